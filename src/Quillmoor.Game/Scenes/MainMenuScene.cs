/*
 * Assembles the menu in one pass: services and font first, then the camera and backdrop, the menu
 * canvas, and a second canvas holding the loading overlay. The MenuController is added before the
 * widgets, because the buttons are bound to its methods while they are being made. Build then
 * fills in the controller's references to the level label, the play button, the loading panel and
 * its animator, so a widget replaced here must be handed to the controller again.
 */
namespace Quillmoor.Game;

/// <summary>
/// The "MainMenu" scene: the title, the level to play next, a play button whose loading animation
/// loads the play scene, the meta buttons and their popups.
/// </summary>
public static class MainMenuScene
{
    public const string SceneName = "MainMenu";

    public static void Build(Scene scene, GameSession session)
    {
        GameServices.Ensure();
        GameUi.EnsureFont();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        camGo.AddComponent<Orvad>();
        // Half the height of the view, shared with the play scene: 9.6 shows 19.2 world units from
        // top to bottom.
        cam.orthographicSize = MainGameScene.ViewSize;
        cam.backgroundColor = Palette.Chamber;
        MenuBackdrop.Build();

        var canvas = GameUi.MakeCanvas("Menu", 10);
        var t = canvas.transform;
        var menu = canvas.gameObject.AddComponent<MenuController>();
        GameUi.Label("Title", t, GameUi.Center, new Vector2(0, 420), new Vector2(700, 170), "QUILLMOOR", 112, GameUi.Gold);
        GameUi.Label("Subtitle", t, GameUi.Center, new Vector2(0, 310), new Vector2(680, 60), "PULL THE PINS, SAVE THE DAY", 34, Color.white);
        var pill = GameUi.Picture("LevelPill", t, GameUi.Center, new Vector2(0, 170), new Vector2(320, 96), GameUi.PanelSprite(GameUi.Cream, GameUi.Brown));
        menu.txtCurLevel = GameUi.Label("txtCurLevel", pill.transform, GameUi.Center, new Vector2(0, 2), new Vector2(300, 90), "LEVEL 1", 46, GameUi.PanelText, outline: false);
        session.progress.ShowLevelOn(menu.txtCurLevel);
        menu.btnPlay = GameUi.MakeButton("BtnPlay", t, GameUi.Center, new Vector2(0, 40), new Vector2(380, 130), GameUi.Green, GameUi.GreenDark, "PLAY", menu.LoadScenePlay, 60);
        // Under PLAY: the chapters and their levels, to play a won level again for more stars.
        GameUi.MakeButton("BtnLevels", t, GameUi.Center, new Vector2(0, -78), new Vector2(300, 86), GameUi.Orange, GameUi.OrangeDark, "LEVELS", menu.ShowLevelSelect, 40);
        MenuButtons.Build(t, menu, session.progress);
        canvas.gameObject.AddComponent<MenuPopups>();

        var loadCanvas = GameUi.MakeCanvas("MenuLoading", 40);
        var overlay = GameUi.Picture("loadingPanel", loadCanvas.transform, GameUi.Center, Vector2.Zero, new Vector2(720, 1280), GameUi.Solid(Color.FromHex("#1A1420")), sliced: false);
        overlay.rectTransform!.Stretch();
        GameUi.Label("Loading", overlay.transform, GameUi.Center, Vector2.Zero, new Vector2(600, 100), "LOADING...", 56, Color.white);
        // The overlay is built along with the menu but fully transparent, so the menu shows
        // through until this group's alpha is raised.
        overlay.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        overlay.gameObject.AddComponent<EventPopupDone>();
        var anim = overlay.gameObject.AddComponent<Animator>();
        anim.clips.Add(UIClips.LoadingProcessAnim);
        menu.loadingPanel = overlay.gameObject;
        menu.playAnimLoading = anim;
    }
}
