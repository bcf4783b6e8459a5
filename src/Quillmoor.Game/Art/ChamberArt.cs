/*
 * Paints the stone of the play chambers: wall and floor blocks, a stretchable slice, an inner
 * corner and full back walls. Public methods turn a chamber id or a size into a name and hand Make
 * a painter for it; cave, forge and ice have their own look, and other ids fall back to plain
 * stone. Painters work back to front on one canvas, blocks ending with the ink outline and back
 * walls with the vignette. Scatter comes from Hash, fed with sizes, loop counters and constants,
 * so no random state is kept. AddChambers and AddChamber list samples as art entries.
 */
using static Quillmoor.Game.ArtKit;
using static Quillmoor.Game.PinArt;

namespace Quillmoor.Game;

/// <summary>The stone of a chamber's walls: its colours and how its blocks are laid.</summary>
public sealed record ChamberStone(Color fill, Color light, Color dark, Color mortar, float rowHeight, float blockLength, float gap, float corner);

/// <summary>
/// The chambers' pictures: the dungeon's stone blocks, slices and corners and its back wall, and the
/// stone and backdrop of the cave, the forge and the ice hall.
/// </summary>
public static class ChamberArt
{
    /// <summary>
    /// An upper limit: a block whose short side is under 0.35 gets 40% of that side instead.
    /// StoneSlice also builds its border from this value.
    /// </summary>
    public const float StoneCorner = 0.14f;
    /// <summary>
    /// A target, not a fixed height: DrawBricks rounds to whole rows and then stretches them, so a
    /// wall 4 high gets 13 rows of about 0.308.
    /// </summary>
    public const float BrickHeight = 0.3f;
    public const float BrickLength = 0.62f;

    /// <summary>Size of a chamber's back wall picture (world units, the canvas's aspect); the play view scales it to fit.</summary>
    public static readonly Vector2 BackdropSize = new(10.8f, 19.2f);

    // Cool slate cobbles, dark basalt with glowing seams, pale ice blocks.
    private static readonly ChamberStone CaveStone = new(Color.FromHex("#727A86"), Color.FromHex("#A3ACB8"), Color.FromHex("#484E59"), Color.FromHex("#30343C"), 0.38f, 0.5f, 0.06f, 0.13f);
    /// <summary>
    /// The four numbers are row height, block length, gap and corner radius in world units. The row
    /// height is a target that LayBlocks adjusts until whole rows fit.
    /// </summary>
    private static readonly ChamberStone ForgeStone = new(Color.FromHex("#4F474C"), Color.FromHex("#766B71"), Color.FromHex("#2C272A"), Color.FromHex("#E0561A"), 0.42f, 0.95f, 0.05f, 0.04f);
    private static readonly ChamberStone IceStone = new(Color.FromHex("#9FD3EE"), Color.FromHex("#E8F8FF"), Color.FromHex("#5E9CC4"), Color.FromHex("#3F79A3"), 0.5f, 0.85f, 0.04f, 0.08f);

    private static readonly Color Moss = Color.FromHex("#5FA04A");
    private static readonly Color Snow = Color.FromHex("#F4FBFF");
    private static readonly Color Ember = Color.FromHex("#FF8A2A");

    /// <summary>The back wall of a chamber, by its id (an unknown id gets the dungeon's).</summary>
    public static Sprite ChamberBackground(string chamber) => chamber switch
    {
        Chambers.Cave => Make("backdrop cave", DrawCaveBackdrop),
        Chambers.Forge => Make("backdrop forge", DrawForgeBackdrop),
        Chambers.Ice => Make("backdrop ice", DrawIceBackdrop),
        _ => ChamberBackground(BackdropSize),
    };

    /// <summary>A wall or floor block in a chamber's stone (world units, quantised to 0.05).</summary>
    public static Sprite StoneBlock(Vector2 size, string chamber)
    {
        var look = chamber switch
        {
            Chambers.Cave => CaveStone,
            Chambers.Forge => ForgeStone,
            Chambers.Ice => IceStone,
            _ => null,
        };
        // An id without a look of its own goes to the plain overload, which does its own
        // quantising and naming.
        if (look == null) return StoneBlock(size);
        // The quantised size goes into both the name and the painter, so sizes that round alike
        // share a name and the picture fits that name.
        var q = new Vector2(Quantise(size.X), Quantise(size.Y));
        return Make($"stone {chamber} {q.X:0.00}x{q.Y:0.00}", () => DrawChamberBlock(q, chamber, look));
    }

