namespace Quillmoor.Game;

/// <summary>The castle popup of the menu; its roulette animation steps and stops through these two calls.</summary>
public class CastlePanel : Component
{
    [NonSerialized] internal int imageChanges;
    [NonSerialized] internal bool animStopped;

    public void EventChangeImg() => imageChanges++;

    public void EventDisableAnim() => animStopped = true;
}
