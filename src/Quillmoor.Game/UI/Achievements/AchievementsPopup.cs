/*
 * Builds the achievements popup as a hidden object tree and wires it to the components that run
 * it. Build makes the frame and the scroll list, then calls Row for each achievement in the data
 * asset. Row lays out empty labels and hands them to a BouderAchievment, whose OnEnable writes the
 * texts from the saved progress once the popup is shown. AchievmentPanel.OpenMe does the showing
 * and hiding afterwards.
 */
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>The achievements popup: a scrolling list with one row per achievement of the data asset.</summary>
public static class AchievementsPopup
{
    public const int Order = 26;
    public const float RowHeight = 150, RowGap = 10;

    public static AchievmentPanel Build()
    {
        var f = PopupFrame.Build("AchievmentPanel", Order, "AWARDS", new Vector2(660, 1040), panelY: -40);
        var panel = f.root.AddComponent<AchievmentPanel>();
        panel.Attach(f);
        f.close.onClick.AddListener(panel.Close);

        var view = Picture("List", f.panel, UiArt.PanelInset, Top, new Vector2(0, -560), new Vector2(600, 880), sliced: true);
        view.raycastTarget = true;
        var list = view.gameObject.AddComponent<ScrollList>();
        var content = Element("Content", view.transform, Top, Vector2.Zero, Vector2.Zero);
        // Read once, here: without a data controller or its asset the count is 0 and the popup is
        // built with no rows.
        int count = DataController.instance?.dataAchievement?.infos.Length ?? 0;
        // One gap above the first row and one after each row: three rows need 10 + 3 * 160 = 490.
        list.SetupContent(content, RowGap + count * (RowHeight + RowGap));
        panel.sc = list;
        panel.rows = new BouderAchievment[count];
        for (int i = 0; i < count; i++) panel.rows[i] = Row(content.transform, i);
        f.root.SetActive(false);
        return panel;
    }

    private static BouderAchievment Row(Transform content, int i)
    {
        // Centre of the card, measured down from the content's top: row 0 lies at -85, row 1 at
        // -245, which leaves the gap of 10 between them.
        float y = -(RowGap + i * (RowHeight + RowGap) + RowHeight / 2);
        var card = Picture("Row " + i, content, GalleryArt.Card, Top, new Vector2(0, y), new Vector2(576, RowHeight), sliced: true);
        var c = card.transform;
        var row = card.gameObject.AddComponent<BouderAchievment>();
        // The same index picks both the achievement's data and its save entry, so rows must follow
        // the asset's order.
        row.index = i;
        Picture("Icon", c, IconArt.Icon(IconKind.Trophy), Left, new Vector2(50, 14), new Vector2(72, 72));
        row.nameQuestText = Label("nameQuestText", c, "", 28, Palette.PanelText, Left, new Vector2(100 + 130, 46), new Vector2(260, 36), TextAnchor.MiddleLeft);
        row.desQuestText = Label("desQuestText", c, "", 22, Palette.PanelText, Left, new Vector2(100 + 130, 12), new Vector2(260, 30), TextAnchor.MiddleLeft);
        row.fillImg = Bar("Bar", c, Left, new Vector2(100 + 95, -32), new Vector2(190, 28), 0f);
        row.processText = Label("processText", c, "", 22, Palette.PanelText, Left, new Vector2(100 + 190 + 40, -32), new Vector2(80, 30));

        var claim = PopupFrame.CaptionButton("BtnClaim", c, ButtonColour.Green, Right, new Vector2(-86, 0), new Vector2(150, 84), "0", 30, IconArt.Icon(IconKind.Coin));
        row.rewardText = claim.transform.Find("Caption")!.GetComponent<Text>();
        // BtnClaim checks the tier's pass flag itself, so payment does not depend on the cover.
        claim.onClick.AddListener(row.BtnClaim);
        // While the tier is not complete the button wears the grey face and a padlock, and still
        // shows what it will pay: the cover lies under the coin and the amount.
        var cover = Picture("lockClaim", claim.transform, UiArt.ButtonDisabled, Centre, Vector2.Zero, new Vector2(150, 84), sliced: true);
        cover.raycastTarget = true;
        cover.transform.SetAsFirstSibling();
        Picture("Padlock", cover.transform, UiArt.Padlock, TopRight, new Vector2(-2, 4), new Vector2(40, 40));
        row.lockClaim = cover.gameObject;
        return row;
    }
}
