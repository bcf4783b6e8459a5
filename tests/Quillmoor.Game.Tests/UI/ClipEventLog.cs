/*
 * Records clip events in calls in the order they arrive, noting the name before any side effect,
 * so a test can check the sequence as well as what a handler switched off.
 */
namespace Quillmoor.Game.Tests;

/// <summary>Takes the authored clips' events as the game's relay does, and notes each by name.</summary>
public sealed class ClipEventLog : Component, IClipEvents
{
    public readonly List<string> calls = new();

    public void EventClosePopUp() { calls.Add(nameof(EventClosePopUp)); gameObject.SetActive(false); }
    public void EventDone() => calls.Add(nameof(EventDone));
    public void EventLoadScene() => calls.Add(nameof(EventLoadScene));
    public void EventDisableLoading() { calls.Add(nameof(EventDisableLoading)); gameObject.SetActive(false); }
    public void EventCoinFly() => calls.Add(nameof(EventCoinFly));
    public void EventChangeImage() => calls.Add(nameof(EventChangeImage));
    /// <summary>
    /// Needs an Animator on the same object; the name is already noted when that lookup happens.
    /// </summary>
    public void EventDisableAnimCastle() { calls.Add(nameof(EventDisableAnimCastle)); GetComponent<Animator>()!.enabled = false; }
}
