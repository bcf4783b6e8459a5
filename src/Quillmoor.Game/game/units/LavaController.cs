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
}
