/*
 * Chooses the current page each frame and draws it straight onto the canvas, while switching the
 * live objects that some pages need. Update works out the page number and calls ShowPage only when
 * it changes; ShowPage turns the chamber sample, the rig and the popup on or off. DrawCanvas,
 * reached through the runtime's list of canvas drawers, then paints the background, the grid,
 * castle or rig caption, and the header last. All text goes through Label, which needs the font
 * fetched in Awake.
 */
namespace Quillmoor.Tooling;

/// <summary>Draws the gallery's current page in canvas pixels and turns pages.</summary>
public sealed class GalleryView : Component, ICanvasDrawer
{
    /// <summary>
    /// Counted in frames, not seconds, so the pace of the automatic turning follows the frame rate.
    /// </summary>
    public const int FramesPerPage = 90;
    /// <summary>Canvas pixels per world unit at the play camera's size.</summary>
    public const float PlayScale = Screen.CanvasHeight / (GalleryScene.ViewSize * 2f);

    public List<GalleryPage> pages = new();
    public GameObject? worldSample;
    public int? fixedPage;
    public GalleryRig? rig;
    /// <summary>The live popup of the popup page, switched on only there.</summary>
    public GameObject? popup;

    /// <summary>
    /// Starts at -1, which no page number equals, so the first Update has to call ShowPage; until
    /// then DrawCanvas draws nothing.
    /// </summary>
    private int page = -1;
    /// <summary>
    /// Clicks and keys add up here and are laid over the fixed or automatic page, so automatic
    /// turning carries on from wherever the player has moved to.
    /// </summary>
    private int manualOffset;
    private string pageCaption = "";
    private Font font = null!;
    private static readonly Vector2[] ring = MakeRing(12);

    public int canvasOrder => 50;
    public int currentPage => page;

    protected override void Awake()
    {
        font = Fonts.Default;
        for (int i = 0; i < pages.Count; i++) Debug.Log($"Gallery page {i}: {pages[i].title}");
    }

