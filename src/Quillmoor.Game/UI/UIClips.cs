using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// The authored clips of the menus and overlays. Closing and fading clips stop short of fully
/// transparent: the event at their end is what hides the object (its receiver switches it off), so
/// a clip that lost that event leaves the object on screen instead of an invisible click-blocker.
/// Each property builds a fresh clip; give every animator its own or share one, clips are not changed by playing.
/// Their events are bound to the handlers of <see cref="IClipEvents"/> as the clip is built.
/// </summary>
public static class UIClips
{
    public const string PopupAnimName = "PopupAnim";
    public const string PopUpAnimCloseName = "PopUpAnimClose";
    public const string LoadingProcessAnimName = "loadingprocessAnim";
    public const string LoadingFadeName = "LoadingFadeOut";
    public const string WinPanelAnimName = "WinPanelAnim";
    public const string CoinFlyAnimName = "CoinFlyAnim";
    public const string CastleRouletteName = "CastleRoulette";

    /// <summary>How transparent an ending clip leaves its object when the hiding event is missing.</summary>
    public const float EndingAlpha = 0.2f;

    /// <summary>Popup in: scale 0.6 → 1.08 → 1.0 over 0.25 s while it fades in.</summary>
    public static AnimationClip PopupAnim => Popup("");

    /// <summary>Popup in with the scale on a child (so a full-screen dim on the root stays full-screen).</summary>
    public static AnimationClip Popup(string panelPath)
    {
        var clip = new AnimationClip(PopupAnimName, 0.25f);
        clip.Curve(panelPath, ClipProperty.Scale).Key(0f, 0.6f, Ease.EaseOut).Key(0.15f, 1.08f, Ease.EaseInOut).Key(0.25f, 1f);
        clip.Curve("", ClipProperty.Alpha).Key(0f, 0f, Ease.EaseOut).Key(0.12f, 1f);
        return clip;
    }

    /// <summary>Popup out: 1.0 → 0.8 with a fade over 0.15 s, ending in EventClosePopUp.</summary>
    public static AnimationClip PopUpAnimClose => PopupClose("");

    public static AnimationClip PopupClose(string panelPath)
    {
        var clip = new AnimationClip(PopUpAnimCloseName, 0.15f);
        clip.Curve(panelPath, ClipProperty.Scale).Key(0f, 1f, Ease.EaseIn).Key(0.15f, 0.8f);
        clip.Curve("", ClipProperty.Alpha).Key(0f, 1f, Ease.EaseIn).Key(0.15f, EndingAlpha);
        clip.Event<IPopupClose>(0.15f, nameof(IPopupClose.EventClosePopUp), r => r.EventClosePopUp());
        return clip;
    }

    /// <summary>The menu's play transition: fades in, shows the loading panel (EventDone), then loads the play scene (EventLoadScene).</summary>
    public static AnimationClip LoadingProcessAnim
    {
        get
        {
            var clip = new AnimationClip(LoadingProcessAnimName, 0.9f);
            clip.Curve("", ClipProperty.Alpha).Key(0f, 0f, Ease.EaseOut).Key(0.25f, 1f);
            clip.Event<IClipEvents>(0.25f, nameof(IClipEvents.EventDone), r => r.EventDone());
            clip.Event<IClipEvents>(0.85f, nameof(IClipEvents.EventLoadScene), r => r.EventLoadScene());
            return clip;
        }
    }

    /// <summary>The play scene's loading overlay: holds, fades, and ends in EventDisableLoading.</summary>
    public static AnimationClip LoadingFade
    {
        get
        {
            var clip = new AnimationClip(LoadingFadeName, 0.7f);
            clip.Curve("", ClipProperty.Alpha).Key(0f, 1f).Key(0.3f, 1f, Ease.EaseIn).Key(0.7f, EndingAlpha);
            clip.Event<IClipEvents>(0.7f, nameof(IClipEvents.EventDisableLoading), r => r.EventDisableLoading());
            return clip;
        }
    }

    /// <summary>The result panel drops in from 1.5 to 1.0 with a small undershoot.</summary>
    public static AnimationClip WinPanelAnim
    {
        get
        {
            var clip = new AnimationClip(WinPanelAnimName, 0.4f);
            clip.Curve("", ClipProperty.Scale).Key(0f, 1.5f, Ease.EaseIn).Key(0.28f, 0.96f, Ease.EaseOut).Key(0.4f, 1f);
            clip.Curve("", ClipProperty.Alpha).Key(0f, 0f, Ease.EaseOut).Key(0.15f, 1f);
            return clip;
        }
    }

    /// <summary>The win panel's coin count-up: five EventCoinFly, one per flying coin.</summary>
    public static AnimationClip CoinFlyAnim
    {
        get
        {
            var clip = new AnimationClip(CoinFlyAnimName, 1.1f);
            for (int i = 0; i < 5; i++) clip.Event<IClipEvents>(0.3f + 0.15f * i, nameof(IClipEvents.EventCoinFly), r => r.EventCoinFly());
            return clip;
        }
    }

    /// <summary>
    /// The castle roulette: twelve EventChangeImage that slow down like a wheel, then
    /// EventDisableAnimCastle once the picture has settled, with a pop on each change.
    /// </summary>
    public static AnimationClip CastleRoulette
    {
        get
        {
            var clip = new AnimationClip(CastleRouletteName);
            var pop = clip.Curve("", ClipProperty.Scale);
            float t = 0.1f, gap = 0.07f;
            pop.Key(0f, 1f);
            for (int i = 0; i < 12; i++)
            {
                clip.Event<IClipEvents>(t, nameof(IClipEvents.EventChangeImage), r => r.EventChangeImage());
                pop.Key(t, 1.06f, Ease.EaseOut).Key(t + gap * 0.6f, 1f);
                t += gap;
                gap *= 1.18f;
            }
            clip.Event<IClipEvents>(t + 0.25f, nameof(IClipEvents.EventDisableAnimCastle), r => r.EventDisableAnimCastle());
            return clip;
        }
    }

    /// <summary>Gives a popup's animator its opening and closing clips.</summary>
    public static void AddPopupClips(Animator animator, string panelPath = "")
    {
        animator.AddClip(Popup(panelPath));
        animator.AddClip(PopupClose(panelPath));
    }
}
