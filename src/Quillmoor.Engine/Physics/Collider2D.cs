using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Quillmoor.Engine;

/// <summary>
/// Base of 2D colliders. A collider joins the nearest active <see cref="Rigidbody2D"/> up its hierarchy
/// (one compound body) or, with none, gets a static body of its own. The object's world scale scales the shape.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _density = 1f;
    private PhysicsMaterial2D? _sharedMaterial;

    [NonSerialized] internal Rigidbody2D? attached;
    [NonSerialized] internal Body? staticBody;
    [NonSerialized] internal readonly List<FixturePart> parts = new(1);
    [NonSerialized] internal int syncedVersion = -1;
    [NonSerialized] internal Vector3 builtScale;
    /// <summary>The transform stamp when the fixtures were built: a later local change up to the body means they no longer fit.</summary>
    [NonSerialized] internal long builtStamp;
    [NonSerialized] internal bool dirty;
    [NonSerialized] internal bool live;
    [NonSerialized] internal int id;

    public bool isTrigger { get => _isTrigger; set { if (_isTrigger != value) { _isTrigger = value; MarkDirty(); } } }
    public Vector2 offset { get => _offset; set { if (_offset != value) { _offset = value; MarkDirty(); } } }
    /// <summary>Mass per area; only used when the body's mass comes from its colliders. Triggers add no mass.</summary>
    public float density { get => _density; set { if (_density != value) { _density = value; MarkDirty(); } } }
    public PhysicsMaterial2D? sharedMaterial { get => _sharedMaterial; set { _sharedMaterial = value; MarkDirty(); } }

    public Rigidbody2D? attachedRigidbody
    {
        get { World?.Flush(); return attached; }
    }

    private PhysicsWorld2D? World => EngineRuntime.CurrentOrNull?.physics;

    /// <summary>World-space axis-aligned bounds of the shape (min corner, size).</summary>
    public Rect bounds
    {
        get
        {
            World?.Flush();
            if (parts.Count == 0) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < parts.Count; i++)
            {
                var f = parts[i].fixture;
                f.Body.GetTransform(out ATransform xf);
                for (int c = 0; c < f.Shape.ChildCount; c++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, c);
                    minX = MathF.Min(minX, box.LowerBound.X); minY = MathF.Min(minY, box.LowerBound.Y);
                    maxX = MathF.Max(maxX, box.UpperBound.X); maxY = MathF.Max(maxY, box.UpperBound.Y);
                }
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Whether the world point lies inside this collider's shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Flush();
        var p = point.ToA();
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].fixture.TestPoint(ref p)) return true;
        return false;
    }

    protected override void OnEnable() => EngineRuntime.Current.physics.colliders.Enabled(this);
    protected override void OnDisable() => EngineRuntime.Current.physics.colliders.Disabled(this);

    /// <summary>
    /// For a collider whose object is switched off: makes its fixtures now (circles only) so that switching
    /// it on in play allocates nothing. Call it while the level is built.
    /// </summary>
    public void PrepareFixtures() => World?.colliders.Prepare(this);

    /// <summary>Shape parameters changed: rebuild the fixtures before the next step or query.</summary>
    protected void MarkDirty()
    {
        if (live) EngineRuntime.CurrentOrNull?.physics.colliders.MarkDirty(this);
    }

    /// <summary>Adds this collider's shapes, in its own local space (offset not yet applied).</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    internal PhysicsMaterial2D EffectiveMaterial =>
        _sharedMaterial ?? attached?.sharedMaterial ?? PhysicsMaterial2D.Default;
}

/// <summary>One Aether fixture of a collider, with the distance proxies of its children for exact overlap tests.</summary>
internal sealed class FixturePart
{
    /// <summary>The collider the fixture serves; a fixture kept in the pool serves none.</summary>
    public Collider2D collider { get; private set; } = null!;
    public readonly Fixture fixture;
    public readonly DistanceProxy[] proxies;
    /// <summary>
    /// Never reused, so pair keys of removed fixtures cannot clash with new ones. A kept fixture put
    /// back on a body takes a fresh one: to pairs it is a new fixture.
    /// </summary>
    public int uid { get; private set; }
    private static int nextUid;

    /// <summary>Serves the collider as a new fixture would.</summary>
    public void Bind(Collider2D c)
    {
        collider = c;
        uid = Interlocked.Increment(ref nextUid);
    }

    /// <summary>Lets go of the collider while kept, so a pooled fixture holds no scene alive.</summary>
    public void Unbind() => collider = null!;

    public FixturePart(Collider2D collider, Fixture fixture)
    {
        Bind(collider);
        this.fixture = fixture;
        int n = fixture.Shape.ChildCount;
        proxies = new DistanceProxy[n];
        for (int i = 0; i < n; i++) proxies[i] = new DistanceProxy(fixture.Shape, i);
    }
}
