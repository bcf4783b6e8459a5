namespace Quillmoor.Game;

/// <summary>Names the result: the card's picture says whether it is the loss panel.</summary>
public class ResultTitle : Component
{
    public Text? title;

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        if (title == null || gm == null || gm.gPanelWin == null) return;
        title.text = gm.gPanelWin.sprite == gm.loseSp ? "LEVEL FAILED" : "LEVEL COMPLETE";
    }
}
