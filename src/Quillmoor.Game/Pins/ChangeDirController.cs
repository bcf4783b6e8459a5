namespace Quillmoor.Game;

/// <summary>
/// Marks a direction zone (a trigger tagged "ChangeDir"). The zone's horizontal scale is the way it
/// sends the hero: positive right, zero or negative left. The hero reads it himself.
/// </summary>
public class ChangeDirController : Component
{
}
