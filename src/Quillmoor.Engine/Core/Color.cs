/*
 * Holds a colour as four floats and converts it from hex text and to bytes. TryParseHex does the
 * parsing and FromHex adds a fallback and a default alpha. Neither the constructor nor the
 * operators clamp, so channels can leave 0..1 until R8 to A8 bring them into byte range.
 */
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>Linear RGBA colour in 0..1 floats (the authored sRGB values are used as they stand).</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);
    public static readonly Color blue = new(0, 0, 1, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f, 1);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives white.</summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        if (!TryParseHex(hex, out var c)) return new Color(1, 1, 1, alpha);
        // The alpha argument fills in only for text without its own: "#FF8000" with 0.5 gets alpha
        // 0.5, while "#FF800040" keeps 64/255, about 0.25.
        if (hex.TrimStart('#').Length == 6) c.a = alpha;
        return c;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        color = white;
        if (string.IsNullOrEmpty(hex)) return false;
        var s = hex[0] == '#' ? hex.AsSpan(1) : hex.AsSpan();
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Appends an opaque alpha so both lengths unpack alike: FF8000 becomes FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the two ends: t = 1.5 counts as 1.
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Alpha is scaled too: white * 0.5f is half transparent as well as grey.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and so 128, and 1.2 gives 306 and so 255.
    /// </summary>
    public readonly byte R8 => (byte)Math.Clamp((int)MathF.Round(r * 255f), 0, 255);
    public readonly byte G8 => (byte)Math.Clamp((int)MathF.Round(g * 255f), 0, 255);
    public readonly byte B8 => (byte)Math.Clamp((int)MathF.Round(b * 255f), 0, 255);
    public readonly byte A8 => (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);

    /// <summary>
    /// Compares exactly, with no tolerance, so a computed colour can differ from a literal that
    /// prints the same.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
