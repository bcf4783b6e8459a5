/*
 * Alpha is the zero value, so unset fields mean Alpha.
 */
namespace Quillmoor.Engine;

public enum BlendMode { Alpha, Additive, Multiply, AlphaAccumulate }
