/*
 * Checks the undo button on both sides of the first pull: before it the button is dimmed, ignores
 * a tap and is left out of keyboard focus, and after it the button is live and drawn in plain
 * white.
 */
namespace Quillmoor.Game.Tests;

public class UndoButtonTests : GameTestBase
{
    [Fact]
    public void The_undo_button_is_greyed_and_takes_no_press_until_there_is_a_pull_to_take_back()
    {
        StartTestLevel("tiny.json");
        host.Step(3);
        var undo = GameObject.Find("BtnUndo")!.GetComponent<Button>()!;
        Assert.False(undo.IsInteractable());
        Assert.NotEqual(Color.white, undo.GetComponent<Image>()!.color);
        // Counting starts once the level is up, so only a scene load set off by the tap can raise
        // it.
        int scenes = 0;
        SceneManager.sceneLoaded += _ => scenes++;
        UiTap.Tap(host, undo);
        host.Step(2);
        Assert.Equal(0, scenes);
        var keyFocusTargets = new List<Button>();
        UIInputSystem.For(EngineRuntime.Current).PressableButtons(keyFocusTargets);
        Assert.DoesNotContain(undo, keyFocusTargets);

        var pin = Pin("Key");
        TapWorld(HintControl.Handle(pin));
        host.Step(2);
        Assert.True(pin.beginMove);
        Assert.True(undo.IsInteractable());
        Assert.Equal(Color.white, undo.GetComponent<Image>()!.color);
    }
}
