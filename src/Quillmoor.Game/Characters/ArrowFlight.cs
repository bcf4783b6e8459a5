namespace Quillmoor.Game;

/// <summary>
/// An arrow in flight: a pin, a wall, a blocker or a stone in its way stops it, and so does leaving
/// the view; either way it goes back to its pool.
/// </summary>
public class ArrowFlight : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.gameObject;
        if (o.CompareTag(Tags.StickBarrie) || o.CompareTag(Tags.WallBottom) || o.CompareTag(Tags.Chan) || o.CompareTag(Tags.Stone))
            gameObject.SetActive(false);
    }

    protected override void OnBecameInvisible() => gameObject.SetActive(false);
}
