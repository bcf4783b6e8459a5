namespace Quillmoor.Game;

/// <summary>The "remoteConfig" section of services.json: where the pacing values are fetched from.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>An http(s) address answering a JSON object of string values; empty keeps the built-in values.</summary>
    public string url = "";
    public float timeoutSeconds = 5f;
}
