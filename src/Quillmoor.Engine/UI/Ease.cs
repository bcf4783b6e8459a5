namespace Quillmoor.Engine;

/// <summary>How a keyframed value moves towards the next key.</summary>
public enum Ease { Linear, EaseIn, EaseOut, EaseInOut, OutBack, Step }
