namespace Quillmoor.Game;

/// <summary>
/// Draws a soft disc at every liquid particle with accumulated alpha, into the liquid camera's
/// texture; the water material later cuts that field at a threshold so the drops merge.
/// </summary>
internal sealed class PlaceholderBlobs : Renderer
{
    public readonly List<Transform> particles = new();
    /// <summary>Diameter of one drop's soft disc, in world units (about twice the body, so neighbours merge).</summary>
    public float blobSize = 0.62f;
    public Color tint = Color.white;

    private Sprite disc = null!;

    protected override void Awake() => disc = Shapes.SoftCircle(48);

    public override Rect bounds
    {
        get
        {
            if (particles.Count == 0) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in particles)
            {
                var q = p.position;
                minX = MathF.Min(minX, q.X); maxX = MathF.Max(maxX, q.X);
                minY = MathF.Min(minY, q.Y); maxY = MathF.Max(maxY, q.Y);
            }
            float r = blobSize / 2f;
            return new Rect(minX - r, minY - r, maxX - minX + 2 * r, maxY - minY + 2 * r);
        }
    }

    public override void Render(IRenderContext ctx)
    {
        ctx.SetBlendMode(BlendMode.AlphaAccumulate);
        var scale = Matrix3x2.CreateScale(blobSize / disc.size.X);
        foreach (var p in particles)
        {
            var q = p.position;
            var m = scale * Matrix3x2.CreateTranslation(q.X, q.Y);
            ctx.DrawSprite(disc, m, tint);
        }
    }
}
