namespace Quillmoor.Game;

public static partial class ArtKit
{
    public const float StoneCorner = 0.14f;
    public const float BrickHeight = 0.3f;
    public const float BrickLength = 0.62f;
    /// <summary>A pin's rod thickness, from the shared chamber geometry.</summary>
    public static float PinThickness => GeometryData.Current.pinThickness;
    public const float PinRingRadius = 0.34f;

    /// <summary>A wall or floor block of the given size (world units, quantised to 0.05): bevelled edges, mortar and bricks.</summary>
    public static Sprite StoneBlock(Vector2 size)
    {
        // The picture can differ from the asked size by up to 0.025, and more below 0.2: a width
        // of 3.02 is drawn as 3.00, one of 0.1 as 0.2.
        var q = new Vector2(Quantise(size.X), Quantise(size.Y));
        return Make($"stone {q.X:0.00}x{q.Y:0.00}", () => DrawStoneBlock(q));
    }

    /// <summary>
    /// A stretchable stone block (nine-slice): the bevel and corners keep their size, the middle
    /// stretches. For levels that scale blocks freely; <see cref="StoneBlock"/> looks better.
    /// </summary>
    public static Sprite StoneSlice => Make("stone slice", () =>
    {
        // No bricks here, since stretching the middle would distort them.
        var s = DrawStoneBlock(new Vector2(1.2f, 1.2f), bricks: false);
        // Corner radius plus 0.12 for the bevel, turned into pixels and rounded up so that neither
        // reaches the stretching part.
        float b = MathF.Ceiling((StoneCorner + 0.12f) * WorldPixelsPerUnit);
        s.border = new Vector4(b, b, b, b);
        return s;
    });

    /// <summary>
    /// Rounds to the nearest 0.05, then applies the minimum: 0.62 becomes 0.60.
    /// </summary>
    private static float Quantise(float v, float min = 0.2f) => MathF.Max(min, MathF.Round(v / 0.05f) * 0.05f);

    /// <summary>Shortest rod drawn: a little longer than it is thick, so the rounded ends never meet.</summary>
    private const float MinPinLength = 0.5f;

    private static Sprite DrawStoneBlock(Vector2 size, bool bricks = true)
    {
        // Leaves 0.02 around the block on each side.
        var c = World(size.X + 0.04f, size.Y + 0.04f);
        // The radius is capped at 40% of the shorter side, so thin blocks keep a straight edge:
        // 0.2 thick gives 0.08, and from 0.35 up the full 0.14 holds.
        float r = MathF.Min(StoneCorner, MathF.Min(size.X, size.Y) * 0.4f);
        // The mortar is the ground layer; the gaps between the bricks are where it shows.
        c.DrawRoundedRect(Vector2.Zero, size, r, Flat(Palette.Mortar));
        if (bricks) DrawBricks(c, size);
        else c.DrawRoundedRect(Vector2.Zero, size - new Vector2(0.12f), r * 0.6f, Body(Palette.Lighter(Palette.Stone, 0.06f), Palette.Stone, 0f), clipToPrevious: false);
        // Bevel over the whole block: a light top, a dark bottom, both inside the outline.
        c.DrawRoundedRect(Vector2.Zero, size, r, Edge(Palette.StoneLight, 7f, new Vector2(0.15f, 1f)));
        c.DrawRoundedRect(Vector2.Zero, size, r, Edge(Palette.StoneDark, 8f, new Vector2(0f, -1f)));
        // Last, so that the outline covers the edges of bricks and bevel.
        c.DrawRoundedRect(Vector2.Zero, size, r, InkOnly());
        return Finish(c, "stone block");
    }

