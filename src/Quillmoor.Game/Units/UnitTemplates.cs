namespace Quillmoor.Game;

/// <summary>
/// The unit templates a spawner copies. Every physics value of a unit lives here: liquids are small
/// circles with little friction and a slight bounce that settle without jitter; stones are heavy,
/// rough and do not bounce, so they land and stay.
/// </summary>
public static class UnitTemplates
{
    /// <summary>A water or lava particle's radius, from the shared chamber geometry.</summary>
    public static float LiquidRadius => GeometryData.Current.liquidRadius;
    /// <summary>A sense reaches a little past the body, so neighbours at rest count as touching.</summary>
    public static float SenseRadius => LiquidRadius + 0.025f;
    public const float GasRadius = 0.24f;
    public const float GemRadius = 0.22f;
    public const float StoneRadius = 0.3f;

    /// <summary>Pure channels: the liquid texture keeps water, lava and gas apart as blue, red and green.</summary>
    public static readonly Color WaterInk = new(0f, 0f, 1f, 1f);
    public static readonly Color LavaInk = new(1f, 0f, 0f, 1f);
    public static readonly Color GasInk = new(0f, 1f, 0f, 1f);

    public static readonly PhysicsMaterial2D WaterMaterial = new() { friction = 0.02f, bounciness = 0.08f };
    public static readonly PhysicsMaterial2D LavaMaterial = new() { friction = 0.08f, bounciness = 0.03f };
    public static readonly PhysicsMaterial2D GasMaterial = new() { friction = 0f, bounciness = 0.4f };
    public static readonly PhysicsMaterial2D GemMaterial = new() { friction = 0.35f, bounciness = 0.15f };
    public static readonly PhysicsMaterial2D RockMaterial = new() { friction = 0.9f, bounciness = 0f };

    /// <summary>The template of a spawner kind; built inside the level's authoring scope.</summary>
    public static Unit For(SPAWNTYPE kind, int variant = 0) => kind switch
    {
        SPAWNTYPE.WATER => Water(),
        SPAWNTYPE.LAVA => Lava(),
        SPAWNTYPE.GAS => Gas(),
        SPAWNTYPE.GEMS => Gem(),
        _ => Rock("Stone", variant),
    };

    /// <summary>The radius a kind's units are packed by.</summary>
    public static float RadiusOf(SPAWNTYPE kind) => kind switch
    {
        SPAWNTYPE.GAS => GasRadius,
        SPAWNTYPE.GEMS => GemRadius,
        SPAWNTYPE.STONE => StoneRadius,
        _ => LiquidRadius,
    };

    public static Unit Water()
    {
        var u = Liquid<WaterCollison>("Water", UnitPhysics.Water, SPAWNTYPE.WATER, WaterMaterial, WaterInk, drag: 0.05f);
        u.effect = Child(u.gameObject, "Bubble", EffectArt.Sparkle, 0.35f, 7, new Color(1f, 1f, 1f, 0.7f));
        u.effect.SetActive(false);
        return u;
    }

    public static Unit Lava()
    {
        var u = Liquid<LavaController>("Lava", UnitPhysics.Lava, SPAWNTYPE.LAVA, LavaMaterial, LavaInk, drag: 0.6f);
        u.gameObject.tag = Tags.Lava;
        u.gameObject.AddComponent<ChildUnit>().myUnit = u;
        var sense = Sense(u.gameObject, UnitPhysics.LavaSense, SenseRadius);
        sense.tag = Tags.Lava;
        sense.AddComponent<ChildUnit>().myUnit = u;
        u.check = sense;
        u.effect2 = Child(u.gameObject, "Ember", LiquidArt.LavaGlow, 0.5f, 4, new Color(1f, 0.8f, 0.4f, 0.8f));
        u.effect2.SetActive(false);
        return u;
    }

    public static Unit Gas()
    {
        var go = new GameObject("Gas") { layer = UnitPhysics.Gas };
        var rb = Body(go, GasMaterial, drag: 0.8f);
        var col = Ball(go, GasRadius, GasMaterial, density: 0.3f);
        var u = go.AddComponent<GasController>();
        u._spawnType = SPAWNTYPE.GAS;
        u.isGravity = true;
        u.rid = rb;
        u.colliderBegin = col;
        var sense = Sense(go, UnitPhysics.GasSense, GasRadius * 0.9f);
        sense.tag = Tags.Gas;
        u.sp = Look(go, GasInk, 2.1f);
        return u;
    }

