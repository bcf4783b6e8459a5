using System.Diagnostics;

namespace Quillmoor.Game.Tests;

/// <summary>
/// Mutated copies of every shipped level and replay, from a fixed seed and for a fixed time: each
/// one loads, or fails with errors that name the file, a JSON path and a reason. Nothing throws.
/// </summary>
public class ReaderFuzzTests : GameTestBase
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public ReaderFuzzTests(Xunit.Abstractions.ITestOutputHelper output) { this.output = output; }

    private const int Seed = 20261225;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(20);
    /// <summary>Far beyond any load; a case this slow is a hang, not a slow load.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    [Fact]
    public void Mutated_levels_load_or_fail_with_located_errors()
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        var files = Directory.GetFiles(Path.Combine(Application.contentPath, "levels"), "*.json").Order(StringComparer.Ordinal).ToArray();
        int cases = Fuzz(files, (bytes, shown) =>
        {
            var r = LevelLoader.LoadBytes(bytes, shown);
            return r.ok ? null : r.errors;
        });
        output.WriteLine($"{cases} mutated files");
    }

    [Fact]
    public void Mutated_replays_load_or_fail_with_located_errors()
    {
        var files = Directory.GetFiles(Path.Combine(Application.contentPath, "solutions"), "*.json").Order(StringComparer.Ordinal).ToArray();
        int cases = Fuzz(files, (bytes, path) =>
        {
            var errors = new List<JsonError>();
            return Replay.LoadBytes(bytes, path, errors) != null ? null : errors;
        });
        output.WriteLine($"{cases} mutated files");
    }

    /// <summary>Mutated copies of each text, round after round until the budget is spent, each step within the hang limit and never throwing; returns how many ran.</summary>
    internal static int FuzzData(string[] texts, Action<byte[], int> step, TimeSpan budget)
    {
        Assert.NotEmpty(texts);
        var mutator = new JsonMutator(Seed);
        var clock = Stopwatch.StartNew();
        int cases = 0;
        while (clock.Elapsed < budget)
        {
            for (int i = 0; i < texts.Length; i++)
            {
                var bytes = mutator.Mutate(texts[i], out var what);
                var label = $"case {cases} (text {i}: {what})";
                var one = Stopwatch.StartNew();
                try { step(bytes, i); }
                catch (Xunit.Sdk.XunitException e) { throw new Xunit.Sdk.XunitException($"{label}: {e.Message}"); }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException($"{label} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
                Assert.True(one.Elapsed < HangLimit, $"{label} took {one.Elapsed.TotalSeconds:0.0} s");
                cases++;
            }
        }
        return cases;
    }

    /// <summary>Mutated copies of every file: each loads, or fails with errors that name the file, a JSON path and a reason.</summary>
    private static int Fuzz(string[] files, Func<byte[], string, List<JsonError>?> load) =>
        FuzzData(files.Select(File.ReadAllText).ToArray(), (bytes, i) =>
        {
            var errors = load(bytes, files[i]);
            if (errors == null) return;
            Assert.True(errors.Count > 0, $"{Path.GetFileName(files[i])} failed without saying why");
            foreach (var e in errors)
            {
                Assert.True(e.file.Length > 0 && e.path.StartsWith('$') && e.reason.Length > 0, $"an unlocated error \"{e}\"");
                Assert.True(e.file.EndsWith(Path.GetFileName(files[i]), StringComparison.Ordinal), $"the error names another file \"{e}\"");
            }
        }, Budget);
}
