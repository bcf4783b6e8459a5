/*
 * Checks pin pictures at two levels: the pixels that PinArt.Pin paints, and the sprite that
 * LevelLoader leaves on each StickBarrier it builds from JSON. The colour test turns a point on
 * the ring into a pixel through RingBand and At, and the picture test compares whole pixel arrays
 * by hash. The loader test compares sprites by reference, so it holds only while PinArt.Pin hands
 * back one shared sprite for equal arguments.
 */
namespace Quillmoor.Game.Tests;

/// <summary>Key, plain, FREE pins and sluices each look their own, and the loader gives each its look.</summary>
public class PinLookTests : GameTestBase
{
    /// <summary>The colour of the picture at a world offset from its pivot (the rod's centre).</summary>
    private static Color At(Sprite s, Vector2 offset)
    {
        // The pivot is a fraction of the sprite's rect and the offset is in world units, so both
        // are scaled to pixels before they are added; the casts drop the fraction.
        var tex = s.texture;
        int x = (int)(s.rect.x + s.pivot.X * s.rect.width + offset.X * s.pixelsPerUnit);
        int y = (int)(s.rect.y + s.pivot.Y * s.rect.height + offset.Y * s.pixelsPerUnit);
        // Pictures are stored top row first.
        int row = tex.height - 1 - y;
        // Four bytes per pixel, in the order red, green, blue, alpha. In a picture 64 high, y = 0
        // gives row 63, the last one stored.
        int k = (row * tex.width + x) * 4;
        var p = tex.pixels!;
        return new Color(p[k] / 255f, p[k + 1] / 255f, p[k + 2] / 255f, p[k + 3] / 255f);
    }

    // A point on the ring's band (or the wheel's rim), at its far side, clear of the gloss on top.
    private static Vector2 RingBand(float length) => new(length / 2f - 0.02f + PinArt.PinRingRadius * 1.75f + 0.06f, 0f);

    [Theory]
    [InlineData(true, PinMotion.Flies, "gold")]
    [InlineData(false, PinMotion.Flies, "steel")]
    [InlineData(false, PinMotion.Slides, "teal")]
    [InlineData(false, PinMotion.Sluice, "red")]
    public void The_ring_says_which_pin_it_is(bool key, PinMotion motion, string colour)
    {
        // For a rod 3 long the sample lies on the rod's axis, 1.54 plus 1.75 ring radii to the
        // right of its centre.
        var c = At(PinArt.Pin(3f, key, motion), RingBand(3f));
        // Alpha comes first, so a sample that misses the ring is reported as a miss and not as a
        // wrong colour.
        Assert.True(c.a > 0.9f, $"no ring at the band ({c})");
        // The bands are loose enough to allow shading but do not overlap for these four colours.
        // Red is the default arm, so a new colour name needs an arm of its own or it is judged as
        // red.
        bool ok = colour switch
        {
            "gold" => c.r > 0.75f && c.g > 0.5f && c.b < 0.4f,
            "steel" => MathF.Abs(c.r - c.b) < 0.12f && c.g > 0.55f,
            "teal" => c.g > 0.6f && c.b > 0.5f && c.r < 0.45f,
            _ => c.r > 0.7f && c.g < 0.5f && c.b < 0.5f,
        };
        Assert.True(ok, $"the ring is {c}, not {colour}");
    }

    [Fact]
    public void Each_kind_of_pin_has_a_picture_of_its_own()
    {
        var looks = new[]
        {
            PinArt.Pin(3f, true, PinMotion.Flies), PinArt.Pin(3f, false, PinMotion.Flies), PinArt.Pin(3f, false, PinMotion.Slides),
            PinArt.Pin(3f, true, PinMotion.Slides), PinArt.Pin(3f, false, PinMotion.SlidesAcross), PinArt.Pin(3f, false, PinMotion.Sluice),
            PinArt.Pin(3f, false, PinMotion.FliesAcrossUp), PinArt.Pin(3f, false, PinMotion.FliesAcrossDown),
        };
        // Two kinds painted alike give the same hash, and the distinct count then falls below the
        // eight looks.
        var hashes = looks.Select(s => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(s.texture.pixels!))).ToList();
        Assert.Equal(looks.Length, hashes.Distinct().Count());
    }

    [Fact]
    public void The_loader_draws_each_pin_as_what_it_does()
    {
        // Free and Sluice both end 1.5 along x, so only "world" separates them, while Across ends
        // one unit up, across its rod. Sinks and SinksTurned share a move and differ in "rot".
        var json = """
        {
          "name": "Pins", "quest": "OPEN_CHEST",
          "walls": [ { "x": 0, "y": -1, "w": 8, "h": 1 } ],
          "pins": [
            { "name": "Key", "x": 0, "y": 1, "length": 2, "move": "LEFT", "key": true },
            { "name": "Plain", "x": 0, "y": 2, "length": 2, "move": "UP" },
            { "name": "Free", "x": 0, "y": 3, "length": 2, "move": "FREE", "end": [1.5, 3] },
            { "name": "Across", "x": 0, "y": 4, "length": 2, "move": "FREE", "end": [0, 5] },
            { "name": "Sluice", "x": 0, "y": 5, "length": 2, "move": "FREE", "end": [1.5, 5], "world": true },
            { "name": "Sinks", "x": 0, "y": 6, "length": 2, "move": "DOWN", "rot": 0 },
            { "name": "SinksTurned", "x": 0, "y": 7, "length": 2, "move": "DOWN", "rot": 180 }
          ],
          "hero": { "x": -3, "y": -0.5 }
        }
        """;
        var r = LevelLoader.LoadText(json, "pins.json");
        Assert.True(r.ok, string.Join("\n", r.errors));
        // Single throws if a name is missing or used twice, so pin names in the JSON must stay
        // unique.
        Sprite Look(string name) => r.map!.GetComponentsInChildren<StickBarrier>().Single(p => p.name == name).GetComponent<SpriteRenderer>()!.sprite!;
        Assert.Same(PinArt.Pin(2f, true, PinMotion.Flies), Look("Key"));
        Assert.Same(PinArt.Pin(2f, false, PinMotion.Flies), Look("Plain"));
        Assert.Same(PinArt.Pin(2f, false, PinMotion.Slides), Look("Free"));
        Assert.Same(PinArt.Pin(2f, false, PinMotion.SlidesAcross), Look("Across"));
        Assert.Same(PinArt.Pin(2f, false, PinMotion.Sluice), Look("Sluice"));
        // A rod lying across its flight points its chevrons the way it goes, whichever end its ring is on.
        Assert.Same(PinArt.Pin(2f, false, PinMotion.FliesAcrossDown), Look("Sinks"));
        // Turned by 180 degrees, the picture is upside down, so a rod going down needs the picture
        // whose chevrons point up.
        Assert.Same(PinArt.Pin(2f, false, PinMotion.FliesAcrossUp), Look("SinksTurned"));
    }
}
