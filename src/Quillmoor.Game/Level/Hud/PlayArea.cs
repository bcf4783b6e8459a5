namespace Quillmoor.Game;

/// <summary>
/// Lays the play view out: the camera draws the whole canvas and frames the level's chamber in the
/// band the HUD and the banner strip leave free, at the canvas's aspect. The banner strip is kept
/// free whether a banner shows or not, so what the camera sees (and what counts as out of view)
/// never depends on the ads.
/// </summary>
public static class PlayArea
{
    /// <summary>Canvas pixels at the top taken by the level pill, the round buttons and the quest line.</summary>
    public const float HudBand = 200f;

    /// <summary>Canvas pixels kept at each side, so a ring by a side wall is not under the bezel and a hint's hand fits beside it.</summary>
    public const float SidePad = 14f;

    /// <summary>Canvas pixels at the bottom kept for the banner.</summary>
    public static float BannerBand => BannerView.StripHeight;

    /// <summary>Points the camera so <paramref name="frame"/> (world units) fits the free band, centred in it.</summary>
    public static void Frame(Camera cam, Rect frame)
    {
        cam.rect = new Rect(0f, 0f, 1f, 1f);
        float freeBottom = BannerBand, freeTop = Screen.CanvasHeight - HudBand;
        float ppu = MathF.Min((Screen.CanvasWidth - 2f * SidePad) / frame.width, (freeTop - freeBottom) / frame.height);
        cam.orthographicSize = Screen.CanvasHeight / 2f / ppu;
        var c = frame.center;
        float lift = (Screen.CanvasHeight / 2f - (freeBottom + freeTop) / 2f) / ppu;
        var p = cam.transform.position;
        cam.transform.position = new Vector3(c.X, c.Y + lift, p.Z);
    }

    /// <summary>Canvas pixels per world unit while the camera frames the level.</summary>
    public static float PixelsPerUnit(Camera cam) => Screen.CanvasHeight / (2f * cam.orthographicSize);
}
