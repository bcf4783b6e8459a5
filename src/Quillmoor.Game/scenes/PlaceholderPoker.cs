/*
 * Turns a left click into a push on the dynamic bodies around it. Update first ages the ring of
 * the last poke, then turns a new press into a world point for Poke, which restarts the ring and
 * applies the impulses. Awake has to run before Poke, which uses the ring without a check.
 */
namespace Quillmoor.Game;

/// <summary>A click pushes everything near the pointer away from it (and a little up), with a ring to show where.</summary>
internal sealed class PlaceholderPoker : Component
{
    public float radius = 1.8f;
    /// <summary>Speed given to a body right at the pointer; it falls off towards the edge of the radius.</summary>
    public float speed = 12f;

    private readonly List<Collider2D> hits = new();
    private readonly HashSet<Rigidbody2D> pushed = new();
    private SpriteRenderer ring = null!;
    private float ringAge = float.MaxValue;
    private const float RingLife = 0.35f;

    protected override void Awake()
    {
        var go = new GameObject("Poke Ring");
        ring = go.AddComponent<SpriteRenderer>();
        ring.sprite = Shapes.Ring(0.5f, 0.38f, ShapeStyle.Solid(Color.white).WithOutline(PlaceholderPalette.Ink, 3f));
        ring.sortingOrder = 30;
        ring.enabled = false;
    }

    protected override void Update()
    {
        if (ringAge < RingLife)
        {
            ringAge += Time.deltaTime;
            float t = Mathf.Clamp01(ringAge / RingLife);
            float s = 0.6f + 2.6f * t;
            ring.transform.localScale = new Vector3(s, s, 1);
            ring.color = Color.white.WithAlpha(1f - t);
            if (ringAge >= RingLife) ring.enabled = false;
        }
        var cam = Camera.main;
        if (cam == null || !Input.GetMouseButtonDown(0)) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition).XY();
        Poke(p);
    }

    public void Poke(Vector2 p)
    {
        ring.transform.position = new Vector3(p.X, p.Y, 0);
        ring.enabled = true;
        ringAge = 0;
        hits.Clear();
        pushed.Clear();
        Physics2D.OverlapCircleNonAlloc(p, radius, hits, Physics2D.AllLayers);
        foreach (var c in hits)
        {
            var body = c.attachedRigidbody;
            // A body with several colliders can be hit several times; Add returns false after the
            // first, so it is pushed once.
            if (body == null || body.bodyType != RigidbodyType2D.Dynamic || !pushed.Add(body)) continue;
            var away = body.position - p;
            float d = away.Length();
            // A body right at the pointer has no direction, so it goes straight up instead of
            // dividing by almost zero.
            var dir = d > 1e-3f ? away / d : Vector2.UnitY;
            dir = Vector2.Normalize(dir + new Vector2(0, 0.8f));
            // Runs from 1 at the pointer to 0.3 at the radius: with radius 1.8, d = 0.9 gives
            // 0.65.
            float falloff = 1f - Mathf.Clamp01(d / radius) * 0.7f;
            // An impulse is divided by mass, so multiplying by it here gives light and heavy
            // bodies the same speed.
            body.AddForce(dir * (speed * falloff * body.mass), ForceMode2D.Impulse);
            body.WakeUp();
        }
    }
}
