/*
 * Paints a cartoon castle as separate sprites that fit together, plus the sky behind them. A table
 * pairs each item's box with a delegate that paints it, both in the coordinates of the whole
 * frame. CastleItem shifts its canvas to the box and puts the pivot at the centre, while
 * CastleSpot returns the centre of the same box, so a sprite placed at its spot lands where it was
 * painted. The table is built on first use, and its delegates call shared painters for walls,
 * towers, roofs and smaller parts. AddCastle lists the results as art entries.
 */
using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

/// <summary>
/// The castle of the castle popup: 27 items, each a picture centred on its spot in a frame of
/// <see cref="CastleFrame"/> canvas pixels (origin bottom-left, y up). Drawn in index order at their
/// spots they make one castle; index order is back to front.
/// </summary>
public static class CastleArt
{
    /// <summary>
    /// Must equal the number of entries in BuildPieces, since the clamps use this and not the
    /// array's length: a larger value would let an index run off the array, a smaller one would
    /// hide the last items.
    /// </summary>
    public const int CastleItemCount = 27;
    public static readonly Vector2 CastleFrame = new(600, 560);
    private const float CastleOutline = 4f;

    /// <summary>
    /// Box and painter both use frame coordinates, so moving a piece means changing its box and its
    /// draw calls together. The box sets the canvas size and the spot; if it drifts from what draw
    /// paints, the picture is cut off at the canvas edge or its pivot leaves the middle of the
    /// drawing.
    /// </summary>
    private sealed record CastlePiece(string name, Vector2 min, Vector2 max, Action<ShapeCanvas> draw);

    private static readonly Color CastleStone = Color.FromHex("#E8DCC8");
    private static readonly Color CastleStoneDark = Color.FromHex("#AE9B82");

    /// <summary>
    /// Filled by the first read of Pieces. The table holds just boxes and delegates, so building it
    /// paints nothing; that waits until CastleItem runs a delegate.
    /// </summary>
    private static CastlePiece[]? pieces;
    private static CastlePiece[] Pieces => pieces ??= BuildPieces();

    /// <summary>The name of castle item i ("keep", "left tower roof"...).</summary>
    public static string CastleItemName(int i) => Pieces[Math.Clamp(i, 0, CastleItemCount - 1)].name;

    /// <summary>Where castle item i's centre sits in the castle frame.</summary>
    public static Vector2 CastleSpot(int i)
    {
        // Out-of-range indexes are clamped, not refused: -3 gives the hill and 99 the trees. The
        // hill's box, (0, 0) to (600, 100), puts its spot at (300, 50).
        var p = Pieces[Math.Clamp(i, 0, CastleItemCount - 1)];
        return (p.min + p.max) * 0.5f;
    }

    /// <summary>The picture of castle item i, pivot at its centre.</summary>
    public static Sprite CastleItem(int i)
    {
        // Clamped before the name is built, so 99 asks Make for "castle 26", the name the last
        // item has.
        i = Math.Clamp(i, 0, CastleItemCount - 1);
        return Make("castle " + i, () =>
        {
            var p = Pieces[i];
            // Spare pixels on each side for what reaches past the box: the front wall's merlons go
            // up to y = 187 while its box stops at 182, and the left tree's crown starts at x =
            // -2.
            const int margin = 8;
            var size = p.max - p.min;
            int w = (int)MathF.Ceiling(size.X) + margin * 2, h = (int)MathF.Ceiling(size.Y) + margin * 2;
            // The origin is moved so that frame point p.min falls 8 pixels in from the bottom left
            // corner, which lets draw work in frame coordinates. The front wall, with min (118,
            // 60), gets a 380 by 138 canvas and an origin of (-110, -52).
            var c = new ShapeCanvas(w, h, UiPixelsPerUnit, new Vector2(margin - p.min.X, margin - p.min.Y));
            p.draw(c);
            var s = c.ToSprite("castle " + p.name);
            // With equal margins the canvas centre is the box centre, the point CastleSpot
            // returns. This is exact for boxes of whole pixels, as in the table; a fractional size
            // would be rounded up and move the centre by up to half a pixel.
            s.pivot = new Vector2(0.5f, 0.5f);
            return s;
        });
    }

