/*
 * Checks generated pictures through their raw RGBA bytes, their sizes, pivots and borders, and the
 * identity of cached sprites. The catalogue tests address an entry by a "family/name" key, which
 * the theory uses as its case name and Entry turns back into the entry. The remaining tests call
 * the castle, chamber, pin, interface and tile art directly and check rules particular to each.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests;

public class ArtKitTests
{
    public static IEnumerable<object[]> AllPictures() => ArtKit.Catalogue.Select(e => new object[] { e.family + "/" + e.name });

    /// <summary>
    /// Single throws both for an unknown key and for one that two entries share.
    /// </summary>
    private static ArtEntry Entry(string key) => ArtKit.Catalogue.Single(e => e.family + "/" + e.name == key);

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void Every_picture_generates_with_visible_pixels_and_clear_corners_where_expected(string key)
    {
        var entry = Entry(key);
        var sprite = entry.get();
        var tex = sprite.texture;
        Assert.NotNull(tex.pixels);
        Assert.True(sprite.rect.width > 0 && sprite.rect.height > 0);
        // A second request must hand back the same sprite object, not an equal one painted again.
        Assert.Same(sprite, entry.get());

        // Glows and gas are translucent by design, so "non-empty" means a real share of visible pixels.
        int visible = 0;
        var px = tex.pixels!;
        // Starts at 3 and steps by 4 to visit only the alpha bytes; above 24 of 255 counts as
        // visible.
        for (int k = 3; k < px.Length; k += 4) if (px[k] > 24) visible++;
        // More than a twentieth must be visible: a 100 by 100 picture needs at least 501 such
        // pixels.
        Assert.True(visible > tex.width * tex.height / 20, $"{key} is nearly empty");

        if (!entry.opaqueCorners)
        {
            int w = tex.width, h = tex.height;
            foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
                Assert.True(px[(y * w + x) * 4 + 3] < 16, $"{key}: corner ({x},{y}) is not transparent");
        }
    }

    [Fact]
    public void Catalogue_names_are_unique()
    {
        var dupes = ArtKit.Catalogue.GroupBy(e => e.family + "/" + e.name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(dupes);
    }

    [Fact]
    public void Castle_has_27_distinct_items_placed_inside_the_frame()
    {
        var frame = CastleArt.CastleFrame;
        // Holds a hash of each item's pixels as text, because a set compares byte arrays by
        // reference and would miss equal ones.
        var seen = new HashSet<string>();
        for (int i = 0; i < CastleArt.CastleItemCount; i++)
        {
            var s = CastleArt.CastleItem(i);
            var spot = CastleArt.CastleSpot(i);
            // The spot is taken as the picture's centre, with 10 units of overhang allowed on each
            // side. An item 100 wide may therefore sit from 40 to the frame's width less 40.
            var half = s.size * 0.5f;
            Assert.InRange(spot.X, 0, frame.X);
            Assert.InRange(spot.Y, 0, frame.Y);
            // The picture, margin aside, stays inside the frame.
            Assert.True(spot.X - half.X >= -10 && spot.X + half.X <= frame.X + 10, $"item {i} leaves the frame sideways");
            Assert.True(spot.Y - half.Y >= -10 && spot.Y + half.Y <= frame.Y + 10, $"item {i} leaves the frame vertically");
            Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(s.texture.pixels!))), $"item {i} looks like another item");
        }
        Assert.Equal(27, CastleArt.CastleItemCount);
        Assert.Equal(27, seen.Count);
    }

    /// <summary>
    /// 2.31 must share the block made for 2.3, and 0.01 must be raised to the smallest block width,
    /// 0.2. Pins have a higher floor, so a pin of 0.01 must be the same sprite as one of 0.5.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 2.3f)]
    [InlineData(2.31f, 2.3f)]
    [InlineData(0.01f, 0.2f)]
    public void Stretchable_pieces_are_cached_per_quantised_size(float asked, float expected)
    {
        var a = ChamberArt.StoneBlock(new Vector2(asked, 0.5f));
        var b = ChamberArt.StoneBlock(new Vector2(expected, 0.5f));
        Assert.Same(a, b);
        Assert.InRange(a.size.X, expected, expected + 0.1f);
        Assert.Same(PinArt.Pin(asked), PinArt.Pin(MathF.Max(expected, 0.5f)));
    }

    [Fact]
    public void Nine_slice_pictures_have_borders_that_fit_inside_them()
    {
        foreach (var s in new[] { UiArt.Panel, UiArt.PanelInset, UiArt.Button(ButtonColour.Green), UiArt.Button(ButtonColour.Red), UiArt.ButtonDisabled, ChamberArt.StoneSlice, UiArt.BarTrack, CastleArt.CastleBackdrop })
        {
            // X and Z are the borders taken from the width, Y and W those taken from the height.
            var b = s.border;
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{s.name} has no border");
            Assert.True(b.X + b.Z < s.rect.width && b.Y + b.W < s.rect.height, $"{s.name}: borders leave no middle to stretch");
        }
    }

    [Fact]
    public void Locked_hero_tiles_are_silhouettes_of_the_unlocked_ones()
    {
        for (int h = 0; h < CharacterArt.Heroes.Count; h++)
        {
            var open = TileArt.HeroTile(h, true).texture.pixels!;
            var locked = TileArt.HeroTile(h, false).texture.pixels!;
            // Equal lengths show that the difference found next lies in the pixels, not in the
            // picture's size.
            Assert.Equal(open.Length, locked.Length);
            Assert.NotEqual(open, locked);
        }
        Assert.True(CharacterArt.Heroes.Count >= 6);
        // The lookup itself fails if GiftHero does not name an existing hero.
        Assert.NotNull(CharacterArt.Heroes[TileArt.GiftHero]);
    }

    [Fact]
    public void Pin_handle_sits_at_the_plus_x_end()
    {
        var pin = PinArt.Pin(3f);
        // Pivot at the rod's centre: more of the picture lies to the right, where the ring is.
        Assert.True(pin.pivot.X < 0.5f);
        var tex = pin.texture;
        // The pivot is measured from the bottom while pixel rows run from the top, hence the flip:
        // a pivot of 0.25 in a picture 100 high is row 75.
        int row = (int)(tex.height * (1f - pin.pivot.Y));
        // Steps back from the right edge by the ring's radius plus 0.05 units, converted to
        // pixels, to land in the ring's hole.
        int ringX = tex.width - 1 - (int)((PinArt.PinRingRadius + 0.05f) * ArtKit.WorldPixelsPerUnit);
        var p = tex.pixels!;
        int k = (row * tex.width + ringX) * 4;
        // The ring's hole: through the middle of the handle nothing is painted.
        Assert.True(p[k + 3] < 16, "the ring handle should have a hole in its middle");
    }
}