    private static Sprite DrawChamberBlock(Vector2 size, string chamber, ChamberStone look)
    {
        // The extra 0.04 leaves 0.02 free on every side of the block.
        var c = World(size.X + 0.04f, size.Y + 0.04f);
        // Capping the radius at 40% of the short side keeps thin blocks from turning into pills: a
        // 0.3 high block gets 0.12.
        float r = MathF.Min(StoneCorner, MathF.Min(size.X, size.Y) * 0.4f);
        c.DrawRoundedRect(Vector2.Zero, size, r, Flat(look.mortar));
        // Painted between the mortar and the blocks, so this gradient shows only in the seams.
        if (chamber == Chambers.Forge)
            c.DrawRoundedRect(Vector2.Zero, size, r, ShapeStyle.Vertical(Palette.Lighter(look.mortar, 0.25f), Palette.Darker(look.mortar, 0.35f)), clipToPrevious: true);
        LayBlocks(c, size, look, chamber == Chambers.Cave);
        if (chamber == Chambers.Ice) IceSheen(c, size);
        // Order matters from here: bevels go over the blocks, moss and snow over the bevels so
        // that the light edge does not cut through them, and the ink last to close the outline
        // over everything.
        c.DrawRoundedRect(Vector2.Zero, size, r, Edge(look.light, 7f, new Vector2(0.15f, 1f)));
        c.DrawRoundedRect(Vector2.Zero, size, r, Edge(look.dark, 8f, new Vector2(0f, -1f)));
        if (chamber == Chambers.Cave) MossTop(c, size);
        if (chamber == Chambers.Ice) SnowTop(c, size);
        c.DrawRoundedRect(Vector2.Zero, size, r, InkOnly());
        return Finish(c, "stone " + chamber);
    }

    /// <summary>Rows of blocks; cobbles (rough) vary in length and lean, hewn blocks keep a bond.</summary>
    private static void LayBlocks(ShapeCanvas c, Vector2 size, ChamberStone look, bool rough)
    {
        var half = size * 0.5f;
        // Rounds to whole rows, at least one, then shares the height out evenly so that no row is
        // cut. A cave floor 0.9 high gives 0.9 / 0.38 = 2.4, so two rows of 0.45.
        int rows = Math.Max(1, (int)MathF.Round(size.Y / look.rowHeight));
        float rowH = size.Y / rows;
        // Made from the size and the roughness alone, so blocks of one size and kind feed Hash the
        // same numbers and get the same pattern.
        int seed = (int)(size.X * 100) * 37 + (int)(size.Y * 100) * 5 + (rough ? 11 : 3);
        for (int row = 0; row < rows; row++)
        {
            float y = -half.Y + rowH * (row + 0.5f);
            // Odd rows start half a block further left, outside the edge, which staggers the
            // joints; the overhang is cut off below.
            float x0 = -half.X - (row % 2 == 0 ? 0f : look.blockLength * 0.5f);
            int k = 0;
            while (x0 < half.X)
            {
                // For Hash values from 0 to 1, cobbles run from 0.6 to 1.5 times the set length:
                // 0.3 to 0.75 in the cave.
                float length = rough ? look.blockLength * (0.6f + Hash(seed, row, k) * 0.9f) : look.blockLength;
                // Keeps a block no longer than the wall is wide, unless that would make it shorter
                // than 1.2 rows. On an ice wall 0.7 wide the 0.85 blocks shrink to 0.7: even rows
                // hold one block, and odd rows, starting at -0.775, split at -0.075.
                length = MathF.Min(length, MathF.Max(rowH * 1.2f, size.X));
                float a = MathF.Max(x0, -half.X), b = MathF.Min(x0 + length, half.X);
                // Both counters move on before the skip below; a continue that came first would
                // loop forever on the same sliver.
                x0 += length;
                k++;
                // Slivers are left as mortar. The limit equals the widest gap in use, the cave's
                // 0.06, so taking the gap off the width further down cannot make it negative.
                if (b - a < 0.06f) continue;
                // Cobbles shift up or down by at most 0.025. The offsets 50 and 100 on k keep
                // shift and tone from reusing the numbers that set the lengths, as long as a row
                // has fewer than fifty blocks.
                var centre = new Vector2((a + b) * 0.5f, y + (rough ? (Hash(seed, row, k + 50) - 0.5f) * 0.05f : 0f));
                // Cobbles get a taller gap because they shift: 0.06 * 1.4 = 0.084 between rows
                // still leaves 0.034 when two neighbours move towards each other by 0.025 each.
                var block = new Vector2(b - a - look.gap, rowH - look.gap * (rough ? 1.4f : 1f));
                float t = Hash(seed, row, k + 100) - 0.5f;
                // Half the blocks' range goes lighter, by up to 0.1, and half darker, by up to
                // 0.08, so the wall keeps its average colour while single blocks stand out.
                var tone = t > 0 ? Palette.Lighter(look.fill, t * 0.2f) : Palette.Darker(look.fill, -t * 0.16f);
                float corner = MathF.Min(look.corner, MathF.Min(block.X, block.Y) * 0.45f);
                c.DrawRoundedRect(centre, block, corner, Body(Palette.Lighter(tone, 0.1f), Palette.Darker(tone, 0.08f), 0f)
                    .WithHighlight(Palette.Lighter(tone, 0.32f).WithAlpha(0.75f), 3f), clipToPrevious: true);
                Speckle(c, centre, block, seed + row * 13 + k, tone);
            }
        }
    }

