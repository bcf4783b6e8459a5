/*
 * Checks when Esc on the menu brings up the quit question and what each answer does. Keys and
 * presses go through MenuTestBase, and the outcome is read from Application.quitRequested and from
 * whether the question is still showing.
 */
namespace Quillmoor.Game.Tests;

/// <summary>Esc on the menu asks whether to quit; the answer given by keys or presses.</summary>
public class QuitConfirmTests : MenuTestBase
{
    private static QuitConfirm Quit => Menu.quitConfirm!;

    [Theory]
    [InlineData("Enter", true)]
    [InlineData("BtnQuitYes", true)]
    [InlineData("Escape", false)]
    [InlineData("BtnQuitNo", false)]
    [InlineData("BtnClose", false)]
    public void Esc_on_the_menu_asks_and_the_answer_quits_or_keeps_the_menu(string answer, bool quits)
    {
        StartMenu();
        Assert.False(Quit.gameObject.activeSelf);
        // The inherited Key method hides the enum's name in expressions, hence the longer
        // Engine.Key.
        Key(Engine.Key.Escape);
        Assert.True(Quit.gameObject.activeSelf);
        Assert.False(Application.quitRequested);

        // The answer is either a key name, parsed into the enum, or the name of a button inside
        // the question.
        if (answer is "Enter" or "Escape") Key(Enum.Parse<Key>(answer));
        else Press(Quit.GetComponentsInChildren<Button>().Single(b => b.name == answer));
        Assert.Equal(quits, Application.quitRequested);
        if (quits) return;
        Assert.False(Quit.gameObject.activeSelf);
        // Still the menu: Enter now presses PLAY, and Esc asks again.
        Key(Engine.Key.Escape);
        Assert.True(Quit.gameObject.activeSelf);
        // This Esc answers no, so the Enter after it reaches PLAY instead of confirming the quit.
        Key(Engine.Key.Escape);
        Key(Engine.Key.Enter);
        Assert.True(Menu.animLoading);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void Esc_closes_an_open_popup_first_and_asks_only_with_nothing_open()
    {
        StartMenu();
        Press(MenuButton("BtnSetting"));
        Assert.True(Menu._settingPanel!.gameObject.activeSelf);
        Key(Engine.Key.Escape);
        Assert.False(Menu._settingPanel.gameObject.activeSelf);
        Assert.False(Quit.gameObject.activeSelf);
        Key(Engine.Key.Escape);
        Assert.True(Quit.gameObject.activeSelf);
    }

    [Fact]
    public void Once_play_is_pressed_esc_asks_nothing()
    {
        StartMenu();
        // No settle time: Esc has to arrive while the menu is already loading the level.
        Press(MenuButton("BtnPlay"), settle: 0f);
        Key(Engine.Key.Escape);
        Assert.False(Quit.gameObject.activeSelf);
    }
}
