namespace Quillmoor.Game;

/// <summary>
/// Builds a rope from its level entry: an iron ring at the anchor and a chain of thin segments,
/// each hinged to the one above (the first to the anchor), down to what the rope holds. The load is
/// either built by the rope (its own piece under "hold") or a piece placed earlier and named by
/// "holds", so two ropes can share one load. Without a load the rope hangs straight down.
/// </summary>
public static class RopeKind
{
    /// <summary>The length the segment picture is drawn for; segments stretch it a little either way.</summary>
    public const float SegmentLength = 0.3f;
    public const float MinSegment = 0.15f;
    public const float MaxSegment = 0.6f;
    public const int DefaultSegments = 8;
    public const int MaxSegments = 60;
    public const float Width = 0.12f;
    /// <summary>How wide a finger's touch finds the rope; a swipe across it always finds it.</summary>
    public const float TouchWidth = 0.3f;
    /// <summary>Light next to any load, heavy enough that the chain does not stretch under it.</summary>
    public const float SegmentMass = 0.15f;
    /// <summary>Air and fibre friction: a swinging load settles in a few seconds instead of swinging for ever.</summary>
    public const float Drag = 3f;
    /// <summary>Pictures overlap their neighbours so a bent rope shows no gaps.</summary>
    private const float Overlap = 0.05f;
    /// <summary>Drawn a little wider than it touches, so a rope reads at a glance.</summary>
    private const float LookWidth = 1.35f;

    /// <summary>Ropes meet only walls and pins: the hero, liquids and loads pass them by.</summary>
    public static void ApplyLayers() => Physics2D.SetLayerCollisionMask(Layers.Rope, Layers.Mask(Layers.Wall, Layers.Stick));

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("segments", "hold", "holds", "length");
        var d = piece.data;
        int segments = d.Int("segments", DefaultSegments);
        if (segments < 1 || segments > MaxSegments)
        {
            d.Child("segments")?.Error($"must be between 1 and {MaxSegments}");
            segments = Math.Clamp(segments, 1, MaxSegments);
        }
        if (d.Has("hold") && d.Has("holds")) d.Error("a rope has either \"hold\" (a piece it carries) or \"holds\" (the name of a piece placed before it), not both");

        var anchor = ctx.parent.TransformPoint(piece.position);
        Rigidbody2D? load = null;
        if (d.Has("hold")) load = BuildLoad(d.Child("hold")!.Value, ctx);
        else if (d.Has("holds")) load = FindLoad(d.Child("holds")!.Value, ctx);

        Vector2 end;
        if (load != null)
        {
            end = TopOf(load);
            if (d.Has("length")) d.Child("length")?.Error("a rope with a load runs to the load; leave its length out");
        }
        else
        {
            float loose = d.Float("length", segments * SegmentLength);
            if (loose <= 0f)
            {
                d.Child("length")?.Error("must be greater than 0");
                loose = segments * SegmentLength;
            }
            end = anchor - new Vector2(0f, loose);
        }
        float length = Vector2.Distance(anchor, end);
        if (length < MinSegment)
        {
            d.Error($"the rope is {JsonNode.Num(length)} units long, shorter than one segment ({JsonNode.Num(MinSegment)}): move the anchor away from the load");
            return;
        }
        float segment = length / segments;
        if (segment < MinSegment || segment > MaxSegment)
        {
            int fewest = Math.Max(1, (int)MathF.Ceiling(length / MaxSegment - 1e-3f));
            int most = Math.Max(fewest, (int)MathF.Floor(length / MinSegment + 1e-3f));
            d.Error($"the rope is {JsonNode.Num(length)} units long: give it between {fewest} and {most} segments");
            segment = Math.Clamp(segment, MinSegment, MaxSegment);
        }

        var go = ctx.Place(piece, "Rope");
        go.transform.localRotation = 0f;
        go.transform.localScale = Vector3.One;
        Ring(go);
        var parent = new GameObject("Segments");
        parent.transform.SetParent(go.transform, false);
        int index = RopeCount(ctx.map);
        var down = Vector2.Normalize(end - anchor);
        float angle = MathF.Atan2(down.X, -down.Y) * Mathf.Rad2Deg;

