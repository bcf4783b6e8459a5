namespace Quillmoor.Game;

/// <summary>What the popups' closing clip calls at its end: the popup hides itself.</summary>
public interface IPopupClose
{
    void EventClosePopUp();
}