    public static Unit Gem()
    {
        var go = new GameObject("Gem") { layer = UnitPhysics.Gem };
        var rb = Body(go, GemMaterial, drag: 0.05f);
        rb.constraints = RigidbodyConstraints2D.None;
        rb.angularDrag = 2f;
        var col = Ball(go, GemRadius, GemMaterial, density: 1.2f);
        var sr = PieceParts.Picture(go, PropArt.Gem(GemKind.Cyan), 30);
        var u = go.AddComponent<Gems>();
        u._spawnType = SPAWNTYPE.GEMS;
        u.rid = rb;
        u.sp = sr;
        u.colliderBegin = col;
        foreach (var k in Enum.GetValues<GemKind>()) u.spriteGem.Add(PropArt.Gem(k));
        var pickup = Sense(go, UnitPhysics.GemSense, GemRadius + 0.06f);
        pickup.name = "Pickup";
        u.effect = Child(go, "Sparkle", EffectArt.Sparkle, 0.3f, 31, Color.white);
        u.effect.transform.localPosition = new Vector3(0.1f, 0.1f, 0f);
        u.effect.SetActive(false);
        return u;
    }

    /// <summary>A stone piece: tagged stone, so it turns the water and lava it touches (unless named "FallingStone").</summary>
    public static Unit Rock(string name, int variant)
    {
        var go = new GameObject(name) { layer = UnitPhysics.Stone, tag = Tags.Stone };
        var rb = Body(go, RockMaterial, drag: 0f);
        rb.constraints = RigidbodyConstraints2D.None;
        rb.angularDrag = 3f;
        var col = Ball(go, StoneRadius, RockMaterial, density: 3f);
        // On the stone's own object, so a contact sees its name and tag.
        var touch = go.AddComponent<CircleCollider2D>();
        touch.radius = StoneRadius + 0.04f;
        touch.isTrigger = true;
        touch.density = 0f;
        var sr = PieceParts.Picture(go, LiquidArt.Rock(variant), 25);
        var u = go.AddComponent<Unit>();
        u._spawnType = SPAWNTYPE.STONE;
        u.rid = rb;
        u.sp = sr;
        u.colliderBegin = col;
        return u;
    }

    private static T Liquid<T>(string name, int layer, SPAWNTYPE kind, PhysicsMaterial2D mat, Color ink, float drag) where T : Unit, new()
    {
        var go = new GameObject(name) { layer = layer };
        var rb = Body(go, mat, drag);
        var col = Ball(go, LiquidRadius, mat);
        var u = go.AddComponent<T>();
        u._spawnType = kind;
        u.rid = rb;
        u.colliderBegin = col;
        u.sp = Look(go, ink, 1f);
        u.stone = StoneLook(go);
        return u;
    }

    private static Rigidbody2D Body(GameObject go, PhysicsMaterial2D mat, float drag)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.sharedMaterial = mat;
        rb.drag = drag;
        // Spinning circles only add solver work and make a resting basin shiver.
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        return rb;
    }

    /// <summary>The solid circle every unit is.</summary>
    private static CircleCollider2D Ball(GameObject go, float radius, PhysicsMaterial2D mat, float density = 1f)
    {
        var col = go.AddComponent<CircleCollider2D>();
        col.radius = radius;
        col.density = density;
        col.sharedMaterial = mat;
        return col;
    }

    /// <summary>The blob drawn into the liquid texture; the liquid field draws it, no camera does.</summary>
    private static SpriteRenderer Look(GameObject owner, Color ink, float scale)
    {
        var look = new GameObject("Look") { layer = UnitPhysics.LiquidLook };
        look.transform.SetParent(owner.transform, false);
        look.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = LiquidArt.MetaBlob;
        sr.color = ink;
        sr.enabled = false;
        return sr;
    }

    /// <summary>What the liquid looks like once hardened; it is stone to the liquid it touches.</summary>
    private static GameObject StoneLook(GameObject owner)
    {
        var s = new GameObject("Stone") { layer = UnitPhysics.StoneSense, tag = Tags.Stone };
        s.transform.SetParent(owner.transform, false);
        PieceParts.Picture(s, LiquidArt.LiquidStonePiece, 6);
        var t = s.AddComponent<CircleCollider2D>();
        t.radius = SenseRadius;
        t.isTrigger = true;
        t.density = 0f;
        s.SetActive(false);
        return s;
    }

    private static GameObject Sense(GameObject owner, int layer, float radius)
    {
        var s = new GameObject("Sense") { layer = layer };
        s.transform.SetParent(owner.transform, false);
        var c = s.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        c.density = 0f;
        return s;
    }

    private static GameObject Child(GameObject owner, string name, Sprite sprite, float size, int order, Color tint)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        sr.sortingOrder = order;
        float s = size / MathF.Max(0.01f, sprite.size.X);
        go.transform.localScale = new Vector3(s, s, 1f);
        return go;
    }
}
