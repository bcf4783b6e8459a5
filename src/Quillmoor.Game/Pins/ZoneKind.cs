namespace Quillmoor.Game;

/// <summary>
/// A direction zone: a trigger tagged "ChangeDir" whose horizontal scale (+1 right, -1 left) tells
/// the hero where to go, with a signpost pointing that way.
/// </summary>
public static class ZoneKind
{
    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("w", "h", "dir");
        var d = piece.data;
        float w = d.Float("w", 1f, 0.1f, LevelPiece.MaxSize);
        float h = d.Float("h", 2f, 0.1f, LevelPiece.MaxSize);
        var dir = d.String("dir", "RIGHT", required: true);
        if (dir is not ("LEFT" or "RIGHT"))
        {
            d.Child("dir")?.Error($"unknown direction \"{dir}\" (\"LEFT\" or \"RIGHT\")");
            dir = "RIGHT";
        }
        var go = ctx.Place(piece, "Zone");
        Make(go, new Vector2(w, h), dir == "RIGHT" ? 1f : -1f);
    }

    public static ChangeDirController Make(GameObject go, Vector2 size, float scaleX)
    {
        go.tag = Tags.ChangeDir;
        go.layer = Layers.Zone;
        var s = go.transform.localScale;
        go.transform.localScale = new Vector3(scaleX, s.Y, s.Z);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        PieceParts.Picture(PieceParts.Child(go, "Sign", 0f, -size.Y / 2f + 0.55f), PropArt.DirectionSign, 5);
        return go.AddComponent<ChangeDirController>();
    }
}
