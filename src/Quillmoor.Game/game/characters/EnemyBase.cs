namespace Quillmoor.Game;

/// <summary>Base of the enemies; they join the map's enemy list on their first frame.</summary>
public class EnemyBase : Component
{
}