    private static void DrawBricks(ShapeCanvas c, Vector2 size)
    {
        const float gap = 0.035f;
        var half = size * 0.5f;
        // A whole number of rows, at least one, whose height then adapts: 4 high gives 13 rows of
        // about 0.308, with no cut row at the top.
        int rows = Math.Max(1, (int)MathF.Round(size.Y / BrickHeight));
        float rowH = size.Y / rows;
        // Usually BrickLength. A block narrower than that gets bricks of its own width, but not
        // shorter than 1.4 row heights: a wall 0.6 wide has bricks of 0.6, one to each even row.
        float length = MathF.Min(BrickLength, MathF.Max(rowH * 1.4f, size.X));
        int seed = (int)(size.X * 100) * 31 + (int)(size.Y * 100);
        for (int row = 0; row < rows; row++)
        {
            float y = -half.Y + rowH * (row + 0.5f);
            // Odd rows start half a brick outside the left edge, which staggers the joints.
            float shift = row % 2 == 0 ? 0f : length * 0.5f;
            for (float x0 = -half.X - shift; x0 < half.X; x0 += length)
            {
                // Cuts the brick at the block's sides. In a block 6 wide, the first brick of an
                // odd row starts at -3.31 and keeps only -3 to -2.69.
                float a = MathF.Max(x0, -half.X), b = MathF.Min(x0 + length, half.X);
                // Slivers stay mortar. This also keeps the brick's width positive once the gap is
                // taken off.
                if (b - a < 0.06f) continue;
                var centre = new Vector2((a + b) * 0.5f, y);
                var brick = new Vector2(b - a - gap, rowH - gap);
                // Taking off 0.5 centres a Hash between 0 and 1 on zero, so a brick can turn out
                // lighter or darker than the plain stone.
                float t = Hash(seed, row, (int)(x0 * 100)) - 0.5f;
                var tone = t > 0 ? Palette.Lighter(Palette.Stone, t * 0.18f) : Palette.Darker(Palette.Stone, -t * 0.14f);
                c.DrawRoundedRect(centre, brick, 0.05f, Body(Palette.Lighter(tone, 0.08f), Palette.Darker(tone, 0.05f), 0f)
                    .WithHighlight(Palette.Lighter(tone, 0.3f).WithAlpha(0.7f), 3f));
                // Row and position go into the seed, which varies the speckles from brick to
                // brick. The call has to follow its brick directly, because the speckles are
                // clipped to it.
                Speckle(c, centre, brick, seed + row * 7 + (int)(x0 * 10), tone);
            }
        }
    }

    private static void Speckle(ShapeCanvas c, Vector2 centre, Vector2 area, int seed, Color tone)
    {
        // At least one speckle, more with area: a full brick of 0.585 by 0.265 gives 1 + 2.
        int n = 1 + (int)(area.X * area.Y * 18f);
        for (int i = 0; i < n; i++)
        {
            // The last argument of Hash keeps position, radius and tone independent of each other.
            // The factors 0.8 and 0.7 hold the speckles back from the brick's edges.
            var p = centre + new Vector2((Hash(seed, i, 1) - 0.5f) * area.X * 0.8f, (Hash(seed, i, 2) - 0.5f) * area.Y * 0.7f);
            float rad = 0.012f + Hash(seed, i, 3) * 0.018f;
            var col = Hash(seed, i, 4) > 0.5f ? Palette.Darker(tone, 0.22f) : Palette.Lighter(tone, 0.2f);
            c.DrawCircle(p, rad, Flat(col.WithAlpha(0.7f)), clipToPrevious: true);
        }
    }