    /// <summary>Two pale streaks across the ice, the way light catches it.</summary>
    private static void IceSheen(ShapeCanvas c, Vector2 size)
    {
        var sheen = Flat(Color.white.WithAlpha(0.28f));
        // Pairs of streaks stand at least 1.2 apart, and further on blocks over 2.4 high. A floor
        // 3 wide and 0.9 high gets pairs at -1.2, 0 and 1.2; a wall 0.7 wide gets one.
        float step = MathF.Max(1.2f, size.Y * 0.5f);
        for (float x = -size.X * 0.5f + 0.3f; x < size.X * 0.5f; x += step)
        {
            // Twice the block's height, so that the tilted streak still crosses it from top to
            // bottom; clipping removes the ends.
            c.DrawRoundedRect(new Vector2(x, 0f), new Vector2(0.09f, size.Y * 2f), 0.04f, sheen, rotation: -28f, clipToPrevious: true);
            c.DrawRoundedRect(new Vector2(x + 0.18f, 0f), new Vector2(0.035f, size.Y * 2f), 0.017f, sheen, rotation: -28f, clipToPrevious: true);
        }
    }

    /// <summary>A fringe of moss along the top of a cave block.</summary>
    private static void MossTop(ShapeCanvas c, Vector2 size)
    {
        float top = size.Y * 0.5f;
        // Only the width counts here, so blocks of equal width have the same fringe whatever their
        // height.
        int seed = (int)(size.X * 100) + 7;
        var moss = Body(Palette.Lighter(Moss, 0.2f), Palette.Darker(Moss, 0.15f), 0f);
        // Runs 0.1 past the right edge so that the corner is covered too. With radii from 0.06 to
        // 0.12 and steps of 0.16 some tufts merge and others leave a gap, which makes the fringe
        // uneven.
        for (float x = -size.X * 0.5f; x < size.X * 0.5f + 0.1f; x += 0.16f)
        {
            float rad = 0.06f + Hash(seed, (int)(x * 100), 1) * 0.06f;
            c.DrawCircle(new Vector2(x, top - 0.02f), rad, moss, clipToPrevious: true);
        }
    }

    /// <summary>A cap of snow on top of an ice block, with a few drips.</summary>
    private static void SnowTop(ShapeCanvas c, Vector2 size)
    {
        float top = size.Y * 0.5f;
        var snow = Body(Snow, Palette.Darker(Snow, 0.08f), 0f);
        // The cap covers from 0.1 below the top edge to 0.02 above it, and clipping cuts it to the
        // block's rounded corners.
        c.DrawRoundedRect(new Vector2(0f, top - 0.04f), new Vector2(size.X, 0.12f), 0.04f, snow, clipToPrevious: true);
        int seed = (int)(size.X * 100) + 3;
        // Drips are centred on the cap's lower edge, so about half of each hangs out. With a
        // radius of at most 0.09 they end no lower than 0.19 under the top.
        for (float x = -size.X * 0.5f + 0.2f; x < size.X * 0.5f - 0.1f; x += 0.45f)
            c.DrawCircle(new Vector2(x + Hash(seed, (int)(x * 100)) * 0.2f, top - 0.1f), 0.05f + Hash(seed, (int)(x * 100), 2) * 0.04f, snow, clipToPrevious: true);
    }

