namespace Quillmoor.Game;

/// <summary>The achievements popup: a scrolling list of rows, one per achievement, and the coin balance.</summary>
public class AchievmentPanel : CoinPopupPanel
{
    public ScrollList? sc;
    /// <summary>The rows, for Enter (claims the first open one) and the close button for Esc.</summary>
    public BouderAchievment[] rows = Array.Empty<BouderAchievment>();

    public void OpenMe(bool open)
    {
        if (open)
        {
            gameObject.SetActive(true);
            if (anim != null) anim.Play(UIClips.PopupAnimName);
            if (sc != null) sc.verticalNormalizedPosition = 0f;
        }
        else
        {
            if (anim != null) anim.Play(UIClips.PopUpAnimCloseName);
            else gameObject.SetActive(false);
            var menu = MenuController.instance;
            if (menu != null) menu.CheckDisplayWarningAchievement();
        }
        MenuController.Click();
    }

    /// <summary>The close button.</summary>
    public void Close() => OpenMe(false);
}
