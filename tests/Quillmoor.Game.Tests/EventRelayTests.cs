/*
 * Calls the EventPopupDone handlers directly, with no animation to fire them, and checks what each
 * call changes in the scene, the game state or the menu. One test uses the loading overlay of a
 * started level, the other a menu put together by hand from bare objects.
 */
using Quillmoor.Game.Tests.Support;

namespace Quillmoor.Game.Tests;

public class EventRelayTests : GameTestBase
{
    [Fact]
    public void Disable_loading_switches_the_overlay_off_and_opens_the_level()
    {
        var gm = StartGame(ConfigOf("tiny.json"));
        var overlay = GameObject.Find("LoadingOverlay")!;
        Assert.Equal(GAMESTATE.BEGIN, gm.gameState);
        overlay.GetComponent<EventPopupDone>()!.EventDisableLoading();
        Assert.False(overlay.activeSelf);
        Assert.Equal(GAMESTATE.PLAYING, gm.gameState);
    }

    [Fact]
    public void Menu_handlers_show_the_loading_panel_close_popups_and_drive_the_castle()
    {
        var menuGo = new GameObject("menu");
        var menu = menuGo.AddComponent<MenuController>();
        menu.loadingPanel = new GameObject("loading");
        // Switched off first, so the check after EventDone passes only if the handler turned it
        // on.
        menu.loadingPanel.SetActive(false);
        menu.castlePanel = new GameObject("castle").AddComponent<CastlePanel>();
        var popup = new GameObject("popup").AddComponent<EventPopupDone>();
        Assert.Equal(100, popup.coinTemp);

        popup.EventDone();
        Assert.True(menu.loadingPanel.activeSelf);
        popup.EventChangeImage();
        popup.EventChangeImage();
        popup.EventDisableAnimCastle();
        Assert.Equal(2, menu.castlePanel.imageChanges);
        Assert.True(menu.castlePanel.animStopped);
        popup.EventClosePopUp();
        Assert.False(popup.gameObject.activeSelf);

        popup.EventLoadScene();
        // The load is asked for by the handler; the active scene is read after one host step.
        host.Step();
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
    }
}
