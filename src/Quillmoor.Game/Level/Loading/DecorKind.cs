/*
 * Turns a "decor" entry into an object carrying only a SpriteRenderer; LevelKinds registers Build
 * for that kind, and LevelLoader calls it once the common fields are read.
 */
namespace Quillmoor.Game;

/// <summary>A picture with no behaviour (a disc or a block) to dress a chamber.</summary>
public static class DecorKind
{
    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("w", "h", "shape", "color", "order");
        var d = piece.data;
        float w = d.Float("w", 1f, WallKind.MinSide, LevelPiece.MaxSize);
        float h = d.Float("h", 1f, WallKind.MinSide, LevelPiece.MaxSize);
        var shape = d.String("shape", "block");
        var hex = d.String("color", "#5E4F44");
        if (!Color.TryParseHex(hex, out var color))
        {
            // Reporting does not stop the build: the fallback colour lets later fields be checked
            // in the same pass, and LevelLoader then withholds the map because an error was
            // recorded.
            d.Child("color")?.Error($"not a colour \"{hex}\" (write #RRGGBB)");
            color = Palette.StoneDark;
        }
        Sprite sprite;
        if (shape == "disc") sprite = LevelArt.Disc(color);
        else
        {
            // A missing shape reads as "block", so only a written, unknown one is reported.
            if (shape != "block") d.Child("shape")?.Error($"unknown decor shape \"{shape}\" (\"block\" or \"disc\")");
            sprite = LevelArt.Block(color);
        }
        var go = ctx.Place(piece, "Decor");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(w, h);
        sr.sortingOrder = d.Int("order", -5, -1000, 1000);
    }
}
