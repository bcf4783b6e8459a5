using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A ribbon behind a moving object. Each LateUpdate it records the object's world position when it
/// has moved at least <see cref="minVertexDistance"/>, forgets points older than <see cref="time"/>
/// seconds (a negative time keeps nothing) and draws the points as one strip whose width and colour
/// run from the start values at the object to the end values at the tail. Points live in a ring
/// buffer of <see cref="maxPoints"/>; nothing is allocated per frame. Enabling the trail starts it
/// afresh so pooled objects never streak from where they were last used.
/// </summary>
public class TrailRenderer : Renderer
{
    public float time = 0.5f;
    public float startWidth = 0.2f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Extra vertices rounding each end (0 for square ends).</summary>
    public int numCapVertices;
    public float minVertexDistance = 0.1f;
    /// <summary>When false no new points are added; the existing ones still age away.</summary>
    public bool emitting = true;
    public int maxPoints = 128;

    private const int MaxCapVertices = 16;

    [NonSerialized] private Vector2[] points = Array.Empty<Vector2>();
    [NonSerialized] private float[] stamps = Array.Empty<float>();
    [NonSerialized] private int head, count;
    [NonSerialized] private Vector2 live;
    [NonSerialized] private bool hasLive;
    [NonSerialized] private Rect cachedBounds;
    [NonSerialized] private Vector2[] drawPoints = Array.Empty<Vector2>();
    [NonSerialized] private float[] drawWidths = Array.Empty<float>();
    [NonSerialized] private Color[] drawColors = Array.Empty<Color>();
    [NonSerialized] private readonly Vector2[] capTriangles = new Vector2[MaxCapVertices * 3 + 3];

    /// <summary>Recorded points (not counting the live point at the object).</summary>
    public int positionCount => count;

    /// <summary>A recorded point, 0 the oldest.</summary>
    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return points[(head - count + index + points.Length) % points.Length];
    }

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        count = 0;
        hasLive = false;
        RefreshBounds();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EnsureCapacity();
        Clear();
        Sample();
    }

    protected override void LateUpdate() => Sample();

    private void EnsureCapacity()
    {
        int cap = Math.Max(2, maxPoints);
        if (points.Length == cap) return;
        points = new Vector2[cap];
        stamps = new float[cap];
        drawPoints = new Vector2[cap + 1];
        drawWidths = new float[cap + 1];
        drawColors = new Color[cap + 1];
        count = 0;
        head = 0;
    }

    private void Sample()
    {
        EnsureCapacity();
        if (time < 0f)
        {
            Clear();
            return;
        }
        float now = Time.time;
        while (count > 0 && now - stamps[(head - count + points.Length) % points.Length] > time) count--;

        var p = transform.position.XY();
        hasLive = emitting;
        live = p;
        if (emitting)
        {
            bool far = count == 0 || Vector2.DistanceSquared(points[(head - 1 + points.Length) % points.Length], p) >= minVertexDistance * minVertexDistance;
            if (far)
            {
                points[head] = p;
                stamps[head] = now;
                head = (head + 1) % points.Length;
                if (count < points.Length) count++;
            }
        }
        RefreshBounds();
    }

    private void RefreshBounds()
    {
        int n = Gather(out _);
        if (n == 0)
        {
            var p = transform.position;
            cachedBounds = new Rect(p.X, p.Y, 0, 0);
            return;
        }
        var min = drawPoints[0];
        var max = drawPoints[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, drawPoints[i]);
            max = Vector2.Max(max, drawPoints[i]);
        }
        float pad = MathF.Max(startWidth, endWidth) * 0.5f;
        cachedBounds = new Rect(min.X - pad, min.Y - pad, max.X - min.X + pad * 2, max.Y - min.Y + pad * 2);
    }

    /// <summary>Copies points oldest first, plus the live point at the object; fills widths and colours.</summary>
    private int Gather(out bool liveAdded)
    {
        int n = 0;
        liveAdded = false;
        if (drawPoints.Length == 0) return 0;
        float now = Time.time, span = MathF.Max(time, 1e-6f);
        for (int i = 0; i < count; i++)
        {
            int k = (head - count + i + points.Length) % points.Length;
            drawPoints[n] = points[k];
            SetStyle(n, Math.Clamp((now - stamps[k]) / span, 0f, 1f));
            n++;
        }
        if (hasLive && (n == 0 || drawPoints[n - 1] != live) && n < drawPoints.Length)
        {
            drawPoints[n] = live;
            SetStyle(n, 0f);
            n++;
            liveAdded = true;
        }
        return n;
    }

    private void SetStyle(int i, float age)
    {
        drawWidths[i] = startWidth + (endWidth - startWidth) * age;
        drawColors[i] = Color.Lerp(startColor, endColor, age) * color;
    }

    public override Rect bounds => cachedBounds;

    public override void Render(IRenderContext ctx)
    {
        int n = Gather(out _);
        if (n < 2) return;
        ctx.SetMaterial(material);
        ctx.DrawStrip(drawPoints.AsSpan(0, n), drawWidths.AsSpan(0, n), drawColors.AsSpan(0, n));
        if (numCapVertices > 0)
        {
            DrawCap(ctx, drawPoints[n - 1], drawPoints[n - 1] - drawPoints[n - 2], drawWidths[n - 1], drawColors[n - 1]);
            DrawCap(ctx, drawPoints[0], drawPoints[0] - drawPoints[1], drawWidths[0], drawColors[0]);
        }
    }

    /// <summary>A half-disc fan beyond an end of the strip, facing along dir.</summary>
    private void DrawCap(IRenderContext ctx, Vector2 end, Vector2 dir, float width, Color c)
    {
        float r = width * 0.5f;
        if (r <= 0f || dir.LengthSquared() < 1e-12f) return;
        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X);
        int segs = Math.Min(MaxCapVertices, numCapVertices) + 1;
        int t = 0;
        var prev = end + side * r;
        for (int i = 1; i <= segs; i++)
        {
            float a = MathF.PI * i / segs;
            var next = end + (side * MathF.Cos(a) + dir * MathF.Sin(a)) * r;
            capTriangles[t++] = end;
            capTriangles[t++] = prev;
            capTriangles[t++] = next;
            prev = next;
        }
        ctx.DrawTriangles(capTriangles.AsSpan(0, t), c);
    }
}
