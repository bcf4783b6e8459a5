namespace Quillmoor.Game;

/// <summary>Marks the holder of a level's enemies; it carries no behaviour of its own.</summary>
public class EnemyManager : Component
{
}
