/*
 * Creates the level select's objects once and hands them to a LevelSelectPanel, which fills them
 * in later. Build makes the frame, header, refusal plate and tiles in turn, storing in the panel
 * the references that its Layout and Show methods use. The tiles are a fixed pool: turning a page
 * gives them new levels and hides the spare ones, so nothing is rebuilt. RowBottom uses the same
 * row constants as Tile, which lets Layout fit the panel's height to the grid.
 */
using static Quillmoor.Game.GalleryUi;

namespace Quillmoor.Game;

/// <summary>Builds the level select popup: the chapter's band between two page buttons, its stars, a grid of level tiles and a note line.</summary>
public static class LevelSelectPopup
{
    public const int Order = 20;
    public static readonly Vector2 TileSize = new(104, 120);
    private const float ColumnStep = 116f, RowStep = 132f, FirstRowY = -330f;

    /// <summary>The lower edge of the tiles' last row when a page has that many rows (from the panel's top).</summary>
    public static float RowBottom(int rows) => FirstRowY - (Math.Max(1, rows) - 1) * RowStep - TileSize.Y / 2f;

    public static LevelSelectPanel Build(MenuController menu)
    {
        // The height of 980 is only a start value: Layout resizes the panel by its longest page,
        // so four rows end at -786 and give 786 + 150 = 936.
        var f = PopupFrame.Build("LevelSelect", Order, "LEVELS", new Vector2(660, 980), coinCounter: false);
        var panel = f.root.AddComponent<LevelSelectPanel>();
        panel.menu = menu;
        panel.anim = f.anim;
        panel.panelRect = f.panel.GetComponent<RectTransform>();
        panel.btnClose = f.close;
        f.close.onClick.AddListener(panel.OnClose);

        // The dungeon stone is a placeholder; Show swaps in the band of the chapter on display.
        panel.band = Picture("ChapterBand", f.panel, LevelSelectArt.ChapterBand(Chambers.Dungeon), Top, new Vector2(0, -150), new Vector2(440, 130));
        panel.band.preserveAspect = false;
        panel.txtTitle = Label("ChapterTitle", panel.band.transform, "", 40, Color.white, Centre, new Vector2(0, 20), new Vector2(420, 56), outline: true);
        panel.txtChapter = Label("ChapterNumber", panel.band.transform, "", 26, Color.white, Centre, new Vector2(0, -30), new Vector2(420, 40), outline: true);
        panel.btnPrev = PageButton("BtnPrevChapter", f.panel, -268, true, panel.PrevChapter);
        panel.btnNext = PageButton("BtnNextChapter", f.panel, 268, false, panel.NextChapter);

        Picture("StarsIcon", f.panel, LevelSelectArt.Star(true), Top, new Vector2(-52, -248), new Vector2(44, 44));
        panel.txtStars = Label("ChapterStars", f.panel, "0/0", 32, Palette.PanelText, Top, new Vector2(62, -248), new Vector2(160, 46), TextAnchor.MiddleLeft);

        // One plate and its text serve all the tiles' refusals, so they must exist before the tile
        // loop below.
        var plate = Picture("LockedNote", f.panel, UiArt.CounterPlaque, Top, new Vector2(0, -905), new Vector2(460, 54), sliced: true);
        var noteText = Label("Text", plate.transform, "", 28, Color.white, Centre, new Vector2(0, 1), new Vector2(440, 46), outline: true);
        plate.gameObject.SetActive(false);
        panel.plateRect = plate.rectTransform;
        for (int i = 0; i < LevelSelectPanel.MaxTiles; i++) panel.tiles.Add(Tile(f.panel, i, panel, plate.gameObject, noteText));
        panel.txtNote = Label("SelectNote", f.panel, LevelSelectPanel.PickNote, 26, Palette.PanelText, Top, new Vector2(0, -850), new Vector2(600, 44));
        panel.noteRect = panel.txtNote.GetComponent<RectTransform>();
        // The root stays off until the menu's ShowLevelSelect activates it; the panel's OnEnable
        // then lays out the pages and shows the current one.
        f.root.SetActive(false);
        return panel;
    }

    private static Button PageButton(string name, Transform parent, float x, bool left, Action onClick)
    {
        var b = KitButton(name, parent, UiArt.RoundButton(ButtonColour.Orange), Top, new Vector2(x, -150), new Vector2(80, 84));
        b.GetComponent<Image>()!.type = ImageType.Simple;
        Picture("Arrow", b.transform, LevelSelectArt.Arrow(left), Centre, new Vector2(0, 3), new Vector2(44, 44));
        b.onClick.AddListener(onClick);
        return b;
    }

    private static LevelSelectPanel.Tile Tile(Transform parent, int i, LevelSelectPanel panel, GameObject note, Text noteText)
    {
        // Tiles fill row by row, with columns centred on x = 0: index 7 is column 2, row 1, at (0,
        // -462).
        int col = i % LevelSelectPanel.Columns, row = i / LevelSelectPanel.Columns;
        var at = new Vector2((col - (LevelSelectPanel.Columns - 1) / 2f) * ColumnStep, FirstRowY - row * RowStep);
        var b = KitButton("Level" + (i + 1), parent, UiArt.Button(ButtonColour.Orange), Top, at, TileSize);
        var tile = new LevelSelectPanel.Tile
        {
            button = b,
            face = b.GetComponent<Image>()!,
            number = Label("Number", b.transform, "", 46, Color.white, Centre, new Vector2(0, 18), new Vector2(100, 56), outline: true),
            padlock = Picture("Padlock", b.transform, UiArt.Padlock, Centre, new Vector2(0, 6), new Vector2(48, 58)).gameObject,
            stars = new Image[LevelStars.Most],
        };
        // The offset s - 1 puts three stars at -32, 0 and 32; another count would sit off centre.
        for (int s = 0; s < LevelStars.Most; s++)
            tile.stars[s] = Picture("Star" + (s + 1), b.transform, LevelSelectArt.Star(false), Centre, new Vector2((s - 1) * 32f, -27), new Vector2(34, 34));
        // A locked tile says why on the panel's note plate, shaking as the shop's buttons do.
        var refusal = b.gameObject.AddComponent<RefusedPress>();
        refusal.face = tile.face;
        refusal.note = note;
        refusal.noteText = noteText;
        tile.refusal = refusal;
        // The handler captures the tile, not a level, and Pressed reads its template at press
        // time, so it stays right after a page turn.
        b.onClick.AddListener(() => panel.Pressed(tile));
        return tile;
    }
}
