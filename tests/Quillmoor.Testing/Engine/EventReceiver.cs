namespace Quillmoor.Testing;

/// <summary>Receives the events the authored clips raise, the way the game's relay does.</summary>
public sealed class EventReceiver : Component
{
    public readonly List<string> calls = new();

    public void EventClosePopUp() { calls.Add("EventClosePopUp"); gameObject.SetActive(false); }
    public void EventDone() => calls.Add("EventDone");
    public void EventLoadScene() => calls.Add("EventLoadScene");
    public void EventDisableLoading() { calls.Add("EventDisableLoading"); gameObject.SetActive(false); }
    public void EventCoinFly() => calls.Add("EventCoinFly");
    public void EventChangeImage() => calls.Add("EventChangeImage");
    public void EventDisableAnimCastle() { calls.Add("EventDisableAnimCastle"); GetComponent<Animator>()!.enabled = false; }
    public void Ping(string arg) => calls.Add("Ping:" + arg);
}
