/*
 * Reads one wall entry of a level, reports bad values on their own fields, then still builds a box
 * collider and a matching sprite from repaired values, so one bad field does not stop the rest
 * from being checked.
 */
namespace Quillmoor.Game;

/// <summary>Walls and floors (tag "Wall_Bottom") and the floor blockers the hero jumps (tag "Chan").</summary>
public static class WallKind
{
    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("w", "h", "tag");
        var d = piece.data;
        float w = d.Float("w", 1f, required: true);
        float h = d.Float("h", 1f, required: true);
        if (w <= 0f) d.Child("w")?.Error("must be greater than 0");
        if (h <= 0f) d.Child("h")?.Error("must be greater than 0");
        var tag = d.String("tag", Tags.WallBottom);
        if (tag != Tags.WallBottom && tag != Tags.Chan)
        {
            d.Child("tag")?.Error($"unknown wall tag \"{tag}\" (\"Wall_Bottom\" or \"Chan\")");
            tag = Tags.WallBottom;
        }
        // A reported size still has to give a usable box: w = -2 is built 0.05 wide. A size such
        // as 0.01 passes the checks above and is raised too.
        w = MathF.Max(w, 0.05f);
        h = MathF.Max(h, 0.05f);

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
        else sr.sprite = ArtKit.StoneBlock(new Vector2(w, h));
        sr.sortingOrder = 10;
    }
}