    /// <summary>The sky behind the castle, the size of the frame (nine-slice).</summary>
    public static Sprite CastleBackdrop => Make("castle backdrop", () =>
    {
        var c = Ui(CastleFrame.X, CastleFrame.Y);
        // Coordinates here run from the middle of the canvas, unlike the frame coordinates of the
        // items. The panel is 4 pixels smaller than the canvas, which leaves 2 free on each side.
        c.DrawRoundedRect(Vector2.Zero, CastleFrame - new Vector2(4, 4), 30, Body(Color.FromHex("#BFE8FF"), Palette.Sky, UiOutline));
        // Each cloud is a centre and a scale k that multiplies both the offsets and the radii of
        // its three puffs, so it keeps its form: at 0.8 the middle puff has radius 25.6 and sits
        // 9.6 up.
        foreach (var (p, k) in new[] { (new Vector2(-190, 180), 1f), (new Vector2(170, 220), 0.8f), (new Vector2(30, 120), 0.6f) })
        {
            var cloud = Flat(Color.white.WithAlpha(0.9f));
            c.DrawCircle(p + new Vector2(-28, 0) * k, 24 * k, cloud, clipToPrevious: true);
            c.DrawCircle(p + new Vector2(0, 12) * k, 32 * k, cloud, clipToPrevious: true);
            c.DrawCircle(p + new Vector2(32, 0) * k, 22 * k, cloud, clipToPrevious: true);
        }
        // A border of 40 takes in the corner radius of 30 plus the 2 pixel inset, so the corners
        // keep their shape when the panel is stretched.
        return Finish(c, "castle backdrop", new Vector4(40, 40, 40, 40));
    });

