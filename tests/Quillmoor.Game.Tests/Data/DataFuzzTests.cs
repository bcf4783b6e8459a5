/*
 * Feeds damaged copies of valid files to the loaders that read the data folder. Each test hands
 * sample texts and a time budget to ReaderFuzzTests.FuzzData, whose callback receives the mutated
 * bytes and the index of the sample. The callback writes the bytes over the real file name in
 * dataDir, calls the loader and checks the result, so an exception from the loader fails the test.
 * The returned number of cases goes to the test output.
 */
namespace Quillmoor.Game.Tests;

/// <summary>
/// Mutated copies of the files the game reads from its data folder and of its data assets, from a
/// fixed seed and for a fixed time: each gives a usable value (a configuration, a switch text, an
/// asset that passes its check) and nothing throws or hangs.
/// </summary>
public class DataFuzzTests : GameTestBase
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public DataFuzzTests(Xunit.Abstractions.ITestOutputHelper output) { this.output = output; }

    /// <summary>
    /// Passed to each of the three fuzz runs separately, so together they may take about 18
    /// seconds.
    /// </summary>
    private static readonly TimeSpan DataBudget = TimeSpan.FromSeconds(6);

    /// <summary>
    /// A complete, well-formed file gives the mutations every section to damage. A new setting
    /// should be added here, or its parsing is barely reached.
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
        // Damaged files can bring a warning per case, so logging is off for the run.
        Quillmoor.Engine.Debug.logEnabled = false;
        int cases = ReaderFuzzTests.FuzzData(new[] { ServicesExample }, (bytes, _) =>
        {
            File.WriteAllBytes(Path.Combine(dataDir, ServicesConfig.FileName), bytes);
            var c = ServicesConfig.Load(dataDir);
            Assert.NotNull(c.ads.appId);
            Assert.NotNull(c.mediation.hostClass);
            // Whatever number the file holds, the timeout must end up between 0.1 and 60 seconds.
            Assert.InRange(c.remoteConfig.timeoutSeconds, 0.1f, 60f);
        }, DataBudget);
        output.WriteLine($"{cases} mutated services files");
    }

    [Fact]
    public void Mutated_switch_files_read_as_text_or_off_and_never_throw()
    {
        int cases = ReaderFuzzTests.FuzzData(new[] { "\"ADSON\"", "{\"on\": \"ADSON\"}" }, (bytes, _) =>
        {
            File.WriteAllBytes(Path.Combine(dataDir, Orvad.SwitchFile), bytes);
            var text = new ReadFileUtil().rfile(Orvad.SwitchFile);
            Assert.True(text.Length <= ReadFileUtil.MaxBytes);
        }, DataBudget);
        output.WriteLine($"{cases} mutated switch files");
    }

    [Fact]
    public void Mutated_data_assets_load_or_fall_back_to_the_built_in_copy()
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        // GetFiles promises no order. Sorting by ordinal gives the same index for each file on any
        // machine, and the callback uses that index to find the file name.
        var files = Directory.GetFiles(DataAssets.Folder, "*.json").Order(StringComparer.Ordinal).ToArray();
        // A fifth asset fails here first, as a reminder to give it a case in the switch below.
        Assert.Equal(4, files.Length);
        int cases = ReaderFuzzTests.FuzzData(files.Select(File.ReadAllText).ToArray(), (bytes, i) =>
        {
            var name = Path.GetFileName(files[i]);
            File.WriteAllBytes(Path.Combine(dataDir, name), bytes);
            // Whatever the file holds, what comes back passes the asset's own check.
            switch (name)
            {
                // The check methods return null when an asset passes and a problem otherwise.
                case "heroes.json": Assert.Null(DataAssets.CheckHeroes(DataAssets.LoadHeroData(dataDir))); break;
                case "achievements.json": Assert.Null(DataAssets.CheckAchievements(DataAssets.LoadAchievements(dataDir))); break;
                case "castle.json": Assert.Null(DataAssets.CheckCastle(DataAssets.LoadCastle(dataDir))); break;
                case "geometry.json": Assert.Null(DataAssets.CheckGeometry(DataAssets.LoadGeometry(dataDir))); break;
                default: throw new Xunit.Sdk.XunitException("an unknown data asset " + name);
            }
        }, DataBudget);
        output.WriteLine($"{cases} mutated data assets");
    }
}
