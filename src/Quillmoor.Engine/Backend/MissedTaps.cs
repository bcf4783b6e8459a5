namespace Quillmoor.Engine;

/// <summary>
/// Decides when a click the X server reported never showed up in Raylib's frame-to-frame button
/// state. The raw watch and Raylib read separate connections, so one may see a press a frame before
/// the other: a press the watch reads just after Raylib polled, with its release arriving before the
/// next poll, leaves Raylib no change at all while the watch sees the press and the release in two
/// different frames. Counting whole clicks on both sides, rather than matching them within one
/// frame, finds that click however the two streams are split, and never repeats one Raylib saw.
/// </summary>
internal sealed class MissedTaps
{
    private long seen;

    /// <summary>
    /// One frame: <paramref name="rawClicks"/> is the watch's running count of press-then-release
    /// pairs; the rest is what Raylib reported this frame. True when the frame should carry a tap.
    /// </summary>
    public bool Step(long rawClicks, bool pressed, bool down, bool onScreen)
    {
        // Raylib saw this press itself; its release comes through the usual path.
        if (pressed) seen++;
        if (rawClicks <= seen) return false;
        // Behind by one or more: either lost taps, or clicks made on another window. Catch up
        // either way so an old click never fires later.
        seen = rawClicks;
        return !down && onScreen;
    }
}
