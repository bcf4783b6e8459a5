namespace Quillmoor.Game;

/// <summary>One ad request: the test devices it names (our local provider only records them).</summary>
public sealed class AdRequest
{
    public readonly List<string> testDevices = new();

    public AdRequest AddTestDevice(string id)
    {
        if (!string.IsNullOrEmpty(id)) testDevices.Add(id);
        return this;
    }
}
