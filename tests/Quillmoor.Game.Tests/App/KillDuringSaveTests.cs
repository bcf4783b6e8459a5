using System.Diagnostics;
using System.Text.Json;

namespace Quillmoor.Game.Tests;

/// <summary>
/// The app is killed (SIGKILL) again and again while it plays a won replay and saves the win; the
/// settings file left behind is always a whole save holding the values before the run or after it, and it loads.
/// </summary>
public class KillDuringSaveTests : IDisposable
{
    private const int RandomSeed = 1225, Kills = 24, AtOnce = 8;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    private readonly string dir = TestDataRoot.NewFolder("kill");
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public KillDuringSaveTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => TestDataRoot.Remove(dir);

    private static string Solution => Path.Combine(Application.contentPath, "solutions", "001.json");

    [Fact]
    public async Task A_kill_at_any_moment_leaves_the_old_or_the_new_settings()
    {
        // The old state is a real save: the app's own after one won replay; the new one follows a second win.
        var first = Path.Combine(dir, "first");
        var (elapsed, _) = RunToEnd(first);
        var old = File.ReadAllBytes(Path.Combine(first, SettingsFile.FileName));
        var second = Path.Combine(dir, "second");
        Seed(second, old);
        RunToEnd(second);
        var oldState = State(old);
        var newState = State(File.ReadAllBytes(Path.Combine(second, SettingsFile.FileName)));
        Assert.False(Same(oldState, newState));

        var rng = new System.Random(RandomSeed);
        var outcomes = new Dictionary<string, int>();
        for (int start = 0; start < Kills; start += AtOnce)
        {
            var runs = Enumerable.Range(start, Math.Min(AtOnce, Kills - start)).Select(i =>
            {
                // Half the kills at any moment of the run, half just after the first sign of a save.
                bool atSave = i % 2 == 1;
                var delay = atSave ? TimeSpan.FromMilliseconds(rng.Next(0, 150)) : elapsed * rng.NextDouble();
                var folder = Path.Combine(dir, "run" + i);
                Seed(folder, old);
                return Task.Run(() => KillAt(folder, atSave, delay));
            }).ToArray();
            foreach (var (folder, label) in await Task.WhenAll(runs))
            {
                var file = Path.Combine(folder, SettingsFile.FileName);
                Assert.True(File.Exists(file), $"{label}: the settings file is gone");
                var bytes = File.ReadAllBytes(file);
                var state = State(bytes);
                bool isOld = Same(state, oldState), isNew = Same(state, newState);
                // Coins are saved when they change and the records when the app stops, so a kill between
                // the two saves leaves a whole save holding both: each value must still be the old or the new one.
                foreach (var (k, v) in state)
                    Assert.True(oldState.GetValueOrDefault(k) == v || newState.GetValueOrDefault(k) == v, $"{label}: {k} is {v}, neither old nor new");
                foreach (var k in oldState.Keys.Union(newState.Keys))
                    Assert.True(state.ContainsKey(k) || !oldState.ContainsKey(k) || !newState.ContainsKey(k), $"{label}: {k} was lost");
                // The game loads what is left without setting it aside as broken.
                var coins = new SettingsFile(folder).GetInt("quillmoor.coin", -1);
                Assert.Equal(JsonDocument.Parse(bytes).RootElement.GetProperty("ints").GetProperty("quillmoor.coin").GetInt32(), coins);
                Assert.True(File.Exists(file), $"{label}: the game set the settings file aside");
                var key = isOld ? "old" : isNew ? "new" : "between";
                outcomes[key] = outcomes.GetValueOrDefault(key) + 1;
            }
        }
        output.WriteLine(string.Join(", ", outcomes.Select(kv => $"{kv.Value} {kv.Key}")));
    }

    private (TimeSpan elapsed, string stdout) RunToEnd(string folder)
    {
        var clock = Stopwatch.StartNew();
        var (code, stdout, stderr) = AppProcess.Run(dir, RunLimit, Args(folder));
        Assert.True(code == 0, $"the replay did not win: {stdout} {stderr}");
        return (clock.Elapsed, stdout);
    }

    private (string folder, string label) KillAt(string folder, bool atSave, TimeSpan delay)
    {
        using var p = AppProcess.Start(dir, Args(folder));
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        var settings = Path.Combine(folder, SettingsFile.FileName);
        var before = File.GetLastWriteTimeUtc(settings);
        var clock = Stopwatch.StartNew();
        if (atSave)
        {
            while (!p.HasExited && clock.Elapsed < RunLimit && !SaveUnderWay(folder) && File.GetLastWriteTimeUtc(settings) == before) Thread.Sleep(1);
            Thread.Sleep(delay);
        }
        else p.WaitForExit(delay);
        string label = $"{Path.GetFileName(folder)} killed {(atSave ? $"{delay.TotalMilliseconds:0} ms after the save began" : $"at {delay.TotalSeconds:0.00} s")}";
        if (!p.HasExited) p.Kill();
        else label += " (it had ended)";
        p.WaitForExit();
        return (folder, label);
    }

    /// <summary>A save has written its temporary file and not yet renamed it.</summary>
    private static bool SaveUnderWay(string folder) => Directory.Exists(folder) && Directory.EnumerateFiles(folder, SettingsFile.FileName + ".*.tmp").Any();

    private static string[] Args(string folder) => new[] { "--replay", Solution, "--headless", "--data-dir", folder };

    private static void Seed(string folder, byte[] settings)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, SettingsFile.FileName), settings);
    }

    /// <summary>The settings by "group.key", each value as its JSON text; a file that is not a whole save fails here.</summary>
    private static Dictionary<string, string> State(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("format").GetInt32());
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var group in new[] { "ints", "floats", "strings" })
            foreach (var p in root.GetProperty(group).EnumerateObject())
                state[group + "." + p.Name] = p.Value.GetRawText();
        return state;
    }

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);
}
