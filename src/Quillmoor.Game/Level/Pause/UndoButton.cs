namespace Quillmoor.Game;

/// <summary>
/// Keeps the HUD's undo button honest: with nothing to take back (no pull yet, a result up, an undo
/// being played) it is greyed and takes no press, so neither a finger nor the key focus lands on it.
/// </summary>
public class UndoButton : Component
{
    private static readonly Color Off = new(0.55f, 0.55f, 0.55f, 0.6f);

    public Button? button;
    public Image? face;

    protected override void LateUpdate()
    {
        var log = TryLog.Instance;
        bool can = log != null && log.CanUndo;
        if (button != null) button.interactable = can;
        if (face != null) face.color = can ? Color.white : Off;
    }
}
