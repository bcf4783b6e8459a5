using static Quillmoor.Game.ArtKit;

namespace Quillmoor.Game;

/// <summary>How a pin moves, as its picture tells it.</summary>
public enum PinMotion
{
    /// <summary>Flies out along its rod, handle first: chevrons point the way.</summary>
    Flies,
    /// <summary>Flies out across its rod, towards the rod's own +y side (a perch that sinks): chevrons across it.</summary>
    FliesAcrossUp,
    /// <summary>Flies out across its rod, towards the rod's own -y side: chevrons across it.</summary>
    FliesAcrossDown,
    /// <summary>A FREE pin that slides along its rod and comes back: a two-way arrow along it.</summary>
    Slides,
    /// <summary>A FREE pin that slides across its rod: a two-way arrow across it.</summary>
    SlidesAcross,
    /// <summary>A FREE pin moving in world coordinates, a sluice gate: striped rod, valve wheel, two-way arrow.</summary>
    Sluice,
}

/// <summary>The pins' pictures: rods, handles and whole pins that say how they move.</summary>
public static class PinArt
{
    /// <summary>A pin's rod thickness, from the shared chamber geometry.</summary>
    public static float PinThickness => GeometryData.Current.pinThickness;
    public const float PinRingRadius = 0.34f;
    /// <summary>Shortest rod drawn: a little longer than it is thick, so the rounded ends never meet.</summary>
    private const float MinPinLength = 0.5f;

    private static readonly Color SteelRing = Color.FromHex("#D3DCE5");
    private static readonly Color SteelRingShade = Color.FromHex("#7D8996");
    private static readonly Color FreeRing = Color.FromHex("#3FD1B5");
    private static readonly Color FreeRingShade = Color.FromHex("#1C8A78");
    private static readonly Color SluiceWheel = Color.FromHex("#FF5A5F");
    private static readonly Color SluiceWheelShade = Color.FromHex("#B8323C");
    private static readonly Color HazardBand = Color.FromHex("#F2B632");
    private static readonly Color HazardDark = Color.FromHex("#3A3036");

    /// <summary>
    /// A pin that says what it does: the ring is gold on a key pin, steel on a plain one, teal on a
    /// FREE one; the rod carries chevrons towards the handle (it flies that way) or a two-way arrow
    /// (it slides and comes back); a sluice has a striped rod and a red valve wheel. Pivot at the rod's centre.
    /// </summary>
    public static Sprite Pin(float length, bool key, PinMotion motion)
    {
        float l = Quantise(length, MinPinLength);
        return Make($"pin {l:0.00} {(key ? "key" : "plain")} {motion}", () =>
        {
            float ring = PinRingRadius * 2f + 0.1f;
            float w = l + ring + 0.1f;
            float h = PinRingRadius * 2f + 0.1f;
            var c = new ShapeCanvas(w, h, WorldPixelsPerUnit, new Vector2((0.05f + l * 0.5f) / w, 0.5f));
            DrawRod(c, Vector2.Zero, l);
            if (motion == PinMotion.Sluice) HazardStripes(c, l);
            var attach = new Vector2(l * 0.5f - 0.02f, 0f);
            switch (motion)
            {
                case PinMotion.Flies: Chevrons(c, l, key ? Palette.PinRingShade : Palette.Darker(Palette.PinRodShade, 0.25f)); break;
                case PinMotion.FliesAcrossUp or PinMotion.FliesAcrossDown:
                    ChevronsAcross(c, l, motion == PinMotion.FliesAcrossUp ? 1f : -1f, key ? Palette.PinRingShade : Palette.Darker(Palette.PinRodShade, 0.25f));
                    break;
                case PinMotion.Slides: TwoWayArrow(c, Vector2.Zero, MathF.Min(1.1f, l * 0.6f), across: false); break;
                case PinMotion.SlidesAcross: TwoWayArrow(c, Vector2.Zero, PinThickness + 0.34f, across: true); break;
                case PinMotion.Sluice: TwoWayArrow(c, new Vector2(-l * 0.12f, 0f), MathF.Min(1.0f, l * 0.5f), across: false); break;
            }
            if (motion == PinMotion.Sluice) DrawWheel(c, attach, key);
            else if (key) DrawHandle(c, attach);
            else
            {
                bool flies = motion is PinMotion.Flies or PinMotion.FliesAcrossUp or PinMotion.FliesAcrossDown;
                DrawRing(c, attach, flies ? SteelRing : FreeRing, flies ? SteelRingShade : FreeRingShade);
            }
            return Finish(c, "pin");
        });
    }