    /// <summary>
    /// The rounded inner corner where a wall meets a floor: stone with a quarter-circle cut out,
    /// pivot at the corner, the cut-out facing up and right (flip for the other three corners).
    /// </summary>
    public static Sprite StoneInnerCorner(float radius = 0.3f) => Make($"stone corner {radius:0.00}", () =>
    {
        // The pivot is given as a fraction of the canvas and puts the origin 0.02 in from the left
        // and bottom: 0.0625 for a radius of 0.3.
        var c = new ShapeCanvas(radius + 0.02f, radius + 0.02f, WorldPixelsPerUnit, new Vector2(0.02f / (radius + 0.02f), 0.02f / (radius + 0.02f)));
        var square = new Vector2(radius * 0.5f, radius * 0.5f);
        c.DrawRoundedRect(square, new Vector2(radius + 0.01f), 0f, Body(Palette.Stone, Palette.Darker(Palette.Stone, 0.08f), 0f));
        // The circle is centred on the far corner of the square, so only its lower left quarter
        // cuts into the stone.
        var arc = new Vector2(radius, radius);
        c.DrawRing(arc, radius, radius - 0.08f, Flat(Palette.StoneLight), clipToPrevious: true);
        // The ink disc covers the inner part of the light ring and leaves 0.035 of it as a rim.
        c.DrawCircle(arc, radius - 0.035f, Flat(Ink), clipToPrevious: true);
        // Erasing a disc one outline smaller turns the ink disc into a thin arc and opens the
        // cut-out. Outline is in pixels, hence the division. This has to come last.
        c.DrawCircle(arc, radius - 0.035f - Outline / WorldPixelsPerUnit, Flat(Color.white), ShapeBlend.Erase, clipToPrevious: true);
        return Finish(c, "stone corner");
    });

    /// <summary>The chamber's back wall: deep plum with faint bricks and a vignette to the edges.</summary>
    public static Sprite ChamberBackground(Vector2 size) => Make($"chamber {size.X:0.0}x{size.Y:0.0}", () =>
    {
        const float ppu = 40f;
        var c = new ShapeCanvas(size.X, size.Y, ppu);
        c.DrawRoundedRect(Vector2.Zero, size, 0f, Flat(Palette.Chamber));
        BackdropBricks(c, size, 0.8f, 1.6f, 0.12f, 0.14f, Palette.ChamberBrick, Palette.Chamber, 0.7f, 9, tone => Palette.Lighter(tone, 0.06f));
        c.DrawRoundedRect(Vector2.Zero, size, 0f,
            ShapeStyle.Radial(Palette.ChamberEdge.WithAlpha(0f), Palette.ChamberEdge.WithAlpha(0.95f)) with { radialCenter = new Vector2(0.5f, 0.55f) });
        return Finish(c, "chamber background");
    });

    /// <summary>The pin's rod alone (length in world units, quantised to 0.05), pivot at its centre.</summary>
    public static Sprite PinRod(float length)
    {
        // Lengths under MinPinLength are raised to it: 0.1 is drawn as 0.5.
        float l = Quantise(length, MinPinLength);
        return Make($"pin rod {l:0.00}", () =>
        {
            var c = World(l + 0.06f, PinThickness + 0.06f);
            DrawRod(c, Vector2.Zero, l);
            return Finish(c, "pin rod");
        });
    }

    /// <summary>The gold ring handle; pivot where it meets the rod, the ring towards +x.</summary>
    public static Sprite PinHandle => Make("pin handle", () =>
    {
        float w = PinRingRadius * 2f + 0.2f;
        // The pivot lies 0.02 in from the left edge and halfway up.
        var c = new ShapeCanvas(w, PinRingRadius * 2f + 0.08f, WorldPixelsPerUnit, new Vector2(0.02f / w, 0.5f));
        DrawHandle(c, new Vector2(0.02f, 0f));
        return Finish(c, "pin handle");
    });

    /// <summary>A whole key pin that flies: rod of the given length with the gold ring at its +x end; pivot at the rod's centre.</summary>
    public static Sprite Pin(float length) => Pin(length, true, PinMotion.Flies);

