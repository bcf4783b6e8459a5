namespace Quillmoor.Engine;

/// <summary>One line of a song: an instrument (or the drum kit when null) and its steps.</summary>
/// <remarks>
/// Steps are separated by spaces; "|" marks bars and is ignored. A melodic step is a note ("C4",
/// "F#5", "Bb3"), a chord ("C4+E4+G4"), "-" to hold the previous step's notes, or "." for a rest.
/// A drum step is one or more of k (kick), s (snare), h (closed hat), o (open hat), or ".".
/// </remarks>
public sealed record Track(Instrument? instrument, string pattern, float volume = 1f);