    /// <summary>
    /// A piece must come after whatever it covers: each roof after its tower, each flag after its
    /// roof, the door after the arch. Inserting or moving an entry renumbers those behind it, and
    /// so changes what an index means to callers; a new entry also needs CastleItemCount raised.
    /// </summary>
    private static CastlePiece[] BuildPieces() => new CastlePiece[]
    {
        new("hill", new(0, 0), new(600, 100), c =>
        {
            c.DrawRoundedRect(new Vector2(300, 45), new Vector2(596, 90), 40, Body(Color.FromHex("#8EDB6A"), Palette.Leaf, CastleOutline));
            for (int i = 0; i < 9; i++)
                c.DrawEllipse(new Vector2(40 + i * 66, 70 - (i % 2) * 14), new Vector2(30, 10), Flat(Color.white.WithAlpha(0.25f)), clipToPrevious: true);
        }),
        new("back wall", new(80, 130), new(520, 262), c => Wall(c, new Vector2(300, 190), new Vector2(440, 120))),
        new("left far tower", new(98, 130), new(182, 352), c => Tower(c, new Vector2(140, 240), new Vector2(80, 220), shadeLeft: true)),
        new("right far tower", new(418, 130), new(502, 352), c => Tower(c, new Vector2(460, 240), new Vector2(80, 220))),
        new("keep", new(223, 130), new(377, 402), c => Tower(c, new Vector2(300, 265), new Vector2(150, 270))),
        new("keep roof", new(200, 395), new(400, 492), c => Roof(c, new Vector2(300, 398), 200, 92, Palette.RoofBlue, Palette.RoofBlueDark)),
        new("left far tower roof", new(82, 345), new(198, 432), c => Roof(c, new Vector2(140, 348), 114, 82, Palette.Roof, Palette.RoofDark, lightLeft: false)),
        new("right far tower roof", new(402, 345), new(518, 432), c => Roof(c, new Vector2(460, 348), 114, 82, Palette.Roof, Palette.RoofDark)),
        new("keep flag", new(296, 486), new(350, 552), c => Flag(c, new Vector2(300, 488), 62, Palette.GemYellow)),
        new("left far tower flag", new(136, 426), new(182, 480), c => Flag(c, new Vector2(140, 428), 50, Palette.GemMagenta)),
        new("front wall", new(118, 60), new(482, 182), c => Wall(c, new Vector2(300, 115), new Vector2(364, 110))),
        new("right far tower flag", new(456, 426), new(502, 480), c => Flag(c, new Vector2(460, 428), 50, Palette.GemCyan)),
        new("left front tower", new(43, 58), new(137, 244), c => Tower(c, new Vector2(90, 150), new Vector2(92, 180), shadeLeft: true)),
        new("right front tower", new(463, 58), new(557, 244), c => Tower(c, new Vector2(510, 150), new Vector2(92, 180))),
        new("left front tower roof", new(28, 236), new(152, 312), c => Roof(c, new Vector2(90, 238), 124, 72, Palette.RoofBlue, Palette.RoofBlueDark, lightLeft: false)),
        new("right front tower roof", new(448, 236), new(572, 312), c => Roof(c, new Vector2(510, 238), 124, 72, Palette.RoofBlue, Palette.RoofBlueDark)),
        new("gate arch", new(240, 58), new(360, 182), c =>
        {
            var arch = new UnionShape(new RoundedRectShape(new Vector2(300, 100), new Vector2(116, 80), 4, 0), new CircleShape(new Vector2(300, 130), 58));
            c.Draw(arch, Body(Palette.Lighter(CastleStone, 0.1f), CastleStoneDark, CastleOutline));
            for (int i = 0; i < 7; i++)
            {
                // Seven stones from 180 degrees down to 0 in steps of 30, left to right over the
                // top. Their centres lie 49 from the arch's centre and their radius is 9, so they
                // just reach its rim at 58.
                float a = (180f - i * 30f) * Mathf.Deg2Rad;
                var p = new Vector2(300, 130) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 49;
                c.DrawCircle(p, 9, Flat(Palette.Darker(CastleStone, 0.08f)).WithOutline(CastleStoneDark, 2f), clipToPrevious: true);
            }
        }),
        new("gate door", new(258, 58), new(342, 172), c =>
        {
            var door = new UnionShape(new RoundedRectShape(new Vector2(300, 92), new Vector2(80, 64), 2, 0), new CircleShape(new Vector2(300, 124), 40));
            c.Draw(door, Body(Palette.WoodLight, Palette.WoodDark, CastleOutline));
            // The plank lines run from y = 50 to 170, past the door's 60 to 164, and the band
            // below is 90 wide on an 80 wide door. Clipping trims them to the door, so the door
            // has to be drawn first.
            for (int i = -1; i <= 1; i++) c.DrawRoundedRect(new Vector2(300 + i * 22, 110), new Vector2(5, 120), 2, Flat(Palette.WoodDark.WithAlpha(0.7f)), clipToPrevious: true);
            c.DrawRoundedRect(new Vector2(300, 86), new Vector2(90, 8), 2, Flat(Palette.Darker(Palette.SteelDark, 0.2f)), clipToPrevious: true);
            c.DrawCircle(new Vector2(318, 100), 5, Body(Palette.Gold, Palette.GoldRim, 2f));
        }),
        new("keep window", new(274, 328), new(326, 392), c => Window(c, new Vector2(300, 360), new Vector2(40, 54))),
        new("left tower windows", new(74, 120), new(106, 216), c =>
        {
            Window(c, new Vector2(90, 190), new Vector2(24, 40));
            Window(c, new Vector2(90, 138), new Vector2(24, 28));
        }),
        new("right tower windows", new(494, 120), new(526, 216), c =>
        {
            Window(c, new Vector2(510, 190), new Vector2(24, 40));
            c.DrawCircle(new Vector2(510, 138), 12, Body(Color.FromHex("#FFE27A"), Palette.ButtonOrange, 3.5f));
            c.DrawRoundedRect(new Vector2(510, 138), new Vector2(3, 24), 0, Flat(Palette.WoodDark), clipToPrevious: true);
        }),
        new("left house", new(128, 26), new(212, 98), c => House(c, new Vector2(170, 60), new Vector2(76, 64), Color.FromHex("#FFE3B8"))),
        new("left house roof", new(118, 86), new(222, 140), c => Roof(c, new Vector2(170, 90), 100, 46, Palette.ButtonOrange, Palette.Darker(Palette.ButtonOrange, 0.3f))),
        new("right house", new(388, 26), new(472, 98), c => House(c, new Vector2(430, 60), new Vector2(76, 64), Color.FromHex("#FFF1D6"))),
        new("right house roof", new(378, 86), new(482, 140), c => Roof(c, new Vector2(430, 90), 100, 46, Palette.ButtonGreen, Palette.Darker(Palette.ButtonGreen, 0.3f))),
        new("keep banner", new(276, 246), new(324, 322), c =>
        {
            var pts = new[] { new Vector2(280, 318), new Vector2(320, 318), new Vector2(320, 262), new Vector2(300, 250), new Vector2(280, 262) };
            c.DrawPolygon(pts, Body(Palette.Lighter(Palette.ButtonRed, 0.15f), Palette.RoofDark, CastleOutline), rounding: 2);
            c.DrawStar(new Vector2(300, 290), 5, 12, 5, Flat(Palette.GemYellow).WithOutline(Ink, 2f), rounding: 1);
            // Drawn last and 8 wider than the cloth, so the rod hides the cloth's top edge and
            // sticks out 4 on each side.
            c.DrawRoundedRect(new Vector2(300, 318), new Vector2(48, 8), 4, Body(Palette.Wood, Palette.WoodDark, 3f));
        }),
        new("trees", new(0, 30), new(600, 156), c =>
        {
            foreach (var x in new[] { 28f, 572f })
            {
                c.DrawRoundedRect(new Vector2(x, 58), new Vector2(16, 50), 4, Body(Palette.Wood, Palette.WoodDark, CastleOutline));
                c.DrawCircle(new Vector2(x, 110), 30, Body(Color.FromHex("#7BD36A"), Palette.LeafDark, CastleOutline).WithHighlight(Color.white.WithAlpha(0.35f), 6f));
                // The test on x turns the small crown towards the middle: it sits at 48 for the
                // left tree and at 552 for the right one.
                c.DrawCircle(new Vector2(x + (x < 300 ? 20 : -20), 84), 18, Body(Color.FromHex("#7BD36A"), Palette.LeafDark, CastleOutline));
            }
            c.DrawEllipse(new Vector2(230, 44), new Vector2(44, 26), Body(Color.FromHex("#7BD36A"), Palette.LeafDark, CastleOutline));
            c.DrawEllipse(new Vector2(370, 44), new Vector2(44, 26), Body(Color.FromHex("#7BD36A"), Palette.LeafDark, CastleOutline));
        }),
    };

