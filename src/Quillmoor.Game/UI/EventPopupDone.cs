/*
 * Turns animation clip events into changes on the popup itself, the menu or the running game.
 * Handlers that need a manager look it up on each call and skip their work when it is absent, so a
 * clip can finish without a menu or game present.
 */
using System.Globalization;

namespace Quillmoor.Game;

/// <summary>Receives the animation events of popups, loading overlays, the win panel's coins and the castle roulette.</summary>
public class EventPopupDone : Component, IClipEvents
{
    public int coinTemp = 100;

    public void EventDone()
    {
        var menu = MenuController.instance;
        if (menu != null && menu.loadingPanel != null) menu.loadingPanel.SetActive(true);
    }

    public void EventLoadScene() => SceneManager.LoadSceneAsync("MainGame");

    /// <summary>
    /// Ends the loading overlay and starts play; KeyFocus offers a level's pins and ropes only in
    /// the PLAYING state.
    /// </summary>
    public void EventDisableLoading()
    {
        gameObject.SetActive(false);
        var gm = GameManager.Instance;
        if (gm != null) gm.gameState = GAMESTATE.PLAYING;
        LaunchRequest.Current.report?.Playing();
    }

    /// <summary>
    /// Each event adds 20 to the game manager's counter and shows the new sum, so five events add
    /// 100.
    /// </summary>
    public void EventCoinFly()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.coinTemp += 20;
        if (gm.txtCoinWin != null) gm.txtCoinWin.text = gm.coinTemp.ToString(CultureInfo.InvariantCulture);
    }

    public void EventClosePopUp() => gameObject.SetActive(false);

    public void EventChangeImage()
    {
        var menu = MenuController.instance;
        if (menu != null && menu.castlePanel != null) menu.castlePanel.EventChangeImg();
    }

    public void EventDisableAnimCastle()
    {
        var menu = MenuController.instance;
        if (menu != null && menu.castlePanel != null) menu.castlePanel.EventDisableAnim();
    }
}
