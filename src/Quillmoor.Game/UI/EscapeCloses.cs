namespace Quillmoor.Game;

/// <summary>
/// Put on a popup's root: Esc closes the popup opened last. One Esc closes one popup; whatever else
/// listens for Esc (the pause menu) asks <see cref="TakeEscape"/> first, so it never acts on the
/// same press.
/// </summary>
public class EscapeCloses : Component
{
    private static List<EscapeCloses> open => GameSession.Current.openPopups;
    private static int takenFrame { get => GameSession.Current.escapeTakenFrame; set => GameSession.Current.escapeTakenFrame = value; }

    /// <summary>What closing means for this popup (usually its closing animation).</summary>
    public Action? close;

    /// <summary>How many popups that Esc can close are showing.</summary>
    public static int openCount => open.Count;

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable() => open.Remove(this);

    protected override void Update()
    {
        if (open.Count == 0 || open[^1] != this) return;
        if (TakeEscape()) close?.Invoke();
    }

    /// <summary>True once per frame in which Esc went down; later callers in that frame get false.</summary>
    public static bool TakeEscape()
    {
        if (!Input.GetKeyDown(Key.Escape) || takenFrame == Time.frameCount) return false;
        takenFrame = Time.frameCount;
        return true;
    }

    /// <summary>Forgets every popup and press (a test's fresh world).</summary>
    public static void ResetAll()
    {
        open.Clear();
        takenFrame = -1;
    }
}
