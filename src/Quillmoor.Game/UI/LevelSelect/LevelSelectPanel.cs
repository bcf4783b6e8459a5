using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The level select: one chapter at a time, its title on a band of its chamber's stone, and a tile
/// per level. A won level shows its stars and is played again by a press; the next level is open and
/// plays on from the saved progress, as PLAY does; a later one is locked and says so when pressed.
/// </summary>
public class LevelSelectPanel : Component
{
    public const int Columns = 5;
    public const int MaxTiles = 20;
    public const string AllDoneNote = "ALL LEVELS WON! PLAY PICKS ONE AT RANDOM";
    public const string PickNote = "PICK A LEVEL";

    /// <summary>A level's tile: its button, face, number, three stars, padlock and refusal.</summary>
    public sealed class Tile
    {
        public Button button = null!;
        public Image face = null!;
        public Text number = null!;
        public Image[] stars = Array.Empty<Image>();
        public GameObject padlock = null!;
        public RefusedPress refusal = null!;
        /// <summary>The template it stands for now; -1 when the chapter has fewer levels.</summary>
        public int template = -1;
    }

    public enum TileState { Locked, Open, Won }

    public Animator? anim;
    public Button? btnClose, btnPrev, btnNext;
    public Image? band;
    public Text? txtTitle, txtChapter, txtStars, txtNote;
    public readonly List<Tile> tiles = new();
    [NonSerialized] public MenuController? menu;

    /// <summary>The page of the select shown, from 0: a chapter, or a part of one longer than the tiles.</summary>
    public int page { get; private set; }

    /// <summary>A page: its chapter (and that chapter's number), its first template and how many levels it holds.</summary>
    private readonly record struct Page(LevelChapter chapter, int number, int first, int count);

    private LevelConfig? config;
    private readonly List<Page> pages = new();
    private int chapterCount;
    /// <summary>The panel, sized to the rows of the longest page.</summary>
    public RectTransform? panelRect;
    public RectTransform? noteRect, plateRect;

    private LevelConfig Config => config ??= LaunchRequest.Current.levels ?? LevelLibrary.Shipped();

    protected override void OnEnable()
    {
        if (anim != null) anim.Play(UIClips.PopupAnimName);
        Utils.Stars.Changed += OnStarsChanged;
        Layout();
        Show(PageOf(Math.Min(Utils.LEVEL_INDEX, Math.Max(0, Config.lstAllLevel.Count - 1))));
    }

    protected override void OnDisable() => Utils.Stars.Changed -= OnStarsChanged;

    private void OnStarsChanged(string file) => Show(page);

    /// <summary>
    /// The pages: one per chapter (one chapter per ten levels when the list names none), a chapter
    /// longer than the tiles taking several; the panel and its note stand under the longest page's rows.
    /// </summary>
    private void Layout()
    {
        var c = Config;
        var chapters = c.chapters.Count > 0 ? c.chapters : LevelLibrary.DefaultChapters(c.files);
        chapterCount = chapters.Count;
        pages.Clear();
        int at = 0, most = 1;
        for (int n = 0; n < chapters.Count; n++)
        {
            int count = chapters[n].levels.Count;
            for (int part = 0; part < count; part += MaxTiles)
            {
                int here = Math.Min(MaxTiles, count - part);
                pages.Add(new Page(chapters[n], n, at + part, here));
                most = Math.Max(most, here);
            }
            at += count;
        }
        int rows = (most + Columns - 1) / Columns;
        float bottom = LevelSelectPopup.RowBottom(rows);
        if (noteRect != null) noteRect.anchoredPosition = new Vector2(0, bottom - 50);
        if (plateRect != null) plateRect.anchoredPosition = new Vector2(0, bottom - 108);
        if (panelRect != null) panelRect.sizeDelta = new Vector2(panelRect.sizeDelta.X, -bottom + 150);
    }

    private int PageOf(int template)
    {
        for (int i = pages.Count - 1; i >= 0; i--) if (template >= pages[i].first) return i;
        return 0;
    }

    /// <summary>Whether a level is won, open (the next one) or locked.</summary>
    public static TileState StateOf(int template) =>
        template < Utils.LEVEL_INDEX ? TileState.Won : template == Utils.LEVEL_INDEX ? TileState.Open : TileState.Locked;

