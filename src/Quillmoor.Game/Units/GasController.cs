namespace Quillmoor.Game;

/// <summary>Poison gas: drifts in a new direction every second and kills the hero on touch.</summary>
public class GasController : Unit
{
    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        timeFly -= deltaTime;
        if (timeFly > 0f) return;
        // The push follows the turn of a second ago: the new angle is for the next push.
        if (rid != null) rid.velocity = transform.up.XY() * speedMove;
        transform.rotation = Random.Range(-360, 360);
        timeFly = 1f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.BodyPlayer) && HeroCanDie(out var hero)) hero.OnPlayerDie(true);
    }
}
