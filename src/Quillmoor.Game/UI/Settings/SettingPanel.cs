/*
 * Shows and changes five flags that live in the static Utils class; the panel keeps no copy of
 * them. Enabling the popup redraws all the switches from those flags, and each Change method flips
 * one flag, redraws, stores it and plays the click. The picture references and the button handlers
 * are filled in by SettingsPopup.Build, and a missing reference is skipped.
 */
namespace Quillmoor.Game;

/// <summary>
/// The settings popup: five switches (sound, music, vibration, image quality, strong liquid cues) and the version.
/// Each switch flips its flag, redraws its pictures and stores the flag at once; sound and music
/// also mute or unmute their players right away.
/// </summary>
public class SettingPanel : Component
{
    public Text? txtVersion;
    public GameObject? gQualityOn, gQualityOff;
    public GameObject? gSoundOn, gSoundOff;
    public GameObject? gMusicOn, gMusicOff;
    public GameObject? gVibrateOn, gVibrateOff;
    public GameObject? gCuesOn, gCuesOff;
    public Animator? anim;
    /// <summary>The close button, pressed by Esc and Enter.</summary>
    public Button? btnClose;

    /// <summary>
    /// Once is enough here, because the version cannot change while the game runs.
    /// </summary>
    protected override void Start()
    {
        if (txtVersion != null) txtVersion.text = "Version " + Application.version;
    }

    /// <summary>
    /// Runs at each activation, so the opening clip plays every time and the switches show the
    /// present flags even if these changed while the popup was hidden.
    /// </summary>
    protected override void OnEnable()
    {
        if (anim != null) anim.Play(UIClips.PopupAnimName);
        ChangeSprite();
    }

    public void ChangeQuality()
    {
        Utils.useMediumImage = !Utils.useMediumImage;
        // Redraws all five pairs, where the other Change methods redraw only their own.
        ChangeSprite();
        Utils.SaveImageSeting();
        MenuController.Click();
    }

    public void ChangeSound()
    {
        Utils.isSoundOn = !Utils.isSoundOn;
        ChangeSoundSprite();
        Utils.ChangeSound();
        var sm = SoundManager.Instance;
        // Must come after the flip, so that the player is set by the new value. Without a sound
        // manager the flag is still changed and stored.
        if (sm != null) sm.CheckSound();
        MenuController.Click();
    }

    public void ChangeMusic()
    {
        Utils.isMusicOn = !Utils.isMusicOn;
        ChangeMusicSprite();
        Utils.ChangeMusic();
        var sm = SoundManager.Instance;
        if (sm != null) sm.CheckBGMusic();
        MenuController.Click();
    }

    public void ChangeVibrate()
    {
        Utils.isVibrateOn = !Utils.isVibrateOn;
        ChangeVibrateSprite();
        Utils.ChangeVibrate();
        MenuController.Click();
    }

    public void ChangeCues()
    {
        Utils.strongLiquidCues = !Utils.strongLiquidCues;
        ChangeCuesSprite();
        Utils.SaveLiquidCues();
        MenuController.Click();
    }

    public void ChangeSprite()
    {
        ChangeCuesSprite();
        ChangeQualitySprite();
        ChangeSoundSprite();
        ChangeMusicSprite();
        ChangeVibrateSprite();
    }

    public void ChangeQualitySprite() => Show(gQualityOn, gQualityOff, Utils.useMediumImage);
    public void ChangeSoundSprite() => Show(gSoundOn, gSoundOff, Utils.isSoundOn);
    public void ChangeMusicSprite() => Show(gMusicOn, gMusicOff, Utils.isMusicOn);
    public void ChangeCuesSprite() => Show(gCuesOn, gCuesOff, Utils.strongLiquidCues);
    public void ChangeVibrateSprite() => Show(gVibrateOn, gVibrateOff, Utils.isVibrateOn);

    /// <summary>
    /// With an animator the closing clip only starts here, and the popup is hidden when the clip's
    /// event arrives; without one it is hidden at once.
    /// </summary>
    public void OnClose()
    {
        if (anim != null) anim.Play(UIClips.PopUpAnimCloseName);
        else gameObject.SetActive(false);
        MenuController.Click();
    }

    /// <summary>
    /// Keeps the two pictures of a switch opposite: one is active exactly when the other is not.
    /// Either may be null.
    /// </summary>
    private static void Show(GameObject? on, GameObject? off, bool flag)
    {
        if (on != null) on.SetActive(flag);
        if (off != null) off.SetActive(!flag);
    }
}