    private static ShapeCanvas Backdrop(Color back, out Vector2 half)
    {
        const float ppu = 40f;
        // At 40 pixels per unit the picture is 432 by 768 pixels. The base coat fills it
        // completely, and half goes back to the caller for placing things against the edges.
        var c = new ShapeCanvas(BackdropSize.X, BackdropSize.Y, ppu);
        c.DrawRoundedRect(Vector2.Zero, BackdropSize, 0f, Flat(back));
        half = BackdropSize * 0.5f;
        return c;
    }

    /// <summary>
    /// The faint bricks of a back wall: rows of blocks bh high and bl long in a running bond, each a
    /// tone between <paramref name="a"/> and <paramref name="b"/>; <paramref name="extra"/> adds to each block.
    /// </summary>
    private static void BackdropBricks(ShapeCanvas c, Vector2 size, float bh, float bl, float gap, float corner, Color a, Color b, float mix, int seed,
        Func<Color, Color> highlight, Action<Vector2, float>? extra = null)
    {
        var half = size * 0.5f;
        // Rows are counted from the bottom and rounded up, keeping their full height; the last may
        // run over the top, where the canvas ends. The forge's 19.2 / 1.0 gives 20 rows.
        int rows = (int)MathF.Ceiling(size.Y / bh);
        for (int row = 0; row < rows; row++)
        {
            float y = -half.Y + bh * (row + 0.5f);
            float shift = row % 2 == 0 ? 0f : bl * 0.5f;
            // Starts half a brick outside on odd rows and goes on past the right edge, so no side
            // is left bare. Nothing is clipped here: the caller's base coat must cover the whole
            // canvas to fill the gaps.
            for (float x = -half.X - shift; x < half.X + bl; x += bl)
            {
                // mix limits how far a tone may go from a towards b: 1 allows the full range,
                // while the plain wall's 0.7 keeps each brick apart from the wall colour behind
                // it.
                var tone = Color.Lerp(a, b, Hash(row, (int)(x * 10), seed) * mix);
                var centre = new Vector2(x + bl * 0.5f, y);
                c.DrawRoundedRect(centre, new Vector2(bl - gap, bh - gap), corner, Flat(tone).WithHighlight(highlight(tone), 3f));
                // Runs right after its own brick, so the addition lies on top of it, but a brick
                // drawn later would cover whatever reaches into its place.
                extra?.Invoke(centre, bh);
            }
        }
    }

    /// <summary>
    /// Has to come last so that it darkens everything painted before it. It is sized for canvases
    /// made by Backdrop; the plain chamber wall takes any size and draws its own.
    /// </summary>
    private static void Vignette(ShapeCanvas c, Color edge) =>
        c.DrawRoundedRect(Vector2.Zero, BackdropSize, 0f, ShapeStyle.Radial(edge.WithAlpha(0f), edge.WithAlpha(0.95f)) with { radialCenter = new Vector2(0.5f, 0.55f) });

