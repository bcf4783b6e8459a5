namespace Quillmoor.Engine;

/// <summary>A stretch of the visible text of a label in one colour (none: the label's own colour).</summary>
public readonly record struct TextRun(int start, int length, bool hasColor, Color color);
