namespace Quillmoor.Game;

/// <summary>Names the result: the card's picture says whether it is the loss panel.</summary>
public class ResultTitle : Component
{
    public Text? title;
    public Image? ribbon;
    public Sprite? winRibbon;
    public Sprite? loseRibbon;

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        if (title == null || gm == null || gm.gPanelWin == null) return;
        bool lost = gm.gPanelWin.sprite == gm.loseSp;
        title.text = lost ? "LEVEL FAILED" : "LEVEL COMPLETE";
        if (ribbon != null) ribbon.sprite = lost ? loseRibbon : winRibbon;
    }
}