    /// <summary>A cave: dark rock in rounded masses, stalactites, and glowing crystals.</summary>
    private static Sprite DrawCaveBackdrop()
    {
        var c = Backdrop(Color.FromHex("#1F2A30"), out var half);
        var rock = Color.FromHex("#2A3840");
        // The second argument of Hash picks the property (position, size, tone, tilt) and the last
        // is a number for this scatter, so changing either value reshuffles the rocks.
        for (int i = 0; i < 46; i++)
        {
            var p = new Vector2((Hash(i, 1, 21) - 0.5f) * BackdropSize.X, (Hash(i, 2, 21) - 0.5f) * BackdropSize.Y);
            var s = new Vector2(1.0f + Hash(i, 3, 21) * 1.8f, 0.7f + Hash(i, 4, 21) * 1.2f);
            var tone = Color.Lerp(rock, Color.FromHex("#24303A"), Hash(i, 5, 21));
            c.DrawEllipse(p, s, Flat(tone).WithHighlight(Palette.Lighter(tone, 0.08f), 4f), rotation: (Hash(i, 6, 21) - 0.5f) * 40f);
        }
        // Stalactites hang under the HUD band and from two ledges lower down.
        foreach (var (y, n, seed) in new[] { (half.Y * 0.66f, 9, 1), (half.Y * 0.1f, 4, 2), (-half.Y * 0.35f, 4, 3) })
            for (int i = 0; i < n; i++)
            {
                // The width is split into n equal slots with one stalactite in each, moved by up
                // to 0.3 of a slot either way. This spreads them without bare stretches: with 9
                // the slots are 1.2 wide and the shift at most 0.36.
                float x = -half.X + (i + 0.5f + (Hash(seed, i, 4) - 0.5f) * 0.6f) * BackdropSize.X / n;
                float l = 0.5f + Hash(seed, i, 5) * 0.9f, w = 0.25f + Hash(seed, i, 6) * 0.2f;
                // Two points at the ledge and one below, nudged sideways by up to 0.05 so that the
                // tips do not all hang straight.
                Vector2[] tri = { new(x - w, y), new(x + w, y), new(x + (Hash(seed, i, 7) - 0.5f) * 0.1f, y - l) };
                c.DrawPolygon(tri, Flat(Color.FromHex("#33454F")).WithHighlight(Color.FromHex("#4A6270"), 3f), rounding: 0.04f);
            }
        var crystals = new[] { Palette.GemCyan, Palette.GemMagenta, Color.FromHex("#7BE0FF") };
        foreach (var (p, k) in new[] { (new Vector2(-3.6f, -2.2f), 0), (new Vector2(3.4f, 1.6f), 1), (new Vector2(-2.6f, 4.6f), 2), (new Vector2(2.4f, -6.2f), 0), (new Vector2(0.4f, 3.0f), 1) })
        {
            // k picks the colour and also feeds the shard heights, so clusters of one colour have
            // the same form.
            var col = crystals[k];
            c.DrawCircle(p + new Vector2(0f, 0.25f), 0.8f, ShapeStyle.Radial(col.WithAlpha(0.3f), col.WithAlpha(0f)));
            for (int j = 0; j < 3; j++)
            {
                var b = p + new Vector2((j - 1) * 0.2f, 0f);
                // The middle shard is 0.6 high and the outer ones 0.35 to 0.5, so the middle one
                // stays tallest; the tip adds another 0.1 to each.
                float h = 0.35f + (j == 1 ? 0.25f : Hash(k, j, 9) * 0.15f);
                Vector2[] shard = { b + new Vector2(-0.09f, 0f), b + new Vector2(0.09f, 0f), b + new Vector2(0.05f, h), b + new Vector2(0f, h + 0.1f), b + new Vector2(-0.05f, h) };
                c.DrawPolygon(shard, Body(Palette.Lighter(col, 0.35f), Palette.Darker(col, 0.2f), 2f).WithHighlight(Color.white.WithAlpha(0.6f), 2f), rounding: 0.01f);
            }
        }
        Vignette(c, Color.FromHex("#10171C"));
        return Finish(c, "cave backdrop");
    }

