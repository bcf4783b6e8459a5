namespace Quillmoor.Game.Tests;

/// <summary>The menu scene in a headless world, pressed where a player would press it.</summary>
public abstract class MenuTestBase : GameTestBase
{
    protected static MenuController Menu => MenuController.instance!;

    /// <summary>Loads "MainMenu" and lets its start steps and the opening clips run.</summary>
    protected MenuController StartMenu()
    {
        host.LoadScene(MainMenuScene.SceneName);
        host.Step();
        host.RunSeconds(0.3f);
        return Menu;
    }

    /// <summary>Presses and releases at the middle of the widget on the canvas, then lets clips settle.</summary>
    protected void Press(Component widget, float settle = 0.3f)
    {
        var rt = widget.GetComponent<RectTransform>();
        Assert.NotNull(rt);
        host.Input.Tap(rt!.canvasRect.center);
        host.Step();
        if (settle > 0) host.RunSeconds(settle);
    }

    protected void Press(GameObject widget, float settle = 0.3f) => Press(widget.transform, settle);

    /// <summary>The menu's own button of that name (the row on the floor, settings, play).</summary>
    protected static Button MenuButton(string name)
    {
        var b = GameObject.Find(name)?.GetComponent<Button>();
        Assert.NotNull(b);
        return b!;
    }

    protected void Key(Key key)
    {
        host.Input.InjectKey(key);
        host.Step();
        host.RunSeconds(0.3f);
    }

    /// <summary>Writes everything as the app does on going to the background, then starts it again on the same data.</summary>
    protected void RestartApp()
    {
        DataController.instance!.SaveAndFlush();
        data.Reopen();
        Utils.cantakegiftdaily = false;
        DailyGiftPanel.paidDate = default;
        StartDataController();
    }
}
