namespace Quillmoor.Game;

/// <summary>
/// Lays the play view out around the banner strip: the camera draws into the canvas above the
/// strip, at the canvas's own aspect, so the level is shown whole and a little smaller, and what
/// the camera sees (and what counts as out of view) stays the same.
/// </summary>
public static class PlayArea
{
    public static void FitAboveBanner(Camera cam, float stripPixels)
    {
        if (stripPixels <= 0f)
        {
            cam.rect = new Rect(0f, 0f, 1f, 1f);
            return;
        }
        float h = 1f - stripPixels / Screen.CanvasHeight;
        cam.rect = new Rect((1f - h) / 2f, stripPixels / Screen.CanvasHeight, h, h);
    }
}
