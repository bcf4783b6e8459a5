namespace Quillmoor.Testing;

/// <summary>A fresh data folder with the settings store open on it; disposing closes the store and removes the folder.</summary>
public sealed class TestDataFolder : IDisposable
{
    public string path { get; }

    public TestDataFolder()
    {
        path = TestDataRoot.NewFolder("data");
        Application.persistentDataPath = path;
        SettingsStore.Open(path);
    }

    /// <summary>Opens the store anew from disk, as the next start of the app does.</summary>
    public void Reopen()
    {
        SettingsStore.Close();
        SettingsStore.Open(path);
    }

    public void Dispose()
    {
        SettingsStore.Close();
        Application.persistentDataPath = TestDataRoot.DefaultData;
        TestDataRoot.Remove(path);
    }
}