    protected override void OnEnable() => EngineRuntime.Current.render.canvasDrawers.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.render.canvasDrawers.Remove(this);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Space)) manualOffset++;
        if (Input.GetKeyDown(Key.Left)) manualOffset--;
        int n = Math.Max(1, pages.Count);
        int baseIndex = fixedPage ?? (Time.frameCount / FramesPerPage);
        // The remainder of a negative number is negative in C#, hence the second step: with 5
        // pages, base 0 and offset -1, -1 becomes 4, the last page.
        int next = ((baseIndex + manualOffset) % n + n) % n;
        if (next != page) ShowPage(next);
    }

    private void ShowPage(int index)
    {
        page = index;
        var p = pages[index];
        pageCaption = $"page {index + 1} of {pages.Count} · click or arrows to turn";
        worldSample?.SetActive(p.kind == GalleryPageKind.Sample);
        // Null on other pages makes the rig destroy its figures, so coming back to a rig page
        // loads it afresh.
        rig?.Show(p.kind == GalleryPageKind.Rig ? p.rigPath : null);
        popup?.SetActive(p.kind == GalleryPageKind.Popup);
    }

    public void DrawCanvas(IRenderContext ctx)
    {
        if (page < 0 || page >= pages.Count) return;
        var p = pages[page];
        // The canvas is drawn over the world, so a full background here would hide the chamber or
        // the figures. Both of those bring a backdrop of their own.
        if (p.kind != GalleryPageKind.Sample && p.kind != GalleryPageKind.Rig)
            ctx.DrawSpriteRect(ChamberArt.ChamberBackground(new Vector2(10.8f, 19.2f)), new Rect(0, 0, Screen.CanvasWidth, Screen.CanvasHeight), Color.white);
        switch (p.kind)
        {
            case GalleryPageKind.Grid: DrawGrid(ctx, p); break;
            case GalleryPageKind.Castle: DrawCastle(ctx); break;
            case GalleryPageKind.Rig: DrawRigCaption(ctx); break;
        }
        DrawHeader(ctx, p);
    }

    private void DrawHeader(IRenderContext ctx, GalleryPage p)
    {
        Label(ctx, p.title, Screen.CanvasWidth / 2f, 1225, 40, Palette.Gold, centred: true);
        Label(ctx, pageCaption, Screen.CanvasWidth / 2f, 1186, 20, Palette.Cream, centred: true);
    }

    private void DrawGrid(IRenderContext ctx, GalleryPage p)
    {
        const float left = 24, bottom = 24, top = 1160;
        float cw = (Screen.CanvasWidth - left * 2) / p.columns;
        float ch = (top - bottom) / p.rows;
        var card = GalleryCard;
        for (int i = 0; i < p.entries.Count; i++)
        {
            var e = p.entries[i];
            int col = i % p.columns, row = i / p.columns;
            // Canvas y runs upwards, so rows are counted down from the top. The 6 taken off each
            // side leaves 12 between cards.
            var cell = new Rect(left + col * cw + 6, top - (row + 1) * ch + 6, cw - 12, ch - 12);
            GalleryDraw.Sliced(ctx, card, cell, Color.white);
            Sprite s;
            // Keeps a failing picture to its own card, where the exception's name is shown, and
            // the rest of the page is still drawn.
            try
            {
                s = e.get();
            }
            catch (Exception ex)
            {
                Label(ctx, "failed: " + ex.GetType().Name, cell.center.X, cell.center.Y, 18, Palette.ButtonRed, centred: true);
                continue;
            }
            // Leaves 34 below the picture for its name and 10 above it, hence the 44 off the
            // height.
            var area = new Rect(cell.x + 10, cell.y + 34, cell.width - 20, cell.height - 44);
            GalleryDraw.Fit(ctx, s, area, s.pixelsPerUnit == ArtKit.UiPixelsPerUnit ? 1f : PlayScale * 3f);
            Label(ctx, e.name, cell.center.X, cell.y + 12, 17, Color.white, centred: true);
        }
    }

    private void DrawCastle(IRenderContext ctx)
    {
        var frame = CastleArt.CastleFrame;
        var origin = new Vector2((Screen.CanvasWidth - frame.X) / 2f, 330);
        ctx.DrawSpriteRect(CastleArt.CastleBackdrop, new Rect(origin.X, origin.Y, frame.X, frame.Y), Color.white);
        // Index order is also depth: an item drawn later covers those before it where they
        // overlap.
        for (int i = 0; i < CastleArt.CastleItemCount; i++)
        {
            var s = CastleArt.CastleItem(i);
            var at = origin + CastleArt.CastleSpot(i);
            ctx.DrawSprite(s, Matrix3x2.CreateTranslation(at), Color.white);
        }
        Label(ctx, "drawn in index order 0-26; each item sits at its spot", Screen.CanvasWidth / 2f, 280, 20, Palette.Cream, centred: true);
        // A strip of the single items, as the build roulette shows them.
        for (int i = 0; i < CastleArt.CastleItemCount; i++)
        {
            // Nine to a row: item 26 falls in column 8, row 2, at x 622 and y 20.
            int col = i % 9, row = i / 9;
            var cell = new Rect(30 + col * 74, 180 - row * 80, 68, 72);
            GalleryDraw.Fit(ctx, CastleArt.CastleItem(i), cell, 0.5f);
            Label(ctx, i.ToString(), cell.center.X, cell.y - 4, 14, Color.white, centred: true);
        }
    }

    private void DrawRigCaption(IRenderContext ctx)
    {
        if (rig == null) return;
        Label(ctx, rig.animationCaption, Screen.CanvasWidth / 2f, 60, 30, Palette.Gold, centred: true);
        Label(ctx, rig.skinCaption, Screen.CanvasWidth / 2f, 24, 20, Palette.Cream, centred: true);
    }

    private static Sprite GalleryCard => Shapes.Cached("gallery card", () =>
        Shapes.RoundedRect(new Vector2(80, 80), 18, ShapeStyle.Vertical(Color.FromHex("#3C3048"), Color.FromHex("#30263A"))
            .WithOutline(Palette.Ink, 3).WithHighlight(Color.FromHex("#54456A"), 3), ArtKit.UiPixelsPerUnit));

    /// <summary>
    /// Text has its outline made by hand: twelve ink copies shifted around a circle, then the fill
    /// on top. Drawing the fill earlier would bury it.
    /// </summary>
    public void Label(IRenderContext ctx, string text, float x, float baseline, float size, Color fill, bool centred)
    {
        float w = font.MeasureWidth(text, size);
        var at = new Vector2(centred ? x - w / 2f : x, baseline);
        // The outline grows with the text, 3.6 at size 40, but never gets thinner than 1.5, which
        // applies below about size 17.
        float width = MathF.Max(1.5f, size * 0.09f);
        foreach (var d in ring) ctx.DrawText(font, text, at + d * width, size, Palette.Ink);
        ctx.DrawText(font, text, at, size, fill);
    }

    /// <summary>
    /// Gives n unit directions at equal angles from (1, 0); twelve are 30 degrees apart. Label
    /// multiplies them by the outline width.
    /// </summary>
    private static Vector2[] MakeRing(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }
}
