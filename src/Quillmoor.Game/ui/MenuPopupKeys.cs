namespace Quillmoor.Game;

/// <summary>
/// Keys for the menu's popups: Esc presses the open popup's close button, Enter its main button.
/// The popup on top (last in the list that is open) takes the key; a hidden button is not pressed.
/// </summary>
public class MenuPopupKeys : Component
{
    public sealed class Entry
    {
        public GameObject? root;
        public Func<Button?> close = () => null;
        public Func<Button?> main = () => null;
    }

    /// <summary>Popups from the bottom of the stack to the top.</summary>
    public List<Entry> popups = new();

    /// <summary>True while any popup is open: the menu's own keys wait.</summary>
    public bool AnyOpen => Top() != null;

    protected override void Update()
    {
        bool esc = Input.GetKeyDown(Key.Escape), enter = Input.GetKeyDown(Key.Enter);
        if (!esc && !enter) return;
        var top = Top();
        if (top == null) return;
        Press(esc ? top.close() : top.main());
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

    private static void Press(Button? b)
    {
        if (b != null && b.IsInteractable()) b.onClick.Invoke();
    }
}
