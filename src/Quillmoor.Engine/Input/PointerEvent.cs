using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A pointer event in canvas pixels (origin bottom-left, y up); button 0 is the primary one.</summary>
public readonly record struct PointerEvent(PointerEventKind kind, Vector2 position, float wheel = 0f, int button = 0);
