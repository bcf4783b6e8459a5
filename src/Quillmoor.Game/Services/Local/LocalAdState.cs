/*
 * Steps of a local ad's life: only Loaded can be presented, and Destroyed is final.
 */
namespace Quillmoor.Game;

public enum LocalAdState { Idle, Loading, Loaded, Failed, Showing, Shown, Destroyed }
