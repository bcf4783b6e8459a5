namespace Quillmoor.Engine;

/// <summary>A keyframe: the value at a time, and how the value moves on to the next key.</summary>
public readonly record struct ClipKey(float time, float value, Ease ease = Ease.Linear);
