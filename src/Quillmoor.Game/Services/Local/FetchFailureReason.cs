namespace Quillmoor.Game;

/// <summary>Why the last fetch failed; <see cref="Unknown"/> when no reason was given (nothing configured to fetch from).</summary>
public enum FetchFailureReason { Unknown, Throttled, Error }
