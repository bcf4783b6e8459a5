namespace Quillmoor.Game.Tests;

/// <summary>What a player sees in the terminal when the game opens its window: no line but a warning
/// it has reason for, at most one about a missing sound card, and none from the native libraries.</summary>
public class WindowConsoleTests : IDisposable
{
    private readonly string dir = TestDataRoot.NewFolder("console");

    public void Dispose() => TestDataRoot.Remove(dir);

    [DisplayFact]
    public void The_menu_in_a_window_prints_at_most_the_one_missing_audio_line()
    {
        var shot = Path.Combine(dir, "menu.png");
        var (code, stdout, stderr) = AppProcess.Run(dir, TimeSpan.FromSeconds(60), "--screenshot", shot, "--frames", "5", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.True(File.Exists(shot), "no screenshot");
        var lines = (stdout + "\n" + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var allowed = "[Warning] No audio device could be opened; the game runs silent.";
        Assert.True(lines.All(l => l == allowed), "unexpected lines:\n" + string.Join('\n', lines.Where(l => l != allowed)));
        Assert.True(lines.Length <= 1, $"{lines.Length} lines:\n" + string.Join('\n', lines));
    }
}
