/*
 * Checks the bytes IconFiles writes by taking them apart without its help. PNG output goes through
 * Raylib's decoder and is compared with the source pixels, while the ICO and ICNS containers are
 * parsed by hand at their byte offsets. Noise and Png make repeatable pictures from a seed, so a
 * payload found in a container can be matched to the one put in. The container tests declare sizes
 * such as 256 but pass 4 pixel PNGs, so they rely on the declared size being used rather than the
 * one inside the PNG.
 */
using System.Buffers.Binary;
using Raylib_cs;

namespace Quillmoor.Engine.Tests;

public class IconFilesTests
{
    private static Texture2D Noise(int w, int h, int seed)
    {
        var t = new Texture2D(w, h);
        var r = new System.Random(seed);
        r.NextBytes(t.pixels!);
        return t;
    }

    private static byte[] Png(int size, int seed) => IconFiles.Png(Noise(size, size, seed));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    [InlineData(64, 64)]
    public void A_png_reads_back_as_the_same_pixels_in_another_decoder(int w, int h)
    {
        // The sizes that are not square would expose a swapped width and height. Alpha is random
        // too, so colours must survive even under low alpha.
        var tex = Noise(w, h, w * 31 + h);
        var image = Raylib.LoadImageFromMemory(".png", IconFiles.Png(tex));
        try
        {
            Assert.Equal((w, h), (image.Width, image.Height));
            var back = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Rows run from the top, four bytes a pixel: in the 3 by 2 case, pixel (2, 1)
                    // starts at (1 * 3 + 2) * 4 = 20.
                    int k = (y * w + x) * 4;
                    (back[k], back[k + 1], back[k + 2], back[k + 3]) = (c.R, c.G, c.B, c.A);
                }
            Assert.Equal(tex.pixels, back);
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void An_ico_lists_each_image_smallest_first_with_its_size_and_place()
    {
        var images = new[] { (256, Png(4, 1)), (16, Png(4, 2)), (48, Png(4, 3)) };
        var ico = IconFiles.Ico(images);
        Assert.Equal(new byte[] { 0, 0, 1, 0, 3, 0 }, ico[..6]);
        var expected = new[] { (16, images[1].Item2), (48, images[2].Item2), (256, images[0].Item2) };
        for (int i = 0; i < 3; i++)
        {
            // Directory entries of 16 bytes follow the 6 byte header, so the second one starts at
            // byte 22.
            var e = ico.AsSpan(6 + 16 * i, 16);
            var (size, png) = expected[i];
            // One byte cannot hold 256, so that size is written as 0.
            Assert.Equal(size == 256 ? 0 : size, e[0]);
            Assert.Equal(e[0], e[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(e[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            Assert.Equal(png, ico.AsSpan(offset, length).ToArray());
        }
    }

    [Fact]
    public void An_icns_holds_every_type_its_sizes_fill_and_adds_up_its_lengths()
    {
        var small = Png(4, 4);
        var large = Png(4, 5);
        var icns = IconFiles.Icns(new[] { (32, small), (256, large), (40, Png(4, 6)) });
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, byte[])>();
        for (int at = 8; at < icns.Length;)
        {
            // A chunk's length counts its own 8 bytes of type and length, so the payload ends at
            // at + length and the next chunk starts there.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((System.Text.Encoding.ASCII.GetString(icns, at, 4), icns[(at + 8)..(at + length)]));
            at += length;
        }
        // 32 pixels serves as 32 and as 16 at twice the density; 256 as 256 and as 128 at twice; 40 fits no type.
        Assert.Equal(new[] { "icp5", "ic08", "ic11", "ic13" }, found.Select(f => f.Item1));
        Assert.Equal(new[] { small, large, small, large }, found.Select(f => f.Item2));
    }

    /// <summary>
    /// The calls are kept as delegates under a name, so nothing throws until the test runs them and
    /// the theory only has to pass a string.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Refusals = new()
    {
        ["no image"] = () => IconFiles.Ico(Array.Empty<(int, byte[])>()),
        ["an ico image past 256"] = () => IconFiles.Ico(new[] { (512, new byte[8]) }),
        ["no icns size"] = () => IconFiles.Icns(new[] { (40, new byte[8]) }),
        ["a render target"] = () => IconFiles.Png(new RenderTexture(4, 4).texture),
    };

    public static TheoryData<string> Refused() => new(Refusals.Keys);

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_no_icon_file_can_hold_is_refused(string what)
    {
        var e = Record.Exception(Refusals[what]);
        Assert.True(e is ArgumentException, $"{what}: {e?.GetType().Name ?? "nothing thrown"}");
    }
}
