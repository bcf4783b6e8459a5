using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>The small popup that asks whether to quit: a line of text, YES and NO.</summary>
public static class QuitPopup
{
    /// <summary>Above every other popup of the menu: it is only asked with none of them open.</summary>
    public const int Order = 34;

    public static QuitConfirm Build()
    {
        var f = PopupFrame.Build("QuitPanel", Order, "QUIT?", new Vector2(560, 400), panelY: 0f, coinCounter: false);
        var quit = f.root.AddComponent<QuitConfirm>();
        quit.anim = f.anim;
        quit.btnClose = f.close;
        f.close.onClick.AddListener(quit.No);
        Label("Question", f.panel, "Leave Quillmoor?", 38, Palette.PanelText, Top, new Vector2(0, -140), new Vector2(480, 56));
        Label("Saved", f.panel, "Your progress is saved.", 26, Palette.PanelText, Top, new Vector2(0, -190), new Vector2(480, 40));
        quit.btnYes = PopupFrame.CaptionButton("BtnQuitYes", f.panel, ButtonColour.Red, new Vector2(0.5f, 0f), new Vector2(-120, 80), new Vector2(200, 96), "YES", 40);
        quit.btnYes.onClick.AddListener(quit.Yes);
        quit.btnNo = PopupFrame.CaptionButton("BtnQuitNo", f.panel, ButtonColour.Green, new Vector2(0.5f, 0f), new Vector2(120, 80), new Vector2(200, 96), "NO", 40);
        quit.btnNo.onClick.AddListener(quit.No);
        f.root.SetActive(false);
        return quit;
    }
}
