using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// One plain line per scene start, per scene first shown and per level result, for a harness
/// that drives the real app (--report); off unless an output is given. Examples:
/// "scene MainGame level 2 coins 100", "shown MainMenu ms 640", "result WIN level 1 coins 100".
/// </summary>
public static class PlayReport
{
    public static TextWriter? output;

    /// <summary>A scene has started, with the progress it shows.</summary>
    public static void Scene(string scene) =>
        Write($"scene {scene} level {Number(Utils.LEVEL_INDEX + 1)} coins {Number(Utils.currentCoin)}");

    /// <summary>A result panel opened; the coins are the balance after the win was paid.</summary>
    public static void Result(bool win) =>
        Write($"result {(win ? "WIN" : "LOSE")} level {Number(Utils.LEVEL_INDEX + 1)} coins {Number(Utils.currentCoin)}");

    /// <summary>The first frame of a scene is on screen, with the milliseconds since the process started.</summary>
    public static void Shown(string scene)
    {
        if (output == null) return;
        var sinceStart = TimeProvider.System.GetUtcNow().UtcDateTime - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Write($"shown {scene} ms {Number((int)Math.Round(sinceStart.TotalMilliseconds))}");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Write(string line)
    {
        var o = output;
        if (o == null) return;
        o.WriteLine(line);
        o.Flush();
    }
}