    /// <summary>The look of a pin from how it is authored.</summary>
    public static PinMotion MotionOf(StickBarrier.MOVETYPE move, bool world, Vector2 glide, float rodDegrees)
    {
        float a = rodDegrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        if (move != StickBarrier.MOVETYPE.FREE)
        {
            // A rod turned across its flight (a perch that sinks) gets its chevrons across it, the way it goes.
            var flight = move switch
            {
                StickBarrier.MOVETYPE.LEFT => new Vector2(-1f, 0f),
                StickBarrier.MOVETYPE.UP => new Vector2(0f, 1f),
                StickBarrier.MOVETYPE.DOWN => new Vector2(0f, -1f),
                _ => new Vector2(1f, 0f),
            };
            if (MathF.Abs(Vector2.Dot(flight, along)) >= 0.5f) return PinMotion.Flies;
            return along.X * flight.Y - along.Y * flight.X > 0f ? PinMotion.FliesAcrossUp : PinMotion.FliesAcrossDown;
        }
        if (world) return PinMotion.Sluice;
        if (glide.LengthSquared() < 1e-6f) return PinMotion.Slides;
        return MathF.Abs(Vector2.Dot(Vector2.Normalize(glide), along)) >= 0.5f ? PinMotion.Slides : PinMotion.SlidesAcross;
    }

    /// <summary>How many chevrons a rod of this length has room for near its handle.</summary>
    private static int ChevronCount(float length) => length >= 1.4f ? 3 : length >= 0.9f ? 2 : 1;

    /// <summary>Three chevrons near the handle end, pointing at it.</summary>
    private static void Chevrons(ShapeCanvas c, float length, Color ink)
    {
        float hh = PinThickness * 0.36f, step = 0.2f;
        float x0 = length * 0.5f - 0.3f;
        int n = ChevronCount(length);
        var style = Flat(ink);
        var v = new Vector2[3];
        for (int i = 0; i < n; i++)
        {
            float x = x0 - i * step;
            v[0] = new Vector2(x - 0.09f, hh);
            v[1] = new Vector2(x, 0f);
            v[2] = new Vector2(x - 0.09f, -hh);
            c.DrawPolyline(v, 0.06f, style);
        }
    }

    /// <summary>Three chevrons in a row along the rod near the handle, each pointing across it to side (+1 or -1).</summary>
    private static void ChevronsAcross(ShapeCanvas c, float length, float side, Color ink)
    {
        float hw = 0.1f, depth = PinThickness * 0.28f, step = 0.3f;
        float x0 = length * 0.5f - 0.3f;
        int n = ChevronCount(length);
        var style = Flat(ink);
        var v = new Vector2[3];
        for (int i = 0; i < n; i++)
        {
            float x = x0 - i * step;
            v[0] = new Vector2(x - hw, -side * depth);
            v[1] = new Vector2(x, side * depth);
            v[2] = new Vector2(x + hw, -side * depth);
            c.DrawPolyline(v, 0.06f, style);
        }
    }

