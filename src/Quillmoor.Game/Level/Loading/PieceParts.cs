namespace Quillmoor.Game;

/// <summary>
/// The parts the piece templates are made of: children placed from the owner's origin, the upright
/// bodies of characters and props, their solid and trigger boxes, a rig's look and a particle effect.
/// A template reads as the list of its parts and their sizes.
/// </summary>
public static class PieceParts
{
    /// <summary>A child of <paramref name="owner"/> at (x, y) from its origin.</summary>
    public static GameObject Child(GameObject owner, string name, float x = 0f, float y = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>A named reference point under a character, placed from its origin.</summary>
    public static Transform Point(GameObject owner, string name, float x, float y) => Child(owner, name, x, y).transform;

    /// <summary>A dynamic body that never turns over: characters, chests and swords stay upright.</summary>
    public static Rigidbody2D UprightBody(GameObject go, float mass, PhysicsMaterial2D? material = null)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        if (material != null) rb.sharedMaterial = material;
        return rb;
    }

    /// <summary>A material that grips as much as <paramref name="friction"/> and never bounces.</summary>
    public static PhysicsMaterial2D Grip(float friction) => new() { friction = friction, bounciness = 0f };

    /// <summary>A solid box standing on the origin: its bottom a hair above it, so it rests on the floor it is placed on.</summary>
    public static BoxCollider2D StandingBox(GameObject go, Vector2 size, float lift = 0.01f)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0f, size.Y / 2f + lift);
        return box;
    }

    /// <summary>
    /// A standing box whose bottom corners are cut off by <paramref name="bevel"/>: a square corner
    /// catches on the lip where a pin meets a floor a hair higher, a bevelled one rides up it.
    /// </summary>
    public static PolygonCollider2D BevelledBox(GameObject go, Vector2 size, float bevel, float lift = 0.01f)
    {
        float w = size.X / 2f, b = MathF.Min(bevel, MathF.Min(w, size.Y / 2f));
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = new[]
        {
            new Vector2(-w, lift + b), new Vector2(-w + b, lift), new Vector2(w - b, lift),
            new Vector2(w, lift + b), new Vector2(w, lift + size.Y), new Vector2(-w, lift + size.Y),
        };
        return poly;
    }

    /// <summary>A trigger box on <paramref name="go"/>; a trigger adds no mass.</summary>
    public static BoxCollider2D TriggerBox(GameObject go, Vector2 size, Vector2 offset)
    {
        var c = go.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        c.density = 0f;
        c.size = size;
        c.offset = offset;
        return c;
    }

    /// <summary>A child holding only a trigger box, on its own layer.</summary>
    public static GameObject TriggerChild(GameObject owner, string name, int layer, Vector2 size, Vector2 at)
    {
        var g = Child(owner, name, at.X, at.Y);
        g.layer = layer;
        TriggerBox(g, size, Vector2.Zero);
        return g;
    }

    /// <summary>A head: a small trigger circle on the head layer, at <paramref name="height"/> above the feet.</summary>
    public static GameObject Head(GameObject owner, float height, float radius)
    {
        var head = Child(owner, "Head", 0f, height);
        head.layer = Layers.Head;
        var hc = head.AddComponent<CircleCollider2D>();
        hc.isTrigger = true;
        hc.density = 0f;
        hc.radius = radius;
        return head;
    }

    /// <summary>A picture on <paramref name="go"/>, drawn at <paramref name="order"/>.</summary>
    public static SpriteRenderer Picture(GameObject go, Sprite sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>The rig's look on <paramref name="look"/>, playing <paramref name="animation"/> from the start.</summary>
    public static SkeletonAnimation Rig(GameObject look, SkeletonDataAsset data, string animation, int order, bool loop = true)
    {
        var sa = look.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = data;
        sa.startingAnimation = animation;
        sa.loop = loop;
        sa.sortingOrder = order;
        return sa;
    }

    /// <summary>The skull over a dead hero (or enemy, or hostage): the skull rig popping up when it is switched on, or the art kit's picture.</summary>
    public static GameObject Skull(GameObject owner, float height)
    {
        var m = Child(owner, "Skull", 0f, height);
        if (File.Exists(Path.Combine(Application.contentPath, HeroKind.SkullRigFile)))
            Rig(m, SkeletonDataAsset.Load(HeroKind.SkullRigFile), "pop", 32, loop: false);
        else m.AddComponent<SpriteRenderer>().sprite = PropArt.Skull;
        m.SetActive(false);
        return m;
    }

    /// <summary>A particle effect at <paramref name="height"/> above the origin, switched off until something shows it.</summary>
    public static ParticleEffect Effect(GameObject owner, string name, float height, Sprite sprite, ParticleLook look)
    {
        var fx = Child(owner, name, 0f, height);
        var p = look.AddTo(fx, sprite);
        fx.SetActive(false);
        return p;
    }
}