    private static void Wall(ShapeCanvas c, Vector2 centre, Vector2 size)
    {
        float merlon = 24, gap = 16;
        var top = centre.Y + size.Y * 0.5f;
        var parts = new List<ShapeGeometry> { new RoundedRectShape(centre, size, 4, 0) };
        // n merlons need only n - 1 gaps, so one gap is added to the width before dividing. A wall
        // 364 wide gives 380 / 40 = 9 merlons; they take up 344, and start centres them with 10
        // left over at each end.
        int n = (int)((size.X + gap) / (merlon + gap));
        float start = centre.X - (n * merlon + (n - 1) * gap) * 0.5f + merlon * 0.5f;
        // A merlon reaches from 1 below the wall's top to 17 above it; the overlap lets the union
        // fuse wall and merlons into one outline.
        for (int i = 0; i < n; i++) parts.Add(new RoundedRectShape(new Vector2(start + i * (merlon + gap), top + 8), new Vector2(merlon, 18), 3, 0));
        var shape = new UnionShape(parts.ToArray());
        c.Draw(shape, Body(Palette.Lighter(CastleStone, 0.08f), CastleStoneDark, CastleOutline));
        CastleBricks(c, centre, size);
        // The brick lines run over the inner part of the outline, so the ink is drawn again on
        // top.
        c.Draw(shape, InkOnly(CastleOutline));
    }

