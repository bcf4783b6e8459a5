namespace Quillmoor.Game.Tests;

/// <summary>Playing with keys or a gamepad alone: the focus moves over what a finger could press, and a key presses it.</summary>
public class KeyFocusTests : MenuTestBase
{
    private static Component? Focused => KeyFocus.Instance!.Focused;

    private void Key(Key k, KeyModifiers mods = KeyModifiers.None)
    {
        host.Input.InjectKey(k, mods);
        host.Step();
        host.RunSeconds(0.3f);
    }

    private void Pad(GamepadButton b)
    {
        host.Input.GamepadTap(0, b);
        host.Step();
        host.RunSeconds(0.3f);
    }

    /// <summary>Moves the focus with the key until it is on the named piece; fails after a full round.</summary>
    private void FocusOn(string name, Action step)
    {
        for (int i = 0; i < 40; i++)
        {
            step();
            if (Focused != null && Focused.gameObject.name == name) return;
        }
        Assert.Fail($"the focus never reached {name} (last on {Focused?.gameObject.name})");
    }

    [Fact]
    public void Tab_walks_the_menu_buttons_in_reading_order_and_enter_opens_the_popup_then_presses_its_buttons()
    {
        StartMenu();
        Assert.Null(Focused);
        var seen = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            Key(Engine.Key.Tab);
            var name = Focused!.gameObject.name;
            if (seen.Contains(name)) break;
            seen.Add(name);
        }
        // Settings top left comes before the floor row, which reads left to right.
        Assert.True(seen.IndexOf("BtnSetting") < seen.IndexOf("BtnDailyGift"));
        Assert.True(seen.IndexOf("BtnDailyGift") < seen.IndexOf("BtnShop"));
        Assert.True(seen.IndexOf("BtnShop") < seen.IndexOf("BtnAchievement"));
        Key(Engine.Key.Tab, KeyModifiers.Shift);
        Assert.Equal(seen[^1], Focused!.gameObject.name);

        FocusOn("BtnSetting", () => Key(Engine.Key.Right));
        Key(Engine.Key.Enter);
        var popup = GameObject.Find("SettingPanel")!;
        Assert.True(popup.activeInHierarchy);
        // Behind the popup's dim nothing of the menu can be focused any more.
        Key(Engine.Key.Down);
        Assert.True(Focused!.transform.IsChildOf(popup.transform), $"{Focused.gameObject.name} is not in the popup");
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Key(Engine.Key.Escape);
        Assert.False(popup.activeInHierarchy);
    }

    [Fact]
    public void Keys_pull_a_pin_and_a_gamepad_pulls_pauses_and_goes_back()
    {
        using var scene = new PlayScene(pins: PlayScene.KeyPin("Lid", 0f) + "," + PlayScene.KeyPin("Gate", 2f, move: "DOWN", key: false));
        var h = scene.host;
        void Press(Key k) { h.Input.InjectKey(k); h.Step(2); }
        Press(Engine.Key.Down);
        var first = KeyFocus.Instance!.Focused as StickBarrier;
        Assert.NotNull(first);
        Press(Engine.Key.Down);
        var second = KeyFocus.Instance!.Focused as StickBarrier;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Press(Engine.Key.Up);
        Assert.Same(first, KeyFocus.Instance!.Focused);
        Press(Engine.Key.Enter);
        Assert.True(first!.beginMove);
        Assert.False(second!.beginMove);
        Assert.Single(TryLog.Actions);

        // The pad: the d-pad moves on to the pin left, A pulls it, Start pauses, B goes back to the level.
        h.Input.GamepadTap(0, GamepadButton.DpadDown); h.Step(2);
        Assert.Same(second, KeyFocus.Instance!.Focused);
        h.Input.GamepadTap(0, GamepadButton.FaceDown); h.Step(2);
        Assert.True(second.beginMove);
        var pause = scene.Gm.GetComponent<PauseMenu>()!;
        h.Input.GamepadTap(0, GamepadButton.Start); h.Step(30);
        Assert.True(pause.isPaused);
        h.Input.GamepadTap(0, GamepadButton.FaceRight); h.Step(60);
        Assert.False(pause.isPaused);
    }
}
