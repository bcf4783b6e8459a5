namespace Quillmoor.Engine;

/// <summary>A named event at a time of a clip: the method of that name is called on the components of the animated object.</summary>
public readonly record struct ClipEvent(float time, string function, string? parameter = null);