    private static void DrawRod(ShapeCanvas c, Vector2 centre, float length)
    {
        var size = new Vector2(length, PinThickness);
        // The cap centres are drawn in by the radius, so the rod is exactly length long with its
        // caps: 3 gives ends at -1.37 and 1.37. This needs a length above PinThickness, which
        // MinPinLength ensures.
        var a = centre - new Vector2(length * 0.5f - PinThickness * 0.5f, 0);
        var b = centre + new Vector2(length * 0.5f - PinThickness * 0.5f, 0);
        float rad = PinThickness * 0.5f;
        c.DrawCapsule(a, b, rad, Flat(Palette.PinRodShade));
        // Lights the upper half only; the shade colour below remains from the capsule.
        c.DrawRoundedRect(centre + new Vector2(0, PinThickness * 0.25f), new Vector2(length, PinThickness * 0.5f), 0f, Flat(Palette.PinRod), clipToPrevious: true);
        // Shorter by one thickness, so the shine stops before the rounded ends.
        c.DrawRoundedRect(centre + new Vector2(0, PinThickness * 0.28f), new Vector2(length - PinThickness, 0.035f), 0.0175f, Flat(Color.white.WithAlpha(0.85f)), clipToPrevious: true);
        c.DrawRoundedRect(centre + new Vector2(0, -PinThickness * 0.02f), new Vector2(length, 0.02f), 0f, Flat(Palette.Darker(Palette.PinRodShade, 0.15f).WithAlpha(0.5f)), clipToPrevious: true);
        // With the radius at half the thickness this outline follows the capsule exactly.
        c.DrawRoundedRect(centre, size, rad, InkOnly());
    }

    private static void DrawHandle(ShapeCanvas c, Vector2 attach)
    {
        // The ring's outer edge starts 0.06 from attach, under the reach of the collar, which ends
        // at 0.09, so the two overlap.
        var ringCentre = attach + new Vector2(PinRingRadius + 0.06f, 0);
        var gold = Body(Palette.Lighter(Palette.PinRing, 0.2f), Palette.PinRingShade);
        // A collar where the ring holds the rod.
        c.DrawRoundedRect(attach + new Vector2(0.02f, 0), new Vector2(0.14f, PinThickness + 0.1f), 0.05f, gold);
        c.DrawRing(ringCentre, PinRingRadius, PinRingRadius * 0.5f, gold.WithHighlight(Color.white.WithAlpha(0.55f), 5f));
        // An inner band inset by 0.05 from both edges of the ring, which shades the gold without
        // touching its outline.
        c.DrawRing(ringCentre, PinRingRadius - 0.05f, PinRingRadius * 0.5f + 0.05f, Edge(Palette.Darker(Palette.PinRingShade, 0.1f).WithAlpha(0.5f), 4f, new Vector2(0.3f, -1f)), clipToPrevious: true);
        c.DrawCircle(ringCentre + new Vector2(-0.12f, 0.18f), 0.035f, Flat(Color.white.WithAlpha(0.9f)));
    }

    private static void AddChamber(List<ArtEntry> list)
    {
        const string f = "Chamber";
        // The entries hold actions, so listing them draws nothing yet. opaqueCorners is set for
        // the two pictures that have solid colour in a corner, this one and the inner corner.
        list.Add(new(f, "chamber background", () => ChamberBackground(new Vector2(10.8f, 19.2f)), opaqueCorners: true));
        list.Add(new(f, "floor 6x0.9", () => StoneBlock(new Vector2(6f, 0.9f))));
        list.Add(new(f, "shelf 3.2x0.45", () => StoneBlock(new Vector2(3.2f, 0.45f))));
        list.Add(new(f, "wall 0.6x4", () => StoneBlock(new Vector2(0.6f, 4f))));
        list.Add(new(f, "block 1.8x1.8", () => StoneBlock(new Vector2(1.8f, 1.8f))));
        list.Add(new(f, "stone slice", () => StoneSlice));
        list.Add(new(f, "inner corner", () => StoneInnerCorner(), opaqueCorners: true));
        list.Add(new(f, "pin 4", () => Pin(4f)));
        list.Add(new(f, "pin 2", () => Pin(2f)));
        list.Add(new(f, "pin rod 3", () => PinRod(3f)));
        list.Add(new(f, "pin handle", () => PinHandle));
    }
}
