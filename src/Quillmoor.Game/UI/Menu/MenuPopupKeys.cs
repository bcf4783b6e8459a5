namespace Quillmoor.Game;

/// <summary>
/// Keys for the menu's popups: Enter presses the open popup's main button (Esc goes through each
/// popup's <see cref="EscapeCloses"/>, which presses its close button). The popup on top (last in the
/// list that is open) takes the key; a hidden button is not pressed.
/// </summary>
public class MenuPopupKeys : Component
{
    public sealed class Entry
    {
        public GameObject? root;
        public Func<Button?> main = () => null;
    }

    /// <summary>Popups from the bottom of the stack to the top.</summary>
    public List<Entry> popups = new();

    /// <summary>True while any popup is open: the menu's own keys wait.</summary>
    public bool AnyOpen => Top() != null;

    protected override void Update()
    {
        // With the key focus showing, Enter presses what it is on.
        if (!Input.GetKeyDown(Key.Enter) || KeyFocus.shown) return;
        var top = Top();
        if (top != null) Press(top.main());
    }

    private Entry? Top()
    {
        for (int i = popups.Count - 1; i >= 0; i--)
        {
            var root = popups[i].root;
            if (root != null && root.activeInHierarchy) return popups[i];
        }
        return null;
    }

    public static void Press(Button? b)
    {
        if (b != null && b.IsInteractable()) b.onClick.Invoke();
    }
}