    /// <summary>A forge: soot-dark blocks, a hot glow from below, hanging chains and drifting embers.</summary>
    private static Sprite DrawForgeBackdrop()
    {
        var c = Backdrop(Color.FromHex("#2A1C1E"), out var half);
        BackdropBricks(c, BackdropSize, 1.0f, 2.0f, 0.1f, 0.06f, Color.FromHex("#3A2628"), Color.FromHex("#2E1F21"), 1f, 31, tone => Palette.Lighter(tone, 0.07f));
        // Both sides come to 17.28, which keeps the glow round. It is centred at y = -5.76 and
        // reaches up to 2.88. Screen blending only lightens, and drawing it before the chains
        // leaves them dark against it.
        c.DrawRoundedRect(new Vector2(0f, -half.Y * 0.6f), new Vector2(BackdropSize.X * 1.6f, BackdropSize.Y * 0.9f), 0f,
            ShapeStyle.Radial(Color.FromHex("#FF6A13").WithAlpha(0.28f), Color.FromHex("#FF3D00").WithAlpha(0f)), blend: ShapeBlend.Screen);
        foreach (var (x, top, len) in new[] { (-3.3f, half.Y * 0.7f, 4.2f), (3.1f, half.Y * 0.7f, 3.0f), (0.6f, half.Y * 0.7f, 1.8f) })
        {
            // Links are set every 0.32 down from the top while they stay above the chain's end: 14
            // of them for a length of 4.2, 6 for 1.8. The weight is then drawn just below that
            // end.
            for (float y = top; y > top - len; y -= 0.32f)
                c.DrawRing(new Vector2(x, y), 0.13f, 0.06f, Flat(Color.FromHex("#5C5258")).WithOutline(Palette.Ink, 2f));
            c.DrawRoundedRect(new Vector2(x, top - len - 0.2f), new Vector2(0.36f, 0.3f), 0.06f, Body(Color.FromHex("#6C6268"), Color.FromHex("#3E363B"), 2f));
        }
        for (int i = 0; i < 60; i++)
        {
            // Embers fill the lower 80% of the wall, from y = -9.6 to 5.76, which leaves the top
            // dark.
            var p = new Vector2((Hash(i, 1, 41) - 0.5f) * BackdropSize.X, -half.Y + Hash(i, 2, 41) * BackdropSize.Y * 0.8f);
            float rad = 0.03f + Hash(i, 3, 41) * 0.05f;
            // The halo is three times the ember's radius and goes first, so that the bright core
            // stays sharp on top of it.
            c.DrawCircle(p, rad * 3f, ShapeStyle.Radial(Ember.WithAlpha(0.3f), Ember.WithAlpha(0f)));
            c.DrawCircle(p, rad, Flat(Palette.Lighter(Ember, 0.4f)));
        }
        Vignette(c, Color.FromHex("#160D0E"));
        return Finish(c, "forge backdrop");
    }

    /// <summary>An ice hall: blue-white blocks, icicles and falling snow.</summary>
    private static Sprite DrawIceBackdrop()
    {
        var c = Backdrop(Color.FromHex("#1E2F4E"), out var half);
        var frost = Color.FromHex("#5C7DB0").WithAlpha(0.6f);
        // The highlight ignores the brick's tone and is the same frost colour throughout, unlike
        // the forge, where it is a lighter shade of each brick.
        BackdropBricks(c, BackdropSize, 0.9f, 1.5f, 0.1f, 0.1f, Color.FromHex("#2C4470"), Color.FromHex("#26395E"), 1f, 51, _ => frost,
            (centre, h) => c.DrawRoundedRect(centre + new Vector2(-0.25f, 0f), new Vector2(0.06f, h * 0.7f), 0.03f, Flat(Color.white.WithAlpha(0.08f)), rotation: -25f));
        // Icicles hang only from the vault: a row across the middle of the wall would hang from nothing.
        foreach (var (y, n, seed) in new[] { (half.Y * 0.66f, 12, 5) })
            for (int i = 0; i < n; i++)
            {
                // Slots are 0.9 wide and the shift at most 0.15 either way, so centres stay at
                // least 0.6 apart; with half widths up to 0.2 two icicles cannot touch.
                float x = -half.X + (i + 0.5f) * BackdropSize.X / n + (Hash(seed, i, 1) - 0.5f) * 0.3f;
                float l = 0.35f + Hash(seed, i, 2) * 0.8f, w = 0.12f + Hash(seed, i, 3) * 0.08f;
                Vector2[] tri = { new(x - w, y), new(x + w, y), new(x, y - l) };
                c.DrawPolygon(tri, Body(Color.FromHex("#DDF3FF"), Color.FromHex("#7FB6DE"), 2f), rounding: 0.02f);
            }
        for (int i = 0; i < 70; i++)
        {
            var p = new Vector2((Hash(i, 1, 61) - 0.5f) * BackdropSize.X, (Hash(i, 2, 61) - 0.5f) * BackdropSize.Y);
            // Opacity varies from 0.35 to 0.75 independently of size, which gives the snow some
            // depth.
            c.DrawCircle(p, 0.025f + Hash(i, 3, 61) * 0.045f, Flat(Color.white.WithAlpha(0.35f + Hash(i, 4, 61) * 0.4f)));
        }
        Vignette(c, Color.FromHex("#111A2E"));
        return Finish(c, "ice backdrop");
    }

