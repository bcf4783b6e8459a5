namespace Quillmoor.Game;

/// <summary>Walls and floors (tag "Wall_Bottom") and the floor blockers the hero jumps (tag "Chan").</summary>
public static class WallKind
{
    public const float MinSide = 0.05f;
    /// <summary>About twice the view: every wall is drawn from its size, so their area bounds the load time.</summary>
    public const float MaxAreaPerLevel = 400f;
    /// <summary>The cap a level file is held to; only the flood bench's grown copies raise it.</summary>
    public static float areaCap = MaxAreaPerLevel;

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("w", "h", "tag");
        var d = piece.data;
        float w = d.Float("w", 1f, MinSide, LevelPiece.MaxSize, required: true);
        float h = d.Float("h", 1f, MinSide, LevelPiece.MaxSize, required: true);
        ctx.wallArea += w * h;
        if (ctx.wallArea > areaCap)
        {
            if (ctx.wallArea - w * h <= areaCap) d.Error($"the walls cover more than {JsonNode.Num(areaCap)} square units");
            return;
        }
        var tag = d.String("tag", Tags.WallBottom);
        if (tag != Tags.WallBottom && tag != Tags.Chan)
        {
            d.Child("tag")?.Error($"unknown wall tag \"{tag}\" (\"Wall_Bottom\" or \"Chan\")");
            tag = Tags.WallBottom;
        }

        var go = ctx.Place(piece, tag == Tags.Chan ? "Chan" : "Wall");
        go.tag = tag;
        go.layer = Layers.Wall;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        var sr = go.AddComponent<SpriteRenderer>();
        if (tag == Tags.Chan)
        {
            sr.sprite = LevelArt.Blocker();
            sr.drawMode = SpriteDrawMode.Sliced;
            sr.size = new Vector2(w, h);
        }
        else sr.sprite = ChamberArt.StoneBlock(new Vector2(w, h), ctx.chamber);
        sr.sortingOrder = 10;
    }
}