    /// <summary>A tower body; its shaded side faces away from the castle's middle.</summary>
    private static void Tower(ShapeCanvas c, Vector2 centre, Vector2 size, bool shadeLeft = false)
    {
        var body = new RoundedRectShape(centre, size, 6, 0);
        c.Draw(body, Body(Palette.Lighter(CastleStone, 0.1f), CastleStoneDark, CastleOutline));
        CastleBricks(c, centre, size);
        // 40% of the width, centred 30% off the middle, is exactly the outer strip: on an 80 wide
        // tower, from 8 to 40 off centre. It goes over the bricks and under the final ink, which
        // keeps the outline even.
        c.DrawRoundedRect(centre + new Vector2(size.X * (shadeLeft ? -0.3f : 0.3f), 0), new Vector2(size.X * 0.4f, size.Y), 0, Flat(CastleStoneDark.WithAlpha(0.25f)), clipToPrevious: true);
        c.Draw(body, InkOnly(CastleOutline));
    }

    private static void CastleBricks(ShapeCanvas c, Vector2 centre, Vector2 size)
    {
        var line = Flat(CastleStoneDark.WithAlpha(0.55f));
        // Courses are 22 high. Starting at r = 1 leaves the lowest course without upright joints,
        // and a height under 44 gives no lines at all.
        int rows = (int)(size.Y / 22);
        for (int r = 1; r < rows; r++)
        {
            float y = centre.Y - size.Y * 0.5f + r * 22;
            c.DrawRoundedRect(new Vector2(centre.X, y), new Vector2(size.X, 2.5f), 0, line, clipToPrevious: true);
            // Odd courses move by half of the 34 brick length, which staggers the upright joints.
            float shift = r % 2 == 0 ? 0 : 17;
            for (float x = centre.X - size.X * 0.5f + shift; x < centre.X + size.X * 0.5f; x += 34)
                c.DrawRoundedRect(new Vector2(x, y + 11), new Vector2(2.5f, 22), 0, line, clipToPrevious: true);
        }
    }

    /// <summary>A cone roof; its lit slope faces the castle's middle.</summary>
    private static void Roof(ShapeCanvas c, Vector2 baseCentre, float width, float height, Color colour, Color dark, bool lightLeft = true)
    {
        var pts = new[] { baseCentre + new Vector2(-width * 0.5f, 0), baseCentre + new Vector2(0, height), baseCentre + new Vector2(width * 0.5f, 0) };
        c.DrawPolygon(pts, Body(Palette.Lighter(colour, 0.15f), dark, CastleOutline), rounding: 3);
        for (int i = 1; i < 4; i++)
        {
            float y = baseCentre.Y + height * i / 4f;
            c.DrawRoundedRect(new Vector2(baseCentre.X, y), new Vector2(width, 3), 0, Flat(dark.WithAlpha(0.5f)), clipToPrevious: true);
        }
        // The points run left foot, peak, right foot, so pts[0] or pts[2] is the outer foot of the
        // lit side. The third corner lies 20% of the width off centre: a 200 wide roof is lit over
        // the outer 60 of its base, narrowing to the peak.
        var lit = lightLeft ? new[] { pts[0], pts[1], baseCentre + new Vector2(-width * 0.2f, 0) } : new[] { pts[2], pts[1], baseCentre + new Vector2(width * 0.2f, 0) };
        c.DrawPolygon(lit, Flat(Color.white.WithAlpha(0.2f)), clipToPrevious: true);
        c.DrawRoundedRect(baseCentre + new Vector2(0, 3), new Vector2(width + 6, 10), 5, Body(dark, Palette.Darker(dark, 0.2f), CastleOutline));
    }

