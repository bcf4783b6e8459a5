using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// A data folder of this process's own for everything the plays write (settings, analytics), so a
/// bench or checker run never touches the player's; removed again when disposed.
/// </summary>
internal sealed class ThrowawayData : IDisposable
{
    private readonly string dir;

    public ThrowawayData(string prefix)
    {
        dir = Path.Combine(Path.GetTempPath(), prefix + Environment.ProcessId);
        Application.persistentDataPath = dir;
        SettingsStore.Open(dir);
    }

    public void Dispose()
    {
        SettingsStore.Close();
        // A file still held by a finishing write must not turn a finished run into a failure.
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
