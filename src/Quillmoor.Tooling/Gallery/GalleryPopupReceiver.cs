namespace Quillmoor.Tooling;

/// <summary>Receives the popup clips' events on the popup root: the closing clip's end hides the popup.</summary>
public sealed class GalleryPopupReceiver : Component
{
    public int closeCount;

    private void EventClosePopUp()
    {
        closeCount++;
        gameObject.SetActive(false);
    }
}
