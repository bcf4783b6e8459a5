/*
 * Two loops drive these tests. Fuzz takes files and a loader that returns null for success or its
 * error list, and checks those errors; FuzzData takes texts and a step that makes its own asserts.
 * Both start a JsonMutator from the same seed, walk the texts in order and stop by the clock, so
 * the number of cases depends on the speed of the machine. Levels and replays are loaded from
 * bytes in memory, while services, switch and data asset cases are written to the test's data
 * folder and read back from there.
 */
using System.Diagnostics;
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests.Hardening;

/// <summary>
/// Mutated copies of every shipped level and replay, from a fixed seed and for a fixed time: each
/// one loads, or fails with errors that name the file, a JSON path and a reason. Nothing throws.
/// </summary>
public class ReaderFuzzTests : GameTestBase
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public ReaderFuzzTests(Xunit.Abstractions.ITestOutputHelper output) { this.output = output; }

    /// <summary>
    /// Each loop starts a new mutator from this number, so a failing case comes up again at the
    /// same case number as long as the texts and their order stay the same. Adding or editing a
    /// file can shift the cases after it.
    /// </summary>
    private const int Seed = 20261225;
    /// <summary>
    /// Spent by each test that calls Fuzz, so levels and replays together take about 40 s.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(20);
    /// <summary>Far beyond any load; a case this slow is a hang, not a slow load.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    [Fact]
    public void Mutated_levels_load_or_fail_with_located_errors()
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        // GetFiles promises no order; ordinal sorting gives the mutator the files in the same
        // sequence on each machine.
        var files = Directory.GetFiles(Path.Combine(Application.contentPath, "levels"), "*.json").Order(StringComparer.Ordinal).ToArray();
        int cases = Fuzz(files, (bytes, shown) =>
        {
            var r = LevelLoader.LoadBytes(bytes, shown);
            // Null means the level loaded. A list means it failed, and Fuzz turns down an empty
            // one.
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
            // A new list for each case, so errors of one mutation are not counted against the
            // next. It is handed on only when no replay came back.
            var errors = new List<JsonError>();
            return Replay.LoadBytes(bytes, path, errors) != null ? null : errors;
        });
        output.WriteLine($"{cases} mutated files");
    }

    /// <summary>
    /// The budget of one FuzzData call; three tests use it, about 18 s together.
    /// </summary>
    private static readonly TimeSpan DataBudget = TimeSpan.FromSeconds(6);

    /// <summary>
    /// The starting text fills in all three sections, so the mutations have fields of different
    /// types to damage: flags, strings, numbers and a list.
    /// </summary>
    private const string ServicesExample = """
        {
          "ads": { "enabled": true, "appId": "qm-app", "bannerUnitId": "b", "interstitialUnitId": "i", "rewardedUnitId": "r",
                   "testDeviceIds": ["dev-a", "dev-b"], "loadSeconds": 1, "videoSeconds": 8, "failLoads": false, "finishAtOnce": false },
          "mediation": { "bannerUnitId": "mb", "interstitialUnitId": "mi", "onText": "ADSON", "hostClass": "Quillmoor.Game.ReadFileUtil",
                         "locationEnabled": false, "loadSeconds": 1, "failLoads": false, "finishAtOnce": false },
          "remoteConfig": { "url": "http://127.0.0.1:8080/pacing.json", "timeoutSeconds": 3 }
        }
        """;

    [Fact]
    public void Mutated_services_files_give_a_configuration_and_never_throw()
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        int cases = FuzzData(new[] { ServicesExample }, (bytes, _) =>
        {
            // Overwrites the file of the case before, so Load sees this mutation alone.
            File.WriteAllBytes(Path.Combine(dataDir, ServicesConfig.FileName), bytes);
            var c = ServicesConfig.Load(dataDir);
            // A damaged file still has to give usable values: strings that are not null and a
            // timeout from 0.1 to 60 s. The 3 of the undamaged text lies inside that range.
            Assert.NotNull(c.ads.appId);
            Assert.NotNull(c.mediation.hostClass);
            Assert.InRange(c.remoteConfig.timeoutSeconds, 0.1f, 60f);
        });
        output.WriteLine($"{cases} mutated services files");
    }

    [Fact]
    public void Mutated_switch_files_read_as_text_or_off_and_never_throw()
    {
        // The switch is mutated in two shapes, a bare JSON string and an object with an "on"
        // field.
        int cases = FuzzData(new[] { "\"ADSON\"", "{\"on\": \"ADSON\"}" }, (bytes, _) =>
        {
            File.WriteAllBytes(Path.Combine(dataDir, Orvad.SwitchFile), bytes);
            var text = new ReadFileUtil().rfile(Orvad.SwitchFile);
            // Only the length is checked, not the content. A null text fails as well: reading its
            // length throws, and FuzzData reports that with the case label.
            Assert.True(text.Length <= ReadFileUtil.MaxBytes);
        });
        output.WriteLine($"{cases} mutated switch files");
    }

    [Fact]
    public void Mutated_data_assets_load_or_fall_back_to_the_built_in_copy()
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        var files = Directory.GetFiles(DataAssets.Folder, "*.json").Order(StringComparer.Ordinal).ToArray();
        // Matches the four names in the switch below. A new asset file stops the test here until
        // it has a case of its own and this count is raised.
        Assert.Equal(4, files.Length);
        int cases = FuzzData(files.Select(File.ReadAllText).ToArray(), (bytes, i) =>
        {
            // The texts are built from files in the same order, so the index of a text is also the
            // index of its file.
            var name = Path.GetFileName(files[i]);
            File.WriteAllBytes(Path.Combine(dataDir, name), bytes);
            // Whatever the file holds, what comes back passes the asset's own check.
            switch (name)
            {
                case "heroes.json": Assert.Null(DataAssets.CheckHeroes(DataAssets.LoadHeroData(dataDir))); break;
                case "achievements.json": Assert.Null(DataAssets.CheckAchievements(DataAssets.LoadAchievements(dataDir))); break;
                case "castle.json": Assert.Null(DataAssets.CheckCastle(DataAssets.LoadCastle(dataDir))); break;
                case "geometry.json": Assert.Null(DataAssets.CheckGeometry(DataAssets.LoadGeometry(dataDir))); break;
                default: throw new Xunit.Sdk.XunitException("an unknown data asset " + name);
            }
        });
        output.WriteLine($"{cases} mutated data assets");
    }

    /// <summary>Mutated copies of each text for the data budget, each step within the hang limit and never throwing; returns how many ran.</summary>
    private static int FuzzData(string[] texts, Action<byte[], int> step)
    {
        var mutator = new JsonMutator(Seed);
        var clock = Stopwatch.StartNew();
        int cases = 0;
        // The clock is read only between rounds. A round that has begun goes through all the
        // texts, so they get equal numbers of cases and the loop can run a little past the budget.
        while (clock.Elapsed < DataBudget)
        {
            for (int i = 0; i < texts.Length; i++)
            {
                var bytes = mutator.Mutate(texts[i], out var what);
                var label = $"case {cases} (text {i}: {what})";
                var one = Stopwatch.StartNew();
                try { step(bytes, i); }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new Xunit.Sdk.XunitException($"{label} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
                Assert.True(one.Elapsed < HangLimit, $"{label} took {one.Elapsed.TotalSeconds:0.0} s");
                cases++;
            }
        }
        return cases;
    }

    /// <summary>Round after round over all files until the budget is spent; returns how many cases ran.</summary>
    private static int Fuzz(string[] files, Func<byte[], string, List<JsonError>?> load)
    {
        // Without files the loop would turn idly until the budget was spent and then pass with 0
        // cases.
        Assert.NotEmpty(files);
        var mutator = new JsonMutator(Seed);
        // Read once, before the clock starts, so the budget goes to mutating and loading.
        var texts = files.Select(File.ReadAllText).ToArray();
        var clock = Stopwatch.StartNew();
        int cases = 0;
        while (clock.Elapsed < Budget)
        {
            for (int i = 0; i < files.Length; i++)
            {
                var bytes = mutator.Mutate(texts[i], out var what);
                var label = $"case {cases} ({Path.GetFileName(files[i])}: {what})";
                var one = Stopwatch.StartNew();
                List<JsonError>? errors;
                try { errors = load(bytes, files[i]); }
                catch (Exception e) { throw new Xunit.Sdk.XunitException($"{label} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
                Assert.True(one.Elapsed < HangLimit, $"{label} took {one.Elapsed.TotalSeconds:0.0} s");
                if (errors != null)
                {
                    Assert.True(errors.Count > 0, $"{label} failed without saying why");
                    foreach (var e in errors)
                    {
                        // A located error has a file, a path from the JSON root such as
                        // "$.hero.face", and a reason.
                        Assert.True(e.file.Length > 0 && e.path.StartsWith('$') && e.reason.Length > 0, $"{label}: an unlocated error \"{e}\"");
                        // Compared by its end, because the error may give folders before the file
                        // name.
                        Assert.True(e.file.EndsWith(Path.GetFileName(files[i]), StringComparison.Ordinal), $"{label}: the error names another file \"{e}\"");
                    }
                }
                cases++;
            }
        }
        return cases;
    }
}
