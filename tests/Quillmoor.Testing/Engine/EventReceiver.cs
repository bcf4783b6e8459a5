namespace Quillmoor.Testing;

/// <summary>Notes the events a clip sends it by name.</summary>
public sealed class EventReceiver : Component
{
    public readonly List<string> calls = new();

    public void Ping(string arg) => calls.Add("Ping:" + arg);
}