        Rigidbody2D? above = null;
        for (int i = 0; i < segments; i++)
        {
            var centre = anchor + down * (segment * (i + 0.5f));
            var node = Segment(parent, i, centre, angle, segment, index);
            node.hingeJoin2D!.connectedBody = above;
            above = node._rig;
            if (i == segments - 1) Tie(node, load, segment);
        }
    }

    private static RopeNode Segment(GameObject parent, int i, Vector2 centre, float angle, float length, int index)
    {
        var go = new GameObject("Segment " + i) { tag = Tags.Rope, layer = Layers.Rope };
        go.transform.SetParent(parent.transform, false);
        go.transform.position = new Vector3(centre, 0f);
        go.transform.rotation = angle;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.useAutoMass = false;
        rb.mass = SegmentMass;
        rb.angularDrag = 2f;
        rb.drag = Drag;
        var solid = go.AddComponent<BoxCollider2D>();
        solid.size = new Vector2(Width, length);
        PieceParts.TriggerBox(go, new Vector2(TouchWidth, length), Vector2.Zero);
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(0f, length / 2f);

        var look = new GameObject("Look");
        look.transform.SetParent(go.transform, false);
        look.transform.localScale = new Vector3(LookWidth, (length + Overlap) / SegmentLength, 1f);
        PieceParts.Picture(look, RopeArt.RopeSegment, 18);

        var node = go.AddComponent<RopeNode>();
        node._rig = rb;
        node.hingeJoin2D = hinge;
        node.ropeIndex = index;
        node.gRopeParent = parent;
        return node;
    }

    /// <summary>The last segment carries the load's hinge and a knot, so both go with the rope.</summary>
    private static void Tie(RopeNode last, Rigidbody2D? load, float length)
    {
        PieceParts.Picture(PieceParts.Child(last.gameObject, "Knot", 0f, -length / 2f), RopeArt.RopeKnot, 26);
        if (load == null) return;
        var hinge = last.gameObject.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(0f, -length / 2f);
        hinge.connectedBody = load;
    }

    /// <summary>The burst of frayed fibres a cut throws; one per level, moved to each cut.</summary>
    public static ParticleEffect Fibres(Transform parent)
    {
        var go = new GameObject("Rope Fibres");
        go.transform.SetParent(parent, false);
        // Set up while off: a new effect plays on being switched on unless told otherwise.
        go.SetActive(false);
        var p = EffectLooks.RopeFibres.AddTo(go, RopeArt.RopeFibre);
        p.playOnEnable = false;
        // Its own seed, so a cut never shifts the game's random sequence.
        p.randomSeed = 7331;
        go.SetActive(true);
        return p;
    }

    private static void Ring(GameObject rope)
    {
        PieceParts.Picture(PieceParts.Child(rope, "Anchor"), RopeArt.RopeAnchor, 19);
    }

    /// <summary>The piece under "hold", built like any other piece of the level.</summary>
    private static Rigidbody2D? BuildLoad(JsonNode hold, LevelBuildContext ctx)
    {
        if (!hold.ExpectObject()) return null;
        var kind = hold.String("kind", "", required: true);
        if (kind == "rope" || kind == "spawner" || kind == "hero")
        {
            hold.Child("kind")?.Error($"a rope cannot hold a {kind}");
            return null;
        }
        int before = ctx.parent.childCount;
        LevelLoader.BuildPiece(hold, ctx);
        if (ctx.parent.childCount == before) return null;
        return BodyOf(ctx.parent.GetChild(ctx.parent.childCount - 1).gameObject, hold);
    }

    /// <summary>A piece placed earlier in the same section, by name.</summary>
    private static Rigidbody2D? FindLoad(JsonNode holds, LevelBuildContext ctx)
    {
        if (holds.kind != System.Text.Json.JsonValueKind.String)
        {
            holds.Error("expected the name of a piece placed before this rope");
            return null;
        }
        var name = holds.element.GetString() ?? "";
        for (int i = ctx.parent.childCount - 1; i >= 0; i--)
        {
            var c = ctx.parent.GetChild(i).gameObject;
            if (c.name == name) return BodyOf(c, holds);
        }
        holds.Error($"no piece named \"{name}\" is placed before this rope");
        return null;
    }

    private static Rigidbody2D? BodyOf(GameObject go, JsonNode at)
    {
        var rb = go.GetComponent<Rigidbody2D>();
        if (rb != null && rb.bodyType == RigidbodyType2D.Dynamic) return rb;
        at.Error($"\"{go.name}\" has no body that can hang (a rope holds stones, chests, falling saws, characters)");
        return null;
    }

    /// <summary>Where the rope ties on: the top middle of the load's solid shapes.</summary>
    public static Vector2 TopOf(Rigidbody2D load)
    {
        var t = load.transform;
        float top = float.MinValue;
        foreach (var c in load.gameObject.GetComponents<Collider2D>())
        {
            if (c.isTrigger) continue;
            float y = c switch
            {
                CircleCollider2D circle => c.offset.Y + circle.radius,
                BoxCollider2D box => c.offset.Y + box.size.Y / 2f,
                CapsuleCollider2D cap => c.offset.Y + cap.size.Y / 2f,
                _ => c.offset.Y,
            };
            top = MathF.Max(top, y);
        }
        if (top == float.MinValue) top = 0f;
        return t.TransformPoint(new Vector2(0f, top));
    }

    private static int RopeCount(MapLevelManager map)
    {
        int n = 0;
        foreach (var node in map.GetComponentsInChildren<RopeNode>(includeInactive: true))
            if (node.transform.GetSiblingIndex() == 0) n++;
        return n;
    }
}