    internal static void AddChambers(List<ArtEntry> list)
    {
        const string f = "Chambers";
        foreach (var chamber in Chambers.Known)
        {
            var id = chamber;
            // Marked opaqueCorners because a back wall fills its canvas right into the corners,
            // while the blocks below are rounded.
            list.Add(new(f, id + " backdrop", () => ChamberBackground(id), opaqueCorners: true));
            list.Add(new(f, id + " floor 3x0.9", () => StoneBlock(new Vector2(3f, 0.9f), id)));
            list.Add(new(f, id + " wall 0.7x2.4", () => StoneBlock(new Vector2(0.7f, 2.4f), id)));
        }
    }

    /// <summary>A wall or floor block of the given size (world units, quantised to 0.05): bevelled edges, mortar and bricks.</summary>
    public static Sprite StoneBlock(Vector2 size)
    {
        // Same scheme as the overload with a chamber, but the name has no id, so the two kinds of
        // block cannot share one.
        var q = new Vector2(Quantise(size.X), Quantise(size.Y));
        return Make($"stone {q.X:0.00}x{q.Y:0.00}", () => DrawStoneBlock(q));
    }

    /// <summary>
    /// A stretchable stone block (nine-slice): the bevel and corners keep their size, the middle
    /// stretches. For levels that scale blocks freely; <see cref="StoneBlock"/> looks better.
    /// </summary>
    public static Sprite StoneSlice => Make("stone slice", () =>
    {
        // Bricks are left out because stretching would distort them. Using the same painter as the
        // blocks keeps the bevel and outline alike.
        var s = DrawStoneBlock(new Vector2(1.2f, 1.2f), bricks: false);
        // The radius plus 0.12 covers the rounded corner, the 0.02 canvas margin and the bevel,
        // turned into pixels and rounded up so that no part of the corner falls into the
        // stretching middle.
        float b = MathF.Ceiling((StoneCorner + 0.12f) * WorldPixelsPerUnit);
        s.border = new Vector4(b, b, b, b);
        return s;
    });

    private static Sprite DrawStoneBlock(Vector2 size, bool bricks = true)
    {
        var c = World(size.X + 0.04f, size.Y + 0.04f);
        float r = MathF.Min(StoneCorner, MathF.Min(size.X, size.Y) * 0.4f);
        c.DrawRoundedRect(Vector2.Zero, size, r, Flat(Palette.Mortar));
        // The plain variant gets one panel instead, 0.06 in from each side, which leaves a rim of
        // mortar around it.
        if (bricks) DrawBricks(c, size);
        else c.DrawRoundedRect(Vector2.Zero, size - new Vector2(0.12f), r * 0.6f, Body(Palette.Lighter(Palette.Stone, 0.06f), Palette.Stone, 0f), clipToPrevious: false);
        // Bevel over the whole block: a light top, a dark bottom, both inside the outline.
        c.DrawRoundedRect(Vector2.Zero, size, r, Edge(Palette.StoneLight, 7f, new Vector2(0.15f, 1f)));
        c.DrawRoundedRect(Vector2.Zero, size, r, Edge(Palette.StoneDark, 8f, new Vector2(0f, -1f)));
        c.DrawRoundedRect(Vector2.Zero, size, r, InkOnly());
        return Finish(c, "stone block");
    }

    private static void DrawBricks(ShapeCanvas c, Vector2 size)
    {
        const float gap = 0.035f;
        var half = size * 0.5f;
        int rows = Math.Max(1, (int)MathF.Round(size.Y / BrickHeight));
        float rowH = size.Y / rows;
        // Narrow walls shorten the brick to their own width, but not below 1.4 rows. A wall 0.6
        // wide uses 0.6, and because the shift below is taken from the shortened length, its odd
        // rows split exactly in the middle.
        float length = MathF.Min(BrickLength, MathF.Max(rowH * 1.4f, size.X));
        int seed = (int)(size.X * 100) * 31 + (int)(size.Y * 100);
        for (int row = 0; row < rows; row++)
        {
            float y = -half.Y + rowH * (row + 0.5f);
            float shift = row % 2 == 0 ? 0f : length * 0.5f;
            for (float x0 = -half.X - shift; x0 < half.X; x0 += length)
            {
                float a = MathF.Max(x0, -half.X), b = MathF.Min(x0 + length, half.X);
                // Skips slivers at the ends of a row. What remains is at least 0.06 wide, so it
                // keeps 0.025 or more once the gap of 0.035 is taken off.
                if (b - a < 0.06f) continue;
                var centre = new Vector2((a + b) * 0.5f, y);
                var brick = new Vector2(b - a - gap, rowH - gap);
                // The brick's own left edge goes into Hash in place of a counter, so tone depends
                // on the position in the row.
                float t = Hash(seed, row, (int)(x0 * 100)) - 0.5f;
                var tone = t > 0 ? Palette.Lighter(Palette.Stone, t * 0.18f) : Palette.Darker(Palette.Stone, -t * 0.14f);
                c.DrawRoundedRect(centre, brick, 0.05f, Body(Palette.Lighter(tone, 0.08f), Palette.Darker(tone, 0.05f), 0f)
                    .WithHighlight(Palette.Lighter(tone, 0.3f).WithAlpha(0.7f), 3f));
                Speckle(c, centre, brick, seed + row * 7 + (int)(x0 * 10), tone);
            }
        }
    }

