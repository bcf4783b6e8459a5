namespace Quillmoor.Game;

/// <summary>
/// The handlers the authored clips call (<see cref="UIClips"/>), bound when each clip is built.
/// <see cref="EventPopupDone"/> is the game's receiver.
/// </summary>
public interface IClipEvents : IPopupClose
{
    void EventDone();
    void EventLoadScene();
    void EventDisableLoading();
    void EventCoinFly();
    void EventChangeImage();
    void EventDisableAnimCastle();
}
