namespace Quillmoor.Game;

/// <summary>Writes the game's desktop icon files, drawn from the art kit: for the packages of the game.</summary>
public static class GameIcon
{
    public const string BaseName = "quillmoor";

    private static readonly int[] IcoSizes = { 16, 32, 48, 256 };

    /// <summary>
    /// Writes quillmoor.png (256 px), quillmoor.ico and quillmoor.icns into the folder (made when missing).
    /// Returns 0, or 1 with one line on error when a file cannot be written.
    /// </summary>
    public static int Write(string folder, TextWriter error) => Write(folder, error, AppIconArt.AppIconSizes);

    /// <summary>The same with only some of the sizes drawn (256 among them): the larger ones take a while.</summary>
    internal static int Write(string folder, TextWriter error, IReadOnlyList<int> sizes)
    {
        var pngs = sizes.Select(size => (size, png: IconFiles.Png(AppIconArt.AppIcon(size)))).ToList();
        var files = new (string name, byte[] bytes)[]
        {
            (BaseName + ".png", pngs.Single(p => p.size == 256).png),
            (BaseName + ".ico", IconFiles.Ico(pngs.Where(p => IcoSizes.Contains(p.size)).ToList())),
            (BaseName + ".icns", IconFiles.Icns(pngs)),
        };
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Quillmoor: the icon could not be written to '{folder}': {e.Message}");
            return 1;
        }
        return 0;
    }
}
