/*
 * Opens the settings popup from the menu and checks its switches, icons and sound effects.
 * OpenSettings loads the menu and presses its way in, and Switch finds a row's button from its
 * caption. A press is followed through to three places: the on and off pictures in the panel, the
 * number in SettingsStore, and the mute state of SoundManager's audio sources.
 */
namespace Quillmoor.Game.Tests;

public class SettingsPopupTests : MenuTestBase
{
    private SettingPanel OpenSettings()
    {
        StartMenu();
        Press(MenuButton("BtnSetting"));
        return Menu._settingPanel!;
    }

    /// <summary>
    /// Spaces are dropped but letter case is kept, so "Image quality" looks for
    /// "SwitchImagequality". Inactive buttons are searched too, and Single fails on a missing or
    /// doubled name.
    /// </summary>
    private static Button Switch(string caption) =>
        Menu._settingPanel!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == "Switch" + caption.Replace(" ", ""));

    [Fact]
    public void First_start_shows_sound_and_music_on_quality_and_vibration_off_and_the_version()
    {
        var p = OpenSettings();
        Assert.True(p.gSoundOn!.activeSelf);
        Assert.False(p.gSoundOff!.activeSelf);
        Assert.True(p.gMusicOn!.activeSelf);
        Assert.False(p.gQualityOn!.activeSelf);
        Assert.True(p.gQualityOff!.activeSelf);
        Assert.False(p.gVibrateOn!.activeSelf);
        Assert.True(p.gVibrateOff!.activeSelf);
        Assert.Equal("Version " + Application.version, p.txtVersion!.text);
        Assert.Contains("Show Setting Panel", log);
    }

    [Theory]
    [InlineData("Image quality", Utils.QUALITY_IMAGE, 0)]
    [InlineData("Sound", Utils.CHANGE_SOUND, 1)]
    [InlineData("Music", Utils.CHANGE_MUSIC, 1)]
    [InlineData("Vibration", Utils.CHANGE_VIBRATE, 0)]
    [InlineData("Liquid cues", Utils.STRONG_LIQUID_CUES, 0)]
    public void A_switch_flips_its_picture_and_stored_value_and_a_second_press_puts_both_back(string caption, string key, int start)
    {
        var p = OpenSettings();
        // Vibration is the fallback arm, so a new caption in the theory needs an arm of its own.
        GameObject on = caption switch { "Image quality" => p.gQualityOn!, "Sound" => p.gSoundOn!, "Music" => p.gMusicOn!, "Liquid cues" => p.gCuesOn!, _ => p.gVibrateOn! };
        Assert.Equal(start == 1, on.activeSelf);
        Press(Switch(caption));
        Assert.Equal(start == 0, on.activeSelf);
        // The stored value is 0 or 1, so 1 - start is its opposite: sound goes from 1 to 0,
        // vibration from 0 to 1. The default of -1 matches neither, which makes a value that was
        // never written fail.
        Assert.Equal(1 - start, SettingsStore.GetInt(key, -1));
        Press(Switch(caption));
        Assert.Equal(start == 1, on.activeSelf);
        Assert.Equal(start, SettingsStore.GetInt(key, -1));
    }

    [Theory]
    [InlineData("Sound", IconKind.Sound)]
    [InlineData("Music", IconKind.Music)]
    [InlineData("Vibration", IconKind.Vibration)]
    [InlineData("Image quality", IconKind.Quality)]
    [InlineData("Liquid cues", IconKind.Quality)]
    public void Every_switch_row_shows_its_own_icon_on_its_row_left_of_the_caption(string caption, IconKind kind)
    {
        var p = OpenSettings();
        // Lets the popup finish opening, so the rectangles below are measured at rest.
        host.RunSeconds(1f);
        var icon = p.GetComponentsInChildren<Image>().SingleOrDefault(i => i.name == caption + " Icon");
        Assert.NotNull(icon);
        Assert.True(icon.gameObject.activeInHierarchy);
        Assert.Same(IconArt.Icon(kind), icon.sprite);
        var at = icon.rectTransform!.canvasRect;
        var label = p.GetComponentsInChildren<Text>().Single(t => t.name == caption + " Label").GetComponent<RectTransform>()!.canvasRect;
        var sw = Switch(caption).GetComponent<RectTransform>()!.canvasRect;
        // Icon and switch may differ by 2 units in height; the icon's right edge may pass the
        // caption's left edge by 1.
        Assert.InRange(at.center.Y - sw.center.Y, -2f, 2f);
        Assert.True(at.x + at.width <= label.x + 1f, caption + ": the icon overlaps its caption");
    }

    [Fact]
    public void Muting_sound_silences_effects_at_once_and_turning_it_on_lets_the_next_one_play()
    {
        OpenSettings();
        var sm = SoundManager.Instance!;
        Press(Switch("Sound"));
        Assert.True(sm.audioSource!.mute);
        // Cleared after the switch press, so a sound from the press itself cannot be taken for the
        // effect under test.
        AudioSystem.ClearPlayed();
        sm.PlaySound(sm.acWin);
        Assert.Empty(Played);
        Press(Switch("Sound"));
        Assert.False(sm.audioSource.mute);
        AudioSystem.ClearPlayed();
        sm.PlaySound(sm.acWin);
        Assert.Equal(new[] { "win_fanfare" }, Played);
    }

    [Fact]
    public void Muting_music_silences_the_menu_song_at_once_and_the_choice_is_read_back_at_the_next_start()
    {
        OpenSettings();
        var bg = SoundManager.Instance!.audioSouceBG!;
        Assert.Equal("music_menu", bg.clip!.name);
        Assert.False(bg.mute);
        Press(Switch("Music"));
        Assert.True(bg.mute);
        Assert.False(Utils.isMusicOn);
        // Turned back on in memory alone, so it can be false after the reload only if the start
        // reads the stored choice.
        Utils.isMusicOn = true;
        host.LoadScene(MainMenuScene.SceneName);
        host.Step();
        Assert.False(Utils.isMusicOn);
        // The source was fetched before the reload and is still the one checked, so the music
        // player outlives the menu scene.
        Assert.True(bg.mute);
    }

    [Fact]
    public void Enter_closes_the_settings_like_its_close_button()
    {
        var p = OpenSettings();
        Key(Quillmoor.Engine.Key.Enter);
        Assert.False(p.gameObject.activeSelf);
        // The same Enter must not also reach PLAY behind the popup.
        Assert.False(Menu.animLoading);
    }
}
