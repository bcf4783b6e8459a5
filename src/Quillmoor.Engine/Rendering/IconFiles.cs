using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmoor.Engine;

/// <summary>
/// Pictures as files for the desktop: PNG (8-bit RGBA), and the Windows (.ico) and macOS (.icns)
/// icon containers, both of which hold PNG images as they are.
/// </summary>
public static class IconFiles
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The texture as a PNG file (rows top to bottom, straight alpha).</summary>
    public static byte[] Png(Texture2D texture)
    {
        var px = texture.pixels ?? throw new ArgumentException("a render target has no pixels to write", nameof(texture));
        int w = texture.width, h = texture.height, stride = w * 4;
        var raw = new byte[(stride + 1) * h];
        for (int y = 0; y < h; y++)
        {
            // Filter 0 (none) on every row: icons are small and compress well enough as they are.
            Buffer.BlockCopy(px, y * stride, raw, y * (stride + 1) + 1, stride);
        }
        byte[] data;
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
            data = packed.ToArray();
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        using var file = new MemoryStream();
        file.Write(Signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", data);
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>A Windows icon holding the PNG images (each square, 256 pixels at most), smallest first.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        var list = images.OrderBy(i => i.size).ToList();
        if (list.Count == 0) throw new ArgumentException("an icon needs at least one image", nameof(images));
        using var file = new MemoryStream();
        var head = new byte[6 + 16 * list.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);  // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)list.Count);
        int offset = head.Length;
        for (int i = 0; i < list.Count; i++)
        {
            var (size, png) = list[i];
            if (size < 1 || size > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon image is 1 to 256 pixels, not {size}");
            var e = head.AsSpan(6 + 16 * i);
            e[0] = (byte)(size == 256 ? 0 : size);  // 0 means 256
            e[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);   // planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);  // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            offset += png.Length;
        }
        file.Write(head);
        foreach (var (_, png) in list) file.Write(png);
        return file.ToArray();
    }

    /// <summary>The icns element type of each PNG size macOS reads (one picture may serve two types: 32 is 16@2x too).</summary>
    private static readonly (string type, int size)[] IcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    /// <summary>A macOS icon: every element type whose size is among the images, each a PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in IcnsTypes)
        {
            var match = images.FirstOrDefault(i => i.size == size);
            if (match.png == null) continue;
            Element(body, type, match.png);
        }
        if (body.Length == 0) throw new ArgumentException("none of the images has a size an icns file holds", nameof(images));
        using var file = new MemoryStream();
        Element(file, "icns", body.ToArray());
        return file.ToArray();
    }

    private static void Element(Stream to, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        for (int i = 0; i < 4; i++) head[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(head[4..], data.Length + 8);
        to.Write(head);
        to.Write(data);
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        to.Write(head);
        to.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        to.Write(tail);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
