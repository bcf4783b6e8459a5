using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class MissedTapsTests
{
    // Each frame: "raw clicks so far / what Raylib saw" where Raylib's part is
    // "-" (nothing), "P" (pressed this frame), "D" (held), "R" (released this frame), "off" (cursor off the window).
    // The expected string marks with T each frame that should carry a synthesized tap.
    [Theory]
    // Press and release both before one poll: Raylib sees no change, the watch one click.
    [InlineData("1/-", "T")]
    // The watch read the press just after Raylib polled, the release a frame later: still one tap.
    [InlineData("0/- 1/-", ".T")]
    // A held click Raylib saw itself: never a second, whether the watch's release comes with Raylib's or a frame late.
    [InlineData("0/P 0/D 1/R", "...")]
    [InlineData("0/P 0/D 0/R 1/-", "....")]
    // The watch read the press before Raylib did.
    [InlineData("0/- 0/P 1/R", "...")]
    // A click on another window is dropped, and does not fire once the pointer comes back.
    [InlineData("1/off 1/- 1/-", "...")]
    // Two quick taps, then a normal click, then one more quick tap.
    [InlineData("1/- 2/- 2/P 3/R 4/-", "TT..T")]
    public void Each_click_reaches_the_game_exactly_once(string frames, string expected)
    {
        var taps = new MissedTaps();
        var got = "";
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split('/');
            long raw = long.Parse(parts[0]);
            string ray = parts[1];
            bool tap = taps.Step(raw, pressed: ray == "P", down: ray is "P" or "D", onScreen: ray != "off");
            got += tap ? "T" : ".";
        }
        Assert.Equal(expected, got);
    }
}
