/*
 * Run takes the output path and the shots from its arguments, loads and shrinks each image, then
 * draws them into one generated sheet and exports it. Raylib holds the pixels in unmanaged memory,
 * so each shot is unloaded once drawn and the sheet after the export. The exit code is 0 for a
 * written sheet, 1 for a failed export, and 2 for bad arguments or a missing file.
 */
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Quillmoor.Tooling;

/// <summary>
/// Lays level screenshots side by side in one PNG, in the order given, a few to a row, each shrunk
/// to a third, on the letterbox colour with a gap between them. No window is needed.
/// </summary>
public static class ContactSheet
{
    public const string Usage = "sheet OUT.png SHOT.png ... [--columns N]";
    private const int Gap = 12, Scale = 3;

    public static int Run(string[] args)
    {
        int columns = 7;
        var inputs = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--columns" && i + 1 < args.Length && int.TryParse(args[i + 1], out columns) && columns > 0) { i++; continue; }
            inputs.Add(args[i]);
        }
        if (args.Length < 2 || inputs.Count == 0) { Console.WriteLine("usage: " + CheckWorkers.ProgramName + " " + Usage); return 2; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var shots = new List<Image>();
        foreach (var file in inputs)
        {
            if (!File.Exists(file)) { Console.WriteLine($"sheet: {file}: file not found"); return 2; }
            var img = Raylib.LoadImage(file);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageResize(ref img, img.Width / Scale, img.Height / Scale);
            shots.Add(img);
        }
        // Every cell takes the first shot's size, and a shot of another size is stretched to it.
        int w = shots[0].Width, h = shots[0].Height;
        // Rows round up: 8 shots at 7 columns give (8 + 6) / 7 = 2.
        int cols = Math.Min(columns, shots.Count), rows = (shots.Count + cols - 1) / cols;
        // One gap leads and one follows each cell: 2 columns 100 wide take 12 + 2 * 112 = 236.
        var sheet = Raylib.GenImageColor(Gap + cols * (w + Gap), Gap + rows * (h + Gap), new Color(26, 20, 32, 255));
        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            var dst = new Rectangle(Gap + (i % cols) * (w + Gap), Gap + (i / cols) * (h + Gap), w, h);
            Raylib.ImageDraw(ref sheet, s, new Rectangle(0, 0, s.Width, s.Height), dst, Color.White);
            Raylib.UnloadImage(s);
        }
        bool ok = Raylib.ExportImage(sheet, args[0]);
        Raylib.UnloadImage(sheet);
        Console.WriteLine(ok ? $"sheet: {shots.Count} shots in {args[0]}" : $"sheet: {args[0]} could not be written");
        return ok ? 0 : 1;
    }
}