    /// <summary>A white two-way arrow with a dark outline, along the rod or across it.</summary>
    private static void TwoWayArrow(ShapeCanvas c, Vector2 centre, float length, bool across)
    {
        var dir = across ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
        var side = new Vector2(-dir.Y, dir.X);
        float half = length * 0.5f, head = 0.14f;
        var a = centre - dir * half;
        var b = centre + dir * half;
        var tipB = new Vector2[3];
        var tipA = new Vector2[3];
        for (int pass = 0; pass < 2; pass++)
        {
            var style = Flat(pass == 0 ? Ink : Color.white);
            float t = pass == 0 ? 0.1f : 0.05f;
            c.DrawLine(a + dir * head * 0.6f, b - dir * head * 0.6f, t, style);
            (tipB[0], tipB[1], tipB[2]) = (b, b - dir * head + side * head * 0.9f, b - dir * head - side * head * 0.9f);
            (tipA[0], tipA[1], tipA[2]) = (a, a + dir * head + side * head * 0.9f, a + dir * head - side * head * 0.9f);
            float grow = pass == 0 ? 0.035f : 0f;
            if (grow > 0f)
            {
                for (int i = 0; i < 3; i++)
                {
                    tipB[i] += (tipB[i] - (b - dir * head * 0.5f)) * (grow / head);
                    tipA[i] += (tipA[i] - (a + dir * head * 0.5f)) * (grow / head);
                }
            }
            c.DrawPolygon(tipB, style);
            c.DrawPolygon(tipA, style);
        }
    }

    /// <summary>Amber and dark bands over the rod, as on a gate that moves.</summary>
    private static void HazardStripes(ShapeCanvas c, float length)
    {
        var band = new Vector2(0.12f, PinThickness * 1.6f);
        for (float x = -length * 0.5f + 0.12f; x < length * 0.5f - 0.1f; x += 0.28f)
            c.DrawRoundedRect(new Vector2(x, 0f), band, 0f, Flat(HazardBand.WithAlpha(0.85f)), rotation: -35f, clipToPrevious: true);
        c.DrawRoundedRect(Vector2.Zero, new Vector2(length, PinThickness), PinThickness * 0.5f, InkOnly());
    }

    /// <summary>A plain ring handle in the given metal; same size and place as the gold one.</summary>
    private static void DrawRing(ShapeCanvas c, Vector2 attach, Color metal, Color shade)
    {
        var ringCentre = attach + new Vector2(PinRingRadius + 0.06f, 0);
        var body = Body(Palette.Lighter(metal, 0.2f), shade);
        c.DrawRoundedRect(attach + new Vector2(0.02f, 0), new Vector2(0.14f, PinThickness + 0.1f), 0.05f, body);
        c.DrawRing(ringCentre, PinRingRadius, PinRingRadius * 0.5f, body.WithHighlight(Color.white.WithAlpha(0.55f), 5f));
        c.DrawRing(ringCentre, PinRingRadius - 0.05f, PinRingRadius * 0.5f + 0.05f, Edge(Palette.Darker(shade, 0.1f).WithAlpha(0.5f), 4f, new Vector2(0.3f, -1f)), clipToPrevious: true);
        c.DrawCircle(ringCentre + new Vector2(-0.12f, 0.18f), 0.035f, Flat(Color.white.WithAlpha(0.9f)));
    }

    /// <summary>A valve wheel with four spokes where a sluice is grabbed; a gold hub on a key sluice.</summary>
    private static void DrawWheel(ShapeCanvas c, Vector2 attach, bool key)
    {
        var centre = attach + new Vector2(PinRingRadius + 0.06f, 0);
        var body = Body(Palette.Lighter(SluiceWheel, 0.2f), SluiceWheelShade);
        c.DrawRoundedRect(attach + new Vector2(0.02f, 0), new Vector2(0.14f, PinThickness + 0.1f), 0.05f, Body(Palette.Lighter(HazardDark, 0.3f), HazardDark));
        float spoke = PinRingRadius * 0.8f;
        for (int i = 0; i < 2; i++)
        {
            float a = (45f + i * 90f) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * spoke;
            c.DrawLine(centre - d, centre + d, 0.09f, body);
        }
        c.DrawRing(centre, PinRingRadius, PinRingRadius * 0.5f, body.WithHighlight(Color.white.WithAlpha(0.6f), 5f));
        var hub = key ? Body(Palette.Lighter(Palette.PinRing, 0.2f), Palette.PinRingShade) : body;
        c.DrawCircle(centre, 0.11f, hub.WithHighlight(Color.white.WithAlpha(0.6f), 3f));
    }

