namespace Quillmoor.Tooling;

/// <summary>Receives the popup clips' events on the popup root: the closing clip's end hides the popup.</summary>
public sealed class GalleryPopupReceiver : Component, IPopupClose
{
    public int closeCount;

    void IPopupClose.EventClosePopUp()
    {
        closeCount++;
        gameObject.SetActive(false);
    }
}
