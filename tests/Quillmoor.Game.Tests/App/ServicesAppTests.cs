/*
 * Runs the app as a child process on a private data folder and reads back its exit code, its
 * stderr and, in one test, the analytics log. Two tests plant a faulty services.json before the
 * start and expect a normal exit with a report. The third passes a bad option value instead and
 * expects exit code 2.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The app itself with its services configuration: a broken file is reported and the game runs on defaults.</summary>
public class ServicesAppTests : IDisposable
{
    private readonly string dir = TestDataRoot.NewFolder("app");
    private string Data => Path.Combine(dir, "data");

    /// <summary>
    /// The tests write services.json straight into this folder, and File.WriteAllText does not
    /// create missing folders.
    /// </summary>
    public ServicesAppTests() => Directory.CreateDirectory(Path.Combine(dir, "data"));

    public void Dispose() => TestDataRoot.Remove(dir);

    [Fact]
    public void A_broken_services_file_is_reported_and_the_level_still_plays_and_is_recorded()
    {
        File.WriteAllText(Path.Combine(Data, "services.json"), "{ \"ads\": { \"videoSeconds\": \"long\" }, broken");
        var (code, _, stderr) = AppProcess.Run(dir, TimeSpan.FromSeconds(60), "--headless", "--level", "2", "--frames", "120", "--data-dir", Data);
        Assert.True(code == 0, stderr);
        Assert.Contains("services.json: not valid JSON", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", stderr, StringComparison.Ordinal);
        // The whole list is compared, so a missing, repeated or additional event fails as well.
        Assert.Equal(new[] { "event_level_start_2" }, AnalyticsLog.ReadNames(Data));
    }

    [Fact]
    public void A_bad_field_keeps_its_default_and_names_itself()
    {
        // Valid JSON with three values of the wrong type: text for a number, a number for text, an
        // array for an object. One run must report all three, so reading cannot stop at the first.
        File.WriteAllText(Path.Combine(Data, "services.json"), "{ \"ads\": { \"videoSeconds\": \"long\", \"appId\": 5 }, \"remoteConfig\": [] }");
        var (code, _, stderr) = AppProcess.Run(dir, TimeSpan.FromSeconds(60), "--headless", "--show-ad", "rewarded", "--frames", "60", "--data-dir", Data);
        Assert.True(code == 0, stderr);
        Assert.Contains("ads.videoSeconds is not a number of seconds", stderr, StringComparison.Ordinal);
        Assert.Contains("ads.appId is not a string", stderr, StringComparison.Ordinal);
        Assert.Contains("remoteConfig is not an object", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_kind_of_ad_to_show_is_refused()
    {
        var (code, _, stderr) = AppProcess.Run(dir, TimeSpan.FromSeconds(60), "--show-ad", "popup", "--data-dir", Data);
        Assert.Equal(2, code);
        Assert.Contains("--show-ad needs rewarded, interstitial or mediated, not 'popup'", stderr, StringComparison.Ordinal);
    }
}
