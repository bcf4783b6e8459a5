/*
 * Checks the drawn icon in memory by sampling pixels, then the icon files on disk by reading a few
 * header bytes. The sampling points are fractions of the width and height, so the same points
 * serve icons of different sizes. The file test uses one error writer for a successful write
 * followed by a failing one, and the order matters: the writer must still be empty after the
 * first.
 */
namespace Quillmoor.Game.Tests;

public class AppIconTests
{
    /// <summary>
    /// Scales the fractions to a column and row, then reads four bytes as red, green, blue and
    /// alpha. At size 48, (0.15, 0.3) gives column 7, row 14 and byte offset (14 * 48 + 7) * 4 =
    /// 2716. A fraction of 1 would give 48, one past the end, so it is clamped to 47.
    /// </summary>
    private static Color Pixel(Texture2D t, float fx, float fy)
    {
        int x = Math.Clamp((int)(fx * t.width), 0, t.width - 1), y = Math.Clamp((int)(fy * t.height), 0, t.height - 1);
        int k = (y * t.width + x) * 4;
        var p = t.pixels!;
        return new Color(p[k] / 255f, p[k + 1] / 255f, p[k + 2] / 255f, p[k + 3] / 255f);
    }

    /// <summary>
    /// Each colour channel must differ by less than the limit; alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b, float by) => MathF.Abs(a.r - b.r) < by && MathF.Abs(a.g - b.g) < by && MathF.Abs(a.b - b.b) < by;

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    [InlineData(512)]
    public void The_icon_is_the_hero_on_a_framed_card_with_clear_corners_at_every_size(int size)
    {
        var icon = AppIconArt.AppIcon(size);
        Assert.Equal((size, size), (icon.width, icon.height));
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            Assert.True(Pixel(icon, x, y).a < 0.1f, $"{size}: corner ({x},{y}) is not clear");
        if (size < 48) return;  // a 16-pixel icon is a blur of the same picture
        // Rows run top to bottom: the card's sky beside the helmet, the gold frame at the side, the chin below the mouth.
        Assert.True(Near(Pixel(icon, 0.15f, 0.3f), Palette.Sky, 0.2f), $"{size}: no sky beside the helmet, {Pixel(icon, 0.15f, 0.3f)}");
        Assert.True(Near(Pixel(icon, 0.065f, 0.5f), Palette.Gold, 0.25f) || Near(Pixel(icon, 0.065f, 0.5f), Palette.GoldRim, 0.25f), $"{size}: no gold frame, {Pixel(icon, 0.065f, 0.5f)}");
        Assert.True(Near(Pixel(icon, 0.5f, 0.69f), Palette.Skin, 0.15f) || Near(Pixel(icon, 0.5f, 0.69f), Palette.SkinShade, 0.1f), $"{size}: no chin below the mouth, {Pixel(icon, 0.5f, 0.69f)}");
    }

    [Fact]
    public void The_icon_files_are_written_into_the_folder_and_a_folder_that_cannot_be_made_is_reported()
    {
        var dir = TestDataRoot.NewFolder("icon");
        try
        {
            var err = new StringWriter();
            Assert.Equal(0, GameIcon.Write(Path.Combine(dir, "out"), err, new[] { 16, 32, 48, 256 }));
            Assert.Equal("", err.ToString());
            var png = File.ReadAllBytes(Path.Combine(dir, "out", "quillmoor.png"));
            // A PNG holds its width as a big-endian integer at byte 16, after the signature and
            // the header chunk's length and type. The expected 256 is the largest size asked for.
            Assert.Equal(256, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            // The ICO header stores its image count at byte 4, one for each of the four sizes.
            Assert.Equal(4, BitConverter.ToUInt16(File.ReadAllBytes(Path.Combine(dir, "out", "quillmoor.ico")), 4));
            Assert.Equal("icns"u8.ToArray(), File.ReadAllBytes(Path.Combine(dir, "out", "quillmoor.icns"))[..4]);

            // A plain file standing where a parent folder is needed makes creating the folder fail
            // without relying on permissions.
            var blocker = Path.Combine(dir, "a-file");
            File.WriteAllText(blocker, "");
            Assert.Equal(1, GameIcon.Write(Path.Combine(blocker, "out"), err, new[] { 16, 32, 48, 256 }));
            Assert.StartsWith("Quillmoor: the icon could not be written to", err.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            TestDataRoot.Remove(dir);
        }
    }
}
