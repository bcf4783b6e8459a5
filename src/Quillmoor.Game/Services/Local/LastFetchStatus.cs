/*
 * Tells how the latest remote configuration fetch stands, reading Failure before any fetch.
 */
namespace Quillmoor.Game;

public enum LastFetchStatus { Success, Failure, Pending }