    private static void Flag(ShapeCanvas c, Vector2 foot, float height, Color colour)
    {
        c.DrawRoundedRect(foot + new Vector2(0, height * 0.5f), new Vector2(5, height), 2, Body(Palette.Steel, Palette.SteelDark, 2.5f));
        // The cloth flies to the right, its reach growing with the pole (0.7 of the height, 43.4
        // for the keep's 62) while its 22 along the pole stays fixed. Flag boxes therefore extend
        // much further right of the foot than left.
        c.DrawPolygon(new[] { foot + new Vector2(2, height - 4), foot + new Vector2(height * 0.7f, height - 14), foot + new Vector2(2, height - 26) },
            Body(Palette.Lighter(colour, 0.2f), Palette.Darker(colour, 0.2f), 3f), rounding: 2);
        c.DrawCircle(foot + new Vector2(0, height + 2), 4, Body(Palette.Gold, Palette.GoldRim, 2f));
    }

    private static void Window(ShapeCanvas c, Vector2 centre, Vector2 size)
    {
        // The slab stops at the circle's centre and the circle adds half the width on top, so the
        // whole is exactly size.Y high. At 40 by 54 round y = 360 the slab runs from 333 to 367
        // and the circle tops out at 387. Keep size.Y at least size.X, or the circle sticks out
        // below the sill.
        var shape = new UnionShape(new RoundedRectShape(centre - new Vector2(0, size.X * 0.25f), new Vector2(size.X, size.Y - size.X * 0.5f), 2, 0),
            new CircleShape(centre + new Vector2(0, size.Y * 0.5f - size.X * 0.5f), size.X * 0.5f));
        c.Draw(shape, Body(Color.FromHex("#FFE27A"), Palette.ButtonOrange, 3.5f));
        c.DrawRoundedRect(centre, new Vector2(3, size.Y), 0, Flat(Palette.WoodDark), clipToPrevious: true);
        c.DrawRoundedRect(centre - new Vector2(0, size.Y * 0.1f), new Vector2(size.X, 3), 0, Flat(Palette.WoodDark), clipToPrevious: true);
    }

    private static void House(ShapeCanvas c, Vector2 centre, Vector2 size, Color wall)
    {
        c.DrawRoundedRect(centre, size, 5, Body(wall, Palette.Darker(wall, 0.15f), CastleOutline));
        // The door ends 2 above the foot of the wall whatever the height, but its 16 to the left
        // and the window's 16 to the right are fixed and fit the 76 wide houses; a narrower house
        // needs new offsets.
        c.DrawRoundedRect(centre + new Vector2(-16, -size.Y * 0.5f + 18), new Vector2(20, 32), 4, Body(Palette.WoodLight, Palette.WoodDark, 3f));
        Window(c, centre + new Vector2(16, 6), new Vector2(20, 24));
    }

    internal static void AddCastle(List<ArtEntry> list)
    {
        list.Add(new("Castle items", "castle backdrop", () => CastleBackdrop));
        for (int i = 0; i < CastleItemCount; i++)
        {
            // The lambda needs its own copy: a for loop has one i shared by all its lambdas, so
            // without it each entry would see 27 after the loop, be clamped to 26 and show the
            // trees. The name is read at once, but the picture is made only when the lambda runs.
            int item = i;
            list.Add(new("Castle items", $"{item} {CastleItemName(item)}", () => CastleItem(item)));
        }
    }
}
