/*
 * Reads a font file's line metrics, glyph widths and character map into plain lookups. Parse is
 * the way in: it finds the tables in the directory, copies their numbers and has ReadCmap fill the
 * character map through one of two format readers. Every read goes through U16, I16 or U32, which
 * check the range and decode big-endian values, so a bad offset ends in an exception. The file's
 * bytes are not kept, and the lookups use only the copied data.
 */
using System.Buffers.Binary;

namespace Quillmoor.Engine;

/// <summary>
/// The few tables of a TrueType file that text layout needs (head, hhea, maxp, hmtx, cmap), read
/// without a window so the UI can measure text headless exactly as the window draws it.
/// </summary>
public sealed class TrueTypeMetrics
{
    public int unitsPerEm { get; private set; }
    public int ascender { get; private set; }
    public int descender { get; private set; }
    public int lineGap { get; private set; }
    public int glyphCount { get; private set; }

    /// <summary>
    /// Holds only code points with a real glyph; mappings to glyph 0 are left out, so HasGlyph is
    /// false for them.
    /// </summary>
    private readonly Dictionary<int, int> glyphOf = new();
    private ushort[] advanceOfGlyph = Array.Empty<ushort>();

    private TrueTypeMetrics() { }

    /// <summary>Code points the font maps to a glyph.</summary>
    public IEnumerable<int> CodePoints => glyphOf.Keys;

    public bool HasGlyph(int codePoint) => glyphOf.ContainsKey(codePoint);

    /// <summary>Glyph index of a code point; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codePoint) => glyphOf.TryGetValue(codePoint, out var g) ? g : 0;

    /// <summary>Advance width in font units.</summary>
    public int AdvanceOf(int codePoint)
    {
        int g = GlyphIndex(codePoint);
        if (advanceOfGlyph.Length == 0) return 0;
        // The character map may name a glyph beyond the width table; the index is then held to the
        // last entry.
        return advanceOfGlyph[Math.Min(g, advanceOfGlyph.Length - 1)];
    }

    /// <summary>Reads the tables; throws InvalidDataException naming the table when the file is not a usable font.</summary>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> file)
    {
        var m = new TrueTypeMetrics();
        if (file.Length < 12) throw new InvalidDataException("file too short for a font header");
        uint version = U32(file, 0);
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
            throw new InvalidDataException($"not a TrueType/OpenType file (tag 0x{version:X8})");
        int numTables = U16(file, 4);
        int head = -1, hhea = -1, maxp = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes long and follow the 12-byte header, so record 2
            // starts at 44.
            int rec = 12 + i * 16;
            if (rec + 16 > file.Length) throw new InvalidDataException("table directory runs past the end of the file");
            uint tag = U32(file, rec);
            // An offset too large for an int throws here instead of turning negative and passing
            // for a missing table.
            int offset = checked((int)U32(file, rec + 8));
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x6D617870: maxp = offset; break; // maxp
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }
        if (head < 0) throw new InvalidDataException("missing table 'head'");
        if (hhea < 0) throw new InvalidDataException("missing table 'hhea'");
        if (maxp < 0) throw new InvalidDataException("missing table 'maxp'");
        if (hmtx < 0) throw new InvalidDataException("missing table 'hmtx'");
        if (cmap < 0) throw new InvalidDataException("missing table 'cmap'");

        m.unitsPerEm = U16(file, head + 18);
        // Font units are turned into ems by dividing by this value, so zero cannot be accepted.
        if (m.unitsPerEm == 0) throw new InvalidDataException("table 'head' has unitsPerEm 0");
        m.ascender = I16(file, hhea + 4);
        m.descender = I16(file, hhea + 6);
        m.lineGap = I16(file, hhea + 8);
        int numHMetrics = U16(file, hhea + 34);
        m.glyphCount = U16(file, maxp + 4);
        if (numHMetrics == 0) throw new InvalidDataException("table 'hhea' lists no horizontal metrics");

        // Glyphs past the last long metric repeat its advance.
        var adv = new ushort[Math.Max(m.glyphCount, numHMetrics)];
        // Each long metric takes 4 bytes, the advance first. With 3 metrics and 5 glyphs, glyphs 3
        // and 4 both read metric 2.
        for (int g = 0; g < adv.Length; g++)
            adv[g] = (ushort)U16(file, hmtx + Math.Min(g, numHMetrics - 1) * 4);
        m.advanceOfGlyph = adv;

        ReadCmap(file, cmap, m.glyphOf);
        if (m.glyphOf.Count == 0) throw new InvalidDataException("table 'cmap' has no Unicode mapping");
        return m;
    }

    /// <summary>
    /// Chooses one Unicode subtable: the first in format 12, or else the first in format 4. Without
    /// either, the map stays empty and Parse reports it.
    /// </summary>
    private static void ReadCmap(ReadOnlySpan<byte> f, int cmap, Dictionary<int, int> into)
    {
        int n = U16(f, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(f, rec), encoding = U16(f, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + checked((int)U32(f, rec + 4));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(f, sub);
            // Format 12 covers everything format 4 does and more.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) return;
        if (bestFormat == 4) ReadFormat4(f, best, into);
        else ReadFormat12(f, best, into);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int sub, Dictionary<int, int> into)
    {
        int segX2 = U16(f, sub + 6);
        // Four parallel arrays, with 2 spare bytes after the first. For segX2 = 8, which is 4
        // segments, they start at 14, 24, 32 and 40 bytes into the subtable.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            int delta = I16(f, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(f, rangeAt);
            // Skips the closing segment that format 4 requires, which maps no real character.
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int g;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36, and a sum below
                // zero comes round from the top.
                if (range == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of the range entry itself, so rangeAt is
                    // part of the address.
                    int at = rangeAt + range + (c - start) * 2;
                    g = U16(f, at);
                    // Zero means no glyph and must stay zero, so the delta is not added to it.
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) into[c] = g;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int sub, Dictionary<int, int> into)
    {
        uint groups = U32(f, sub + 12);
        for (uint i = 0; i < groups; i++)
        {
            int rec = sub + 16 + checked((int)i * 12);
            int start = (int)U32(f, rec), end = (int)U32(f, rec + 4), glyph = (int)U32(f, rec + 8);
            // Limits a group's span so that a damaged file cannot fill the dictionary with a huge
            // run of codes.
            if (end - start > 0x10000) throw new InvalidDataException("table 'cmap' has an implausible group");
            // Glyphs rise along with the codes: a group from 0x1F600 to 0x1F602 starting at glyph
            // 500 gives 500, 501 and 502.
            for (int c = start; c <= end; c++) if (glyph + c - start != 0) into[c] = glyph + c - start;
        }
    }

    private static int U16(ReadOnlySpan<byte> f, int at)
    {
        if (at < 0 || at + 2 > f.Length) throw new InvalidDataException($"read past the end of the file at byte {at}");
        return BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));
    }

    /// <summary>
    /// The cast restores the sign: 0xFF38 is read as 65336 and becomes -200, as descenders need.
    /// </summary>
    private static int I16(ReadOnlySpan<byte> f, int at) => (short)U16(f, at);

    private static uint U32(ReadOnlySpan<byte> f, int at)
    {
        if (at < 0 || at + 4 > f.Length) throw new InvalidDataException($"read past the end of the file at byte {at}");
        return BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
    }
}
