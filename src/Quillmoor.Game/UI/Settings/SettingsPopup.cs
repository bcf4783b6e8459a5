/*
 * Builds the settings popup on a PopupFrame and connects it to a SettingPanel. Row makes one line
 * of the list, takes the panel's Change method as its press handler and hands back the On and Off
 * pictures, which go straight into the panel's fields. The popup is returned inactive; when it is
 * activated, the panel's OnEnable picks the picture to show in each pair.
 */
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>The settings popup: five labelled on/off switches and the version line.</summary>
public static class SettingsPopup
{
    public const int Order = 20;

    public static SettingPanel Build()
    {
        var f = PopupFrame.Build("SettingPanel", Order, "SETTINGS", new Vector2(600, 700), coinCounter: false);
        var panel = f.root.AddComponent<SettingPanel>();
        panel.anim = f.anim;
        panel.btnClose = f.close;
        // Esc and Enter press this same button through MenuPopupKeys, so all ways of closing end
        // in OnClose.
        f.close.onClick.AddListener(panel.OnClose);

        var well = Picture("Switches", f.panel, UiArt.PanelInset, Top, new Vector2(0, -330), new Vector2(520, 460), sliced: true);
        // The handler and the two out fields of a row must belong to the same flag, or a press
        // would flip one setting and redraw another.
        Row(well.transform, 0, "Sound", IconKind.Sound, panel.ChangeSound, out panel.gSoundOn, out panel.gSoundOff);
        Row(well.transform, 1, "Music", IconKind.Music, panel.ChangeMusic, out panel.gMusicOn, out panel.gMusicOff);
        Row(well.transform, 2, "Vibration", IconKind.Vibration, panel.ChangeVibrate, out panel.gVibrateOn, out panel.gVibrateOff);
        Row(well.transform, 3, "Image quality", IconKind.Quality, panel.ChangeQuality, out panel.gQualityOn, out panel.gQualityOff);
        Row(well.transform, 4, "Liquid cues", IconKind.Quality, panel.ChangeCues, out panel.gCuesOn, out panel.gCuesOff);
        panel.txtVersion = Label("txtVersion", f.panel, "Version", 26, Palette.PanelText, Top, new Vector2(0, -625), new Vector2(500, 40));
        f.root.SetActive(false);
        return panel;
    }

    private static void Row(Transform well, int i, string caption, IconKind icon, Action flip, out GameObject? on, out GameObject? off)
    {
        // Rows are 88 apart: row 0 lies at -54 and row 4 at -406, inside the well's height of 460.
        // A sixth row would land at -494, below the well, so adding one means resizing it.
        float y = -54 - i * 88;
        Picture(caption + " Icon", well, IconArt.Icon(icon), Top, new Vector2(-205, y), new Vector2(56, 56));
        Label(caption + " Label", well, caption, 32, Palette.PanelText, Top, new Vector2(-40, y), new Vector2(260, 50), TextAnchor.MiddleLeft);
        var sw = Element("Switch" + caption.Replace(" ", ""), well, Top, new Vector2(175, y), new Vector2(124, 62)).gameObject;
        var hit = sw.AddComponent<Image>();
        // The clear image draws nothing but gives the button a press area over the whole switch,
        // whichever picture is showing.
        hit.color = Color.clear;
        hit.raycastTarget = true;
        var button = sw.AddComponent<Button>();
        button.onClick.AddListener(flip);
        on = Picture("On", sw.transform, UiArt.Toggle(true), Centre, Vector2.Zero, new Vector2(124, 62)).gameObject;
        off = Picture("Off", sw.transform, UiArt.Toggle(false), Centre, Vector2.Zero, new Vector2(124, 62)).gameObject;
    }
}
