/*
 * Turns lifecycle callbacks into text that tests can compare. Each override hands a short name to
 * Note, which appends it to the list in sink, so recorders sharing one list leave a single trace
 * in call order.
 */
namespace Quillmoor.Engine.Tests;

/// <summary>Writes every callback it receives into a shared log as "name:Callback".</summary>
public class Recorder : Component
{
    /// <summary>
    /// While this is null, callbacks go unrecorded, such as an Awake that runs inside AddComponent
    /// before the caller can set it.
    /// </summary>
    public List<string>? sink;
    public string id = "r";

    private void Note(string what) => sink?.Add($"{id}:{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool pause) => Note($"Pause({pause})");
    protected override void OnApplicationFocus(bool focus) => Note($"Focus({focus})");
    protected override void OnApplicationQuit() => Note("Quit");
}