    internal static void AddPins(List<ArtEntry> list)
    {
        const string f = "Pins";
        list.Add(new(f, "key pin", () => Pin(3f, true, PinMotion.Flies)));
        list.Add(new(f, "plain pin", () => Pin(3f, false, PinMotion.Flies)));
        list.Add(new(f, "free pin", () => Pin(3f, false, PinMotion.Slides)));
        list.Add(new(f, "free key pin", () => Pin(3f, true, PinMotion.Slides)));
        list.Add(new(f, "free pin sliding across", () => Pin(3f, false, PinMotion.SlidesAcross)));
        list.Add(new(f, "sluice", () => Pin(3f, false, PinMotion.Sluice)));
        list.Add(new(f, "key sluice", () => Pin(3f, true, PinMotion.Sluice)));
        list.Add(new(f, "short key pin", () => Pin(1.2f, true, PinMotion.Flies)));
        list.Add(new(f, "short plain pin", () => Pin(1.2f, false, PinMotion.Flies)));
    }

    /// <summary>The pin's rod alone (length in world units, quantised to 0.05), pivot at its centre.</summary>
    public static Sprite PinRod(float length)
    {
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
        var c = new ShapeCanvas(w, PinRingRadius * 2f + 0.08f, WorldPixelsPerUnit, new Vector2(0.02f / w, 0.5f));
        DrawHandle(c, new Vector2(0.02f, 0f));
        return Finish(c, "pin handle");
    });

    /// <summary>A whole key pin that flies: rod of the given length with the gold ring at its +x end; pivot at the rod's centre.</summary>
    public static Sprite Pin(float length) => Pin(length, true, PinMotion.Flies);

    private static void DrawRod(ShapeCanvas c, Vector2 centre, float length)
    {
        var size = new Vector2(length, PinThickness);
        var a = centre - new Vector2(length * 0.5f - PinThickness * 0.5f, 0);
        var b = centre + new Vector2(length * 0.5f - PinThickness * 0.5f, 0);
        float rad = PinThickness * 0.5f;
        c.DrawCapsule(a, b, rad, Flat(Palette.PinRodShade));
        c.DrawRoundedRect(centre + new Vector2(0, PinThickness * 0.25f), new Vector2(length, PinThickness * 0.5f), 0f, Flat(Palette.PinRod), clipToPrevious: true);
        c.DrawRoundedRect(centre + new Vector2(0, PinThickness * 0.28f), new Vector2(length - PinThickness, 0.035f), 0.0175f, Flat(Color.white.WithAlpha(0.85f)), clipToPrevious: true);
        c.DrawRoundedRect(centre + new Vector2(0, -PinThickness * 0.02f), new Vector2(length, 0.02f), 0f, Flat(Palette.Darker(Palette.PinRodShade, 0.15f).WithAlpha(0.5f)), clipToPrevious: true);
        c.DrawRoundedRect(centre, size, rad, InkOnly());
    }

    private static void DrawHandle(ShapeCanvas c, Vector2 attach)
    {
        var ringCentre = attach + new Vector2(PinRingRadius + 0.06f, 0);
        var gold = Body(Palette.Lighter(Palette.PinRing, 0.2f), Palette.PinRingShade);
        // A collar where the ring holds the rod.
        c.DrawRoundedRect(attach + new Vector2(0.02f, 0), new Vector2(0.14f, PinThickness + 0.1f), 0.05f, gold);
        c.DrawRing(ringCentre, PinRingRadius, PinRingRadius * 0.5f, gold.WithHighlight(Color.white.WithAlpha(0.55f), 5f));
        c.DrawRing(ringCentre, PinRingRadius - 0.05f, PinRingRadius * 0.5f + 0.05f, Edge(Palette.Darker(Palette.PinRingShade, 0.1f).WithAlpha(0.5f), 4f, new Vector2(0.3f, -1f)), clipToPrevious: true);
        c.DrawCircle(ringCentre + new Vector2(-0.12f, 0.18f), 0.035f, Flat(Color.white.WithAlpha(0.9f)));
    }
}
