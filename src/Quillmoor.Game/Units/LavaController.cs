namespace Quillmoor.Game;

/// <summary>Lava: stone turns it; the hero dies when it reaches him, unless it has begun to harden.</summary>
public class LavaController : Unit
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsConvertingStone(other)) ChangeStone();
        if (!activeChangeStone && other.CompareTag(Tags.BodyPlayer) && HeroCanDie(out var hero))
            hero.OnPlayerDie(true);
    }

    /// <summary>
    /// A collider that burns: tagged lava, and not part of a unit that has begun to harden. Hardened
    /// lava keeps its tag on the root (water still reads it), so everything that burns asks here.
    /// </summary>
    public static bool IsLiveLava(Collider2D other)
    {
        if (!other.CompareTag(Tags.Lava)) return false;
        var link = other.GetComponent<ChildUnit>();
        var unit = link != null ? link.myUnit : other.GetComponent<Unit>();
        return unit == null || !unit.activeChangeStone;
    }
}
