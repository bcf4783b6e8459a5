namespace Quillmoor.Game;

/// <summary>
/// The menu's "quit?" question, asked when the player presses Esc with nothing open: YES (or Enter)
/// ends the game, which saves on the way out as a closed window does; NO, the X or Esc keeps playing.
/// </summary>
public class QuitConfirm : Component
{
    public Animator? anim;
    public Button? btnYes;
    public Button? btnNo;
    public Button? btnClose;

    protected override void OnEnable()
    {
        if (anim != null) anim.Play(UIClips.PopupAnimName);
    }

    public void Open()
    {
        gameObject.SetActive(true);
        MenuController.Click();
    }

    public void Yes()
    {
        Debug.Log("Quit from the menu");
        Application.Quit();
    }

    public void No()
    {
        MenuController.Click();
        if (anim != null) anim.Play(UIClips.PopUpAnimCloseName);
        else gameObject.SetActive(false);
    }
}
