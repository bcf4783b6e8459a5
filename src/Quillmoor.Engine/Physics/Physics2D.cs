using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>The result of a ray or line cast; true when something was hit.</summary>
public readonly struct RaycastHit2D
{
    public readonly Collider2D? collider;
    public readonly Vector2 point;
    public readonly Vector2 normal;
    public readonly float distance;
    /// <summary>Where along the cast the hit lies, 0 at the start and 1 at the end.</summary>
    public readonly float fraction;

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Transform? transform => collider?.transform;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}

/// <summary>
/// Global physics settings and queries of the current runtime's world. Every query takes a layer mask
/// and also hits triggers. A cast that starts inside a collider reports it at distance 0. Settings made
/// before the run's first scene load hold for the run; a scene load puts them back.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld2D W => EngineRuntime.Current.physics;

    public static Vector2 gravity { get => W.Gravity; set => W.Gravity = value; }
    public static int velocityIterations { get => W.VelocityIterations; set => W.VelocityIterations = value; }
    public static int positionIterations { get => W.PositionIterations; set => W.PositionIterations = value; }
    /// <summary>Whether static bodies skip the time-of-impact pass (default true).</summary>
    public static bool staticBodiesIgnoreCCD { get => W.StaticBodiesIgnoreCCD; set => W.StaticBodiesIgnoreCCD = value; }
    /// <summary>Above this many dynamic bodies the world skips the time-of-impact pass (default: never).</summary>
    public static int sweepBodyLimit { get => W.SweepBodyLimit; set => W.SweepBodyLimit = value; }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
        => W.queries.Linecast(start, end, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.queries.Raycast(origin, direction, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
        => W.queries.OverlapPoint(point, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
        => W.queries.OverlapCircle(point, radius, layerMask, null);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        W.queries.OverlapCircle(point, radius, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Fills the list (cleared first) with every collider touching the circle; returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        W.queries.OverlapCircle(point, radius, layerMask, results);
        return results.Count;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.SetLayerPair(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !W.LayersCollide(Check(layer1), Check(layer2));

    /// <summary>Sets which layers the layer collides with (bit n = layer n); the matrix stays symmetric.</summary>
    public static void SetLayerCollisionMask(int layer, int layerMask)
    {
        for (int other = 0; other < 32; other++) W.SetLayerPair(layer, other, (layerMask & (1 << other)) != 0);
    }

    public static int GetLayerCollisionMask(int layer) => (int)W.layerMasks[Check(layer)];

    internal static int Check(int layer) =>
        layer is >= 0 and <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), "layer must be 0–31");
}
