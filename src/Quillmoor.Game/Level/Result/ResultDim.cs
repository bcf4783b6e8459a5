namespace Quillmoor.Game;

/// <summary>Keeps the dim behind the result card shown exactly while the card is.</summary>
public class ResultDim : Component
{
    public Image? image;

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        if (image == null) return;
        bool on = gm != null && gm.gPanelWin != null && gm.gPanelWin.gameObject.activeSelf;
        image.enabled = on;
    }
}
