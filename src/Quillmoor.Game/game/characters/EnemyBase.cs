namespace Quillmoor.Game;

/// <summary>Base of the enemies; they join the map's enemy list on their first frame.</summary>
public class EnemyBase : Component
{
    /// <summary>The enemy is struck down (by the hero's blow, a falling sword or a stone).</summary>
    public virtual void OnDie_() { }
}
