/*
 * Keys that hosts queue and game code queries; None marks an unmapped key.
 */
namespace Quillmoor.Engine;

public enum Key { None, Escape, Space, Enter, F11, F12, P, S, R, N, Left, Right, Up, Down }
