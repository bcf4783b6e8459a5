/*
 * Calls the handlers of EventPopupDone directly, with no clip playing, and checks what each does
 * to the overlay, the menu, the castle roulette and the scene. The first test uses a started
 * level; the second builds a bare menu and castle panel by hand and calls the handlers in an order
 * that matters, since the roulette counts down.
 */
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
        menu.loadingPanel.SetActive(false);
        var castle = menu.castlePanel = new GameObject("castle").AddComponent<CastlePanel>();
        for (int i = 0; i < 2; i++)
        {
            var item = new GameObject("item " + i).AddComponent<Image>();
            item.sprite = CastleArt.CastleItem(i);
            castle.castle.Add(item);
        }
        castle.displayImg = new GameObject("roulette").AddComponent<Image>();
        castle.btnCloseAnimPanel = new GameObject("close roulette");
        castle.btnCloseAnimPanel.SetActive(false);
        castle.prices = new[] { 0, 0 };
        castle.randomCastle = 1;
        // Two picture changes remain before the roulette may end on entry 1.
        castle.countChangeImg = 2;
        castle.findout = true;
        var popup = new GameObject("popup").AddComponent<EventPopupDone>();
        Assert.Equal(100, popup.coinTemp);

        popup.EventDone();
        Assert.True(menu.loadingPanel.activeSelf);
        // Comes too early, with the count still at 2, so the close button must stay hidden.
        popup.EventDisableAnimCastle();
        Assert.False(castle.btnCloseAnimPanel.activeSelf);
        popup.EventChangeImage();
        popup.EventChangeImage();
        Assert.Equal(0, castle.countChangeImg);
        Assert.Same(castle.castle[1].sprite, castle.displayImg.sprite);
        // With the count at 0 the same event now shows the close button and unlocks castle item 1.
        popup.EventDisableAnimCastle();
        Assert.True(castle.btnCloseAnimPanel.activeSelf);
        Assert.True(DataController.instance!.saveCastle[1].unlock);
        popup.EventClosePopUp();
        Assert.False(popup.gameObject.activeSelf);

        popup.EventLoadScene();
        // The scene is checked only after a step, which lets the requested load take place.
        host.Step();
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
    }
}
