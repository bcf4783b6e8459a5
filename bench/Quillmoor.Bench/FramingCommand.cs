using System.Text.Json;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Bench;

/// <summary>
/// How big each shipped level reads: the frame the camera takes (the level's view, or the one the
/// loader works out from its walls and pieces), the canvas pixels per unit it gives in the play band
/// (min(692 / width, 980 / height)), and the hero's width as a share of the 720-pixel canvas
/// (his figure is about <see cref="HeroWidth"/> units wide). Per chapter the median.
/// </summary>
internal static class FramingCommand
{
    public const string Usage = "framing";
    private const float HeroWidth = 0.98f;

    public static int Run(string[] args)
    {
        using var host = new HeadlessHost();
        GameScenes.Register();
        var folder = Path.Combine(Application.contentPath, "levels");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "levels.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var all = new List<double>();
        foreach (var chapter in doc.RootElement.GetProperty("chapters").EnumerateArray())
        {
            var shares = new List<double>();
            foreach (var f in chapter.GetProperty("levels").EnumerateArray())
            {
                var file = f.GetString()!;
                var r = LevelLoader.LoadFile(Path.Combine(folder, file));
                if (r.map == null) { Console.WriteLine($"{file}: does not load"); continue; }
                var v = r.map.view;
                double px = Math.Min(692.0 / v.width, 980.0 / v.height);
                double share = HeroWidth * px / 720.0;
                shares.Add(share);
                Console.WriteLine($"{Path.GetFileNameWithoutExtension(file)}  frame {v.width,5:0.00} x {v.height,5:0.00}  {px,5:0.0} px/unit  hero {HeroWidth * px,4:0} px = {share:P1} of the canvas");
            }
            all.AddRange(shares);
            Console.WriteLine($"{chapter.GetProperty("title").GetString()}: median hero {Median(shares):P1}");
        }
        Console.WriteLine($"all levels: median hero {Median(all):P1}, {all.Count(s => s >= 1.0 / 6 - 1e-9)} of {all.Count} at a sixth or more");
        return 0;
    }


    private static double Median(List<double> xs)
    {
        if (xs.Count == 0) return 0;
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