    private string FileOf(int template) => template >= 0 && template < Config.files.Count ? Path.GetFileName(Config.files[template]) : "";

    /// <summary>The stars a level shows (-1 while it is not won).</summary>
    public int StarsOf(int template) => Utils.Stars.Shown(FileOf(template), template, Utils.LEVEL_INDEX);

    public void Show(int index)
    {
        if (pages.Count == 0) Layout();
        page = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        var pg = pages.Count > 0 ? pages[page] : new Page(new LevelChapter { title = "Levels" }, 0, 0, 0);
        var ch = pg.chapter;
        int first = pg.first;
        if (band != null) band.sprite = LevelSelectArt.ChapterBand(ch.chamber);
        if (txtTitle != null) txtTitle.text = ch.title.ToUpperInvariant();
        if (txtChapter != null) txtChapter.text = string.Create(CultureInfo.InvariantCulture, $"CHAPTER {pg.number + 1} OF {Math.Max(1, chapterCount)}");
        int earned = 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            bool used = i < pg.count && first + i < Config.lstAllLevel.Count;
            tile.template = used ? first + i : -1;
            tile.button.gameObject.SetActive(used);
            if (!used) continue;
            int t = tile.template;
            var state = StateOf(t);
            int stars = StarsOf(t);
            earned += Math.Max(0, stars);
            tile.number.text = (t + 1).ToString(CultureInfo.InvariantCulture);
            tile.face.sprite = state switch
            {
                TileState.Won => UiArt.Button(ButtonColour.Orange),
                TileState.Open => UiArt.Button(ButtonColour.Green),
                _ => UiArt.ButtonDisabled,
            };
            tile.padlock.SetActive(state == TileState.Locked);
            tile.number.gameObject.SetActive(state != TileState.Locked);
            for (int s = 0; s < tile.stars.Length; s++)
            {
                tile.stars[s].gameObject.SetActive(state == TileState.Won);
                tile.stars[s].sprite = LevelSelectArt.Star(s < stars);
            }
        }
        if (txtStars != null) txtStars.text = string.Create(CultureInfo.InvariantCulture, $"{earned}/{pg.count * LevelStars.Most}");
        if (btnPrev != null) btnPrev.interactable = page > 0;
        if (btnNext != null) btnNext.interactable = page < pages.Count - 1;
        Dim(btnPrev);
        Dim(btnNext);
        if (txtNote != null) txtNote.text = Utils.LEVEL_INDEX >= Config.lstAllLevel.Count && Config.lstAllLevel.Count > 0 ? AllDoneNote : PickNote;
    }

    private static void Dim(Button? b)
    {
        var img = b != null ? b.GetComponent<Image>() : null;
        if (img != null) img.color = b!.interactable ? Color.white : new Color(0.6f, 0.6f, 0.6f, 0.55f);
    }

    public void PrevChapter()
    {
        MenuController.Click();
        Show(page - 1);
    }

    public void NextChapter()
    {
        MenuController.Click();
        Show(page + 1);
    }

    /// <summary>A tile pressed: a won level is played again, the open one goes on as PLAY does, a locked one says why.</summary>
    public void Pressed(Tile tile)
    {
        int t = tile.template;
        if (t < 0) return;
        switch (StateOf(t))
        {
            case TileState.Locked:
                tile.refusal.Refuse(string.Create(CultureInfo.InvariantCulture, $"WIN LEVEL {Utils.LEVEL_INDEX + 1} FIRST"));
                return;
            case TileState.Open:
                Play(LevelSource.Saved);
                return;
            default:
                Play(new LevelSource.ChosenLevel(t));
                return;
        }
    }

    private void Play(LevelSource level)
    {
        var m = menu ?? MenuController.instance;
        if (m == null || m.animLoading) return;
        LaunchRequest.Use(LaunchRequest.Current with { level = level });
        m.LoadScenePlay();
    }

    /// <summary>The tile of a level in the chapter shown, or null.</summary>
    public Tile? TileOf(int template) => tiles.FirstOrDefault(t => t.template == template && t.button.gameObject.activeSelf);

    public void OnClose()
    {
        if (anim != null) anim.Play(UIClips.PopUpAnimCloseName);
        else gameObject.SetActive(false);
        MenuController.Click();
    }
}