    private static void Speckle(ShapeCanvas c, Vector2 centre, Vector2 area, int seed, Color tone)
    {
        // One speck at least, and more with the area: a full brick of 0.585 by 0.265 gives 1 +
        // (int)2.79 = 3.
        int n = 1 + (int)(area.X * area.Y * 18f);
        for (int i = 0; i < n; i++)
        {
            // Specks keep to the middle 80% of the width and 70% of the height, which leaves the
            // brick's edges and highlight mostly free.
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
        // The origin is placed 0.02 in from the left and bottom, given as a fraction of the
        // canvas, so that (0, 0) is the corner where wall and floor meet.
        var c = new ShapeCanvas(radius + 0.02f, radius + 0.02f, WorldPixelsPerUnit, new Vector2(0.02f / (radius + 0.02f), 0.02f / (radius + 0.02f)));
        var square = new Vector2(radius * 0.5f, radius * 0.5f);
        c.DrawRoundedRect(square, new Vector2(radius + 0.01f), 0f, Body(Palette.Stone, Palette.Darker(Palette.Stone, 0.08f), 0f));
        // The circle is centred on the far corner of the square, so cutting it out leaves stone
        // only along the wall and the floor. The radius must be well over 0.08, or the ring's
        // inner value reaches zero.
        var arc = new Vector2(radius, radius);
        c.DrawRing(arc, radius, radius - 0.08f, Flat(Palette.StoneLight), clipToPrevious: true);
        // The ink disc covers the inner part of the pale ring. Erasing a disc smaller by one
        // outline width, converted from pixels to world units, then leaves a thin ink line and an
        // empty hollow; done in another order, the hollow would be filled again.
        c.DrawCircle(arc, radius - 0.035f, Flat(Ink), clipToPrevious: true);
        c.DrawCircle(arc, radius - 0.035f - Outline / WorldPixelsPerUnit, Flat(Color.white), ShapeBlend.Erase, clipToPrevious: true);
        return Finish(c, "stone corner");
    });

    /// <summary>The chamber's back wall: deep plum with faint bricks and a vignette to the edges.</summary>
    public static Sprite ChamberBackground(Vector2 size) => Make($"chamber {size.X:0.0}x{size.Y:0.0}", () =>
    {
        const float ppu = 40f;
        var c = new ShapeCanvas(size.X, size.Y, ppu);
        c.DrawRoundedRect(Vector2.Zero, size, 0f, Flat(Palette.Chamber));
        // Tones go at most 70% of the way from the brick colour to the wall colour, so the bricks
        // stay faint without vanishing.
        BackdropBricks(c, size, 0.8f, 1.6f, 0.12f, 0.14f, Palette.ChamberBrick, Palette.Chamber, 0.7f, 9, tone => Palette.Lighter(tone, 0.06f));
        c.DrawRoundedRect(Vector2.Zero, size, 0f,
            ShapeStyle.Radial(Palette.ChamberEdge.WithAlpha(0f), Palette.ChamberEdge.WithAlpha(0.95f)) with { radialCenter = new Vector2(0.5f, 0.55f) });
        return Finish(c, "chamber background");
    });

    internal static void AddChamber(List<ArtEntry> list)
    {
        const string f = "Chamber";
        // The same size as BackdropSize, so it asks for the picture that an id without its own
        // back wall gets.
        list.Add(new(f, "chamber background", () => ChamberBackground(new Vector2(10.8f, 19.2f)), opaqueCorners: true));
        // The samples cover the shapes that lay bricks differently: long and low, a thin shelf, a
        // wall narrower than one brick, and a square.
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
