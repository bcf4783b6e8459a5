namespace Quillmoor.Engine;

/// <summary>A rectangle in texture pixels (x, y from the top-left).</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
