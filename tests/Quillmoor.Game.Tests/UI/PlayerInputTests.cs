/*
 * Drives the menu and a running level with injected keys and taps and checks what each input
 * reaches. OpenMenu and PlayingLevel bring the game to a known state on tiny levels; UiTap then
 * sends the input and the host is stepped so that it takes effect. Results are read from the
 * active scene, the pause menu, Time.timeScale and the identity of GameManager.Instance, which
 * changes when a level is loaded again.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The keys and buttons a player uses to get into a level, out of a popup and out of a stuck level.</summary>
public class PlayerInputTests : GameTestBase
{
    private MenuController OpenMenu()
    {
        TestLaunch.Levels(ConfigOf("tiny.json", "tiny.json"));
        host.LoadScene("MainMenu");
        host.Step();
        return MenuController.instance!;
    }

    /// <summary>
    /// Runs until the level scene is active and returns false if the limit of 120 is reached first.
    /// </summary>
    private bool ReachesPlay() => host.RunUntil(() => SceneManager.GetActiveScene().name == "MainGame", 120);

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_play_on_the_menu(Key key)
    {
        OpenMenu();
        UiTap.Press(host, key);
        Assert.True(ReachesPlay());
        Assert.Equal(1, CountPlayed("start"));
    }

    [Fact]
    public void Other_keys_and_a_tap_beside_the_button_leave_the_menu_alone()
    {
        var menu = OpenMenu();
        UiTap.Press(host, Key.Escape);
        UiTap.Press(host, Key.N);
        var play = menu.btnPlay!.GetComponent<RectTransform>()!.canvasRect;
        // Level with the button's middle but 40 units past its yMax edge, so the tap lands outside
        // the rectangle.
        UiTap.TapAt(host, new Vector2(play.center.X, play.yMax + 40));
        host.Step(60);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.False(menu.animLoading);
    }

    [Fact]
    public void A_popup_in_front_of_the_menu_keeps_enter_from_pressing_play_and_esc_closes_it()
    {
        var menu = OpenMenu();
        var popup = new GameObject("SomePopup");
        var closes = popup.AddComponent<EscapeCloses>();
        // The popup needs no panel of its own: a live EscapeCloses is enough to hold Enter back
        // from the menu, and its close action is what Esc runs.
        closes.close = () => popup.SetActive(false);
        host.Step();

        UiTap.Press(host, Key.Enter);
        Assert.False(menu.animLoading);
        UiTap.Press(host, Key.Escape);
        Assert.False(popup.activeSelf);
        // With the popup inactive, the same key that was held back above now presses play.
        UiTap.Press(host, Key.Enter);
        Assert.True(ReachesPlay());
    }

    [Fact]
    public void One_escape_closes_only_the_popup_opened_last()
    {
        OpenMenu();
        GameObject Popup(string name)
        {
            var go = new GameObject(name);
            go.AddComponent<EscapeCloses>().close = () => go.SetActive(false);
            return go;
        }
        // Opening order decides: second is newer, so the first Esc takes it and leaves first for
        // the next one.
        var first = Popup("first");
        var second = Popup("second");
        host.Step();
        UiTap.Press(host, Key.Escape);
        Assert.True(first.activeSelf);
        Assert.False(second.activeSelf);
        UiTap.Press(host, Key.Escape);
        Assert.False(first.activeSelf);
    }

    private GameManager PlayingLevel()
    {
        var gm = StartGame(ConfigOf("tiny.json", "tiny.json"));
        // Pausing is tested from the PLAYING state, so the helper waits for it and fails the test
        // if the level has not got there within the limit.
        Assert.True(host.RunUntil(() => gm.gameState == GAMESTATE.PLAYING, 300));
        return gm;
    }

    /// <summary>
    /// Looked up on the current GameManager at each use, because a retry replaces that object and
    /// its pause menu.
    /// </summary>
    private static PauseMenu Pause => GameManager.Instance!.GetComponent<PauseMenu>()!;

    [Fact]
    public void Escape_in_a_level_pauses_it_and_escape_again_resumes()
    {
        PlayingLevel();
        UiTap.Press(host, Key.Escape);
        Assert.True(Pause.isPaused);
        Assert.True(Pause.popup!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // With the time scale at 0, thirty steps must leave the game clock exactly where it was.
        float t = Time.time;
        host.Step(30);
        Assert.Equal(t, Time.time);

        UiTap.Press(host, Key.Escape);
        Assert.False(Pause.isPaused);
        Assert.Equal(1f, Time.timeScale);
        // The time scale is back at once, but the popup is given thirty steps to go away before it
        // is checked.
        host.Step(30);
        Assert.False(Pause.popup.activeSelf);
        Assert.True(Time.time > t);
    }

    [Fact]
    public void The_pause_buttons_resume_retry_and_go_to_the_menu()
    {
        var gm = PlayingLevel();
        UiTap.Tap(host, GameObject.Find("BtnPause")!);
        Assert.True(Pause.isPaused);
        host.Step(30);
        UiTap.Tap(host, GameObject.Find("BtnResume")!);
        Assert.False(Pause.isPaused);
        host.Step(30);

        UiTap.Press(host, Key.Escape);
        host.Step(30);
        UiTap.Tap(host, GameObject.Find("BtnRetry")!);
        host.Step();
        // A retry loads the same scene name again, so a different GameManager is the proof that
        // the level really restarted.
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);

        // The restarted level has to reach PLAYING again before Esc is used to pause it.
        Assert.True(host.RunUntil(() => GameManager.Instance!.gameState == GAMESTATE.PLAYING, 300));
        UiTap.Press(host, Key.Escape);
        host.Step(30);
        // The search stays inside the pause popup, and Single fails the test if it holds no
        // BtnMenu or more than one.
        UiTap.Tap(host, Pause.popup!.GetComponentsInChildren<Button>().Single(b => b.name == "BtnMenu"));
        host.Step();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_paused_level_takes_no_touch_on_its_pins()
    {
        PlayingLevel();
        var pin = MapLevelManager.Instance!.GetComponentsInChildren<StickBarrier>()[0];
        UiTap.Press(host, Key.Escape);
        host.Step(30);
        // The tap is aimed at the pin's own position, so it is the pause and not a miss that keeps
        // beginMove false.
        TapWorld(pin.transform.position.XY());
        Assert.False(pin.beginMove);
    }

    [Fact]
    public void The_hud_retry_button_restarts_the_level()
    {
        var gm = PlayingLevel();
        UiTap.Tap(host, GameObject.Find("BtnRetryHud")!);
        host.Step();
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal("MainGame", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Escape_over_the_result_panel_does_not_pause()
    {
        var gm = PlayingLevel();
        gm.mapLevel!.OnLose();
        // Lets the result panel come up after the loss, since Esc is to be pressed with it on
        // screen.
        host.RunSeconds(0.7f);
        UiTap.Press(host, Key.Escape);
        Assert.False(Pause.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }
}
