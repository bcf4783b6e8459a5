/*
 * Checks that font files are parsed into the right metrics and that bad files degrade to a usable
 * font with one logged error. Tests go through TrueTypeMetrics.Parse for raw table values and
 * through Fonts.Load for measured widths. TinyFont assembles a font in memory, so the expected
 * numbers are known exactly, and cut or incomplete versions of it serve as broken input. Files are
 * written to a folder owned by the test instance, and the error log is captured through the static
 * Debug.Sink.
 */
using System.Buffers.Binary;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class FontMetricsTests : IDisposable
{
    private readonly List<string> errors = new();
    private readonly string dir = TestDataRoot.NewFolder("font");

    public FontMetricsTests()
    {
        // xUnit builds a new instance for each test, so the list starts empty and an assertion on
        // it counts that test's errors.
        Debug.Sink = (type, line) => { if (type == LogType.Error) errors.Add(line); };
    }

    public void Dispose() => TestDataRoot.Remove(dir);

    private static string BundledFont() => Path.Combine(Application.contentPath, Fonts.DefaultFile);

    [Fact]
    public void Bundled_font_maps_the_letters_labels_use_and_measures_them_by_their_own_widths()
    {
        var m = TrueTypeMetrics.Parse(File.ReadAllBytes(BundledFont()));
        foreach (char c in "Aaz09?!đĐộữ") Assert.True(m.HasGlyph(c), $"bundled font lacks '{c}'");
        Assert.True(m.ascender > 0 && m.descender < 0);

        var font = Fonts.Load(BundledFont());
        Assert.Empty(errors);
        Assert.True(font.MeasureWidth("W", 10) > font.MeasureWidth("i", 10) * 2, "a proportional font measures W much wider than i");
        // A string's width is the plain sum of its advances, scaled from font units to size 64,
        // with no kerning between pairs.
        float expected = 0;
        foreach (char c in "Quillmoor") expected += m.AdvanceOf(c) / (float)m.unitsPerEm * 64f;
        Assert.Equal(expected, font.MeasureWidth("Quillmoor", 64), 3);
        Assert.Equal(font.MeasureWidth("đ", 20) * 3, font.MeasureWidth("đđđ", 20), 3);
    }

    [Fact]
    public void Reads_exact_values_from_a_hand_made_font_with_a_segmented_cmap()
    {
        // Glyphs: 0 missing, 1 'A', 2 'B', 3 'đ' (via the range-offset array); only 2 long metrics, so 3 repeats glyph 1's advance.
        var bytes = TinyFont.Build(unitsPerEm: 1000, ascender: 800, descender: -200, advances: new ushort[] { 500, 650 }, glyphCount: 4);
        var m = TrueTypeMetrics.Parse(bytes);
        Assert.Equal(1000, m.unitsPerEm);
        Assert.Equal(800, m.ascender);
        Assert.Equal(-200, m.descender);
        Assert.Equal(1, m.GlyphIndex('A'));
        Assert.Equal(2, m.GlyphIndex('B'));
        Assert.Equal(3, m.GlyphIndex('đ'));
        // No segment covers 'C', so it maps to glyph 0 and takes that glyph's advance, 500.
        Assert.Equal(0, m.GlyphIndex('C'));
        Assert.Equal(650, m.AdvanceOf('A'));
        Assert.Equal(650, m.AdvanceOf('đ'));
        Assert.Equal(500, m.AdvanceOf('C'));

        var path = Path.Combine(dir, "tiny.ttf");
        File.WriteAllBytes(path, bytes);
        var font = Fonts.Load(path);
        // 'B' is glyph 2, past the two long metrics, so it repeats 650 as well: 0.65 · 2 · 100 =
        // 130.
        Assert.Equal(0.65f * 2 * 100, font.MeasureWidth("AB", 100), 3);
        // Ascender minus descender over the em: (800 + 200) / 1000 = 1.
        Assert.Equal(1.0f, font.LineHeight(1), 3);
    }

    /// <summary>
    /// The files fail at different depths. A full header with five table records takes 12 + 16 · 5
    /// = 92 bytes, so cutting at 60 leaves three records and no table data.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "this is not a font"u8.ToArray() },
        { "truncated", TinyFont.Build(1000, 800, -200, new ushort[] { 500, 650 }, 4)[..60] },
        { "no cmap", TinyFont.Build(1000, 800, -200, new ushort[] { 500 }, 4, withCmap: false) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_font_file_is_logged_and_falls_back_to_rough_metrics(string name, byte[] content)
    {
        var path = Path.Combine(dir, name + ".ttf");
        File.WriteAllBytes(path, content);
        var font = Fonts.Load(path);
        // Exactly one error is wanted, and it must name the file. The fallback counts half an em
        // per character: 0.5 · 3 · 10 = 15.
        Assert.Single(errors);
        Assert.Contains(path, errors[0]);
        Assert.Equal(0.5f * 3 * 10, font.MeasureWidth("abc", 10), 3);
    }

    [Fact]
    public void A_missing_font_file_is_logged_not_thrown()
    {
        var font = Fonts.Load(Path.Combine(dir, "nowhere.ttf"));
        Assert.Single(errors);
        Assert.True(font.MeasureWidth("abc", 10) > 0);
    }
}

/// <summary>Writes a minimal TrueType file: head, hhea, maxp, hmtx and a format-4 cmap.</summary>
internal static class TinyFont
{
    /// <summary>
    /// Lays out a 12-byte header, one 16-byte record per table, then the table data. Checksums and
    /// the header's search fields stay zero, so it suits a reader that does not verify them.
    /// Advances may be fewer than glyphCount; the glyphs beyond them share the last one.
    /// </summary>
    public static byte[] Build(int unitsPerEm, short ascender, short descender, ushort[] advances, int glyphCount, bool withCmap = true)
    {
        var tables = new List<(string tag, byte[] data)>
        {
            ("head", Head(unitsPerEm)),
            ("hhea", Hhea(ascender, descender, advances.Length)),
            ("maxp", Maxp(glyphCount)),
            ("hmtx", Hmtx(advances)),
        };
        if (withCmap) tables.Add(("cmap", Cmap()));
        int offset = 12 + 16 * tables.Count;
        var file = new List<byte>();
        var header = new byte[offset];
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Count);
        var body = new List<byte>();
        for (int i = 0; i < tables.Count; i++)
        {
            var rec = header.AsSpan(12 + i * 16);
            for (int k = 0; k < 4; k++) rec[k] = (byte)tables[i].tag[k];
            // Offsets count from the start of the file and are taken before the data is appended.
            // The length leaves out the padding: head is 54 bytes, padded to 56, so with five
            // tables hhea starts at 92 + 56 = 148.
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)(offset + body.Count));
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].data.Length);
            body.AddRange(tables[i].data);
            while (body.Count % 4 != 0) body.Add(0);
        }
        file.AddRange(header);
        file.AddRange(body);
        return file.ToArray();
    }

    private static byte[] Head(int unitsPerEm)
    {
        // Only the units per em, at byte 18, are filled in.
        var b = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), (ushort)unitsPerEm);
        return b;
    }

    private static byte[] Hhea(short asc, short desc, int numMetrics)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), asc);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), desc);
        // This count tells the reader how many advance entries hmtx holds, so it must match the
        // array given to Hmtx.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)numMetrics);
        return b;
    }

    private static byte[] Maxp(int glyphs)
    {
        var b = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)glyphs);
        return b;
    }

    private static byte[] Hmtx(ushort[] advances)
    {
        // An entry is an advance followed by a left side bearing, which stays zero.
        var b = new byte[advances.Length * 4];
        for (int i = 0; i < advances.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(i * 4), advances[i]);
        return b;
    }

    /// <summary>Segments: 'A'–'B' by delta (glyphs 1, 2), 'đ' through the range-offset array (glyph 3), and the 0xFFFF end.</summary>
    private static byte[] Cmap()
    {
        ushort[] ends = { 'B', 0x111, 0xFFFF };
        ushort[] starts = { 'A', 0x111, 0xFFFF };
        // A glyph is the character plus the delta, modulo 65536: 'A' is 65 and 65 - 64 = 1, 'B'
        // gives 2, and 0xFFFF + 1 wraps to 0, the missing glyph.
        short[] deltas = { 1 - 'A', 0, 1 };
        // A range offset counts bytes from its own entry. With 3 segments, (3 - 1) · 2 = 4 steps
        // over entries 1 and 2.
        int seg = ends.Length;
        // idRangeOffset of segment 1 points just past the range-offset array, at one glyph id.
        ushort[] ranges = { 0, (ushort)((seg - 1) * 2), 0 };
        var sub = new List<byte>();
        void U16(int v) { sub.Add((byte)(v >> 8)); sub.Add((byte)v); }
        // Format 4, length, language, twice the segment count, then three search fields left zero.
        // The length is written once the subtable is complete.
        U16(4); U16(0); U16(0); U16(seg * 2); U16(0); U16(0); U16(0);
        foreach (var e in ends) U16(e);
        // The format puts a padding word between the end and start codes.
        U16(0);
        foreach (var s in starts) U16(s);
        foreach (var d in deltas) U16((ushort)d);
        foreach (var r in ranges) U16(r);
        U16(3); // glyph id for 'đ'
        var subtable = sub.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(subtable.AsSpan(2), (ushort)subtable.Length);

        var b = new byte[12 + subtable.Length];
        // One encoding record: platform 3, encoding 1 (Windows, Unicode BMP), with its subtable at
        // byte 12, right behind this header.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        subtable.CopyTo(b, 12);
        return b;
    }
}
