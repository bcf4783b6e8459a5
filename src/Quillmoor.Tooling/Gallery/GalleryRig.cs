/*
 * Loads a skeleton by path, sets out a figure for each of its first skins and steps them all
 * through its animations together. GalleryView calls Show on each page turn, with null for pages
 * that have no rig; Show clears the old figures before it builds new ones. Update keeps the clock
 * and moves the shared animation index on, and Play applies it to every figure and renews the
 * caption that the view draws.
 */
namespace Quillmoor.Tooling;

/// <summary>
/// Shows one rig of content/skeletons on a rig page: one figure per skin (up to six), all playing
/// the same animation, which changes every <see cref="SecondsPerAnimation"/> seconds.
/// </summary>
public sealed class GalleryRig : Component
{
    public const float SecondsPerAnimation = 2f;
    public const int MaxFigures = 6;
    /// <summary>Figures are shown larger than at play scale so their details can be judged.</summary>
    public const float FigureScale = 2.2f;

    public string? shown;
    public string animationName = "";
    public readonly List<string> skinNames = new();
    /// <summary>Captions for the page, made when they change rather than every frame.</summary>
    public string animationCaption = "", skinCaption = "";

    private readonly List<SkeletonAnimation> figures = new();
    private SkeletonData? data;
    private GameObject? backdrop;
    private float clock;
    private int animationIndex;

    /// <summary>
    /// The same path again changes nothing, so the animation runs on undisturbed. The path is
    /// remembered before loading, so a rig that fails is not tried again until something else has
    /// been shown.
    /// </summary>
    public void Show(string? path)
    {
        if (path == shown) return;
        shown = path;
        Clear();
        if (path == null) return;
        var back = new GameObject("Rig Backdrop");
        back.transform.SetParent(transform, false);
        var sr = back.AddComponent<SpriteRenderer>();
        sr.sprite = ChamberArt.ChamberBackground(new Vector2(10.8f, 19.2f));
        sr.sortingOrder = -100;
        backdrop = back;
        var asset = SkeletonDataAsset.Load(path, ArtKit.FindSprite);
        data = asset.GetSkeletonData();
        if (asset.LoadFailed)
        {
            Debug.LogWarning($"Gallery: the rig '{path}' could not be read; its page stays empty.");
            return;
        }
        foreach (var s in data.Skins)
            if (skinNames.Count < MaxFigures) skinNames.Add(s.Name);
        // A rig that lists no skins still gets one entry, and with it one figure.
        if (skinNames.Count == 0) skinNames.Add("");
        skinCaption = "skins: " + string.Join(", ", skinNames);
        int n = skinNames.Count;
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Rig " + skinNames[i]);
            go.transform.SetParent(transform, false);
            // Two columns filled left to right, with rows rounded up: three skins give (3 + 1) / 2
            // = 2 rows, the third figure alone at the left.
            int col = i % 2, row = i / 2, rows = (n + 1) / 2;
            float x = n == 1 ? 0f : (col == 0 ? -2.5f : 2.5f);
            // The rows share 12 units. Six skins make three rows 4 apart, which end up at 0.3,
            // -3.7 and -7.7 after the further 1.2 below.
            float y = 3.5f - row * (12f / Math.Max(1, rows)) - 2f;
            go.transform.localPosition = new Vector3(x, y - 1.2f, 0);
            go.transform.localScale = new Vector3(FigureScale, FigureScale, 1f);
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = asset;
            sa.initialSkinName = skinNames[i];
            sa.loop = true;
            // Comes after the asset, skin and loop are set, so that the figure is set up from
            // them.
            sa.Initialize(true);
            figures.Add(sa);
        }
        animationIndex = 0;
        clock = 0f;
        Play();
    }

    protected override void Update()
    {
        if (data == null || data.Animations.Count == 0 || figures.Count == 0) return;
        clock += Time.deltaTime;
        if (clock < SecondsPerAnimation) return;
        // Starts again from zero, so a long frame moves on by one animation only and its surplus
        // time is dropped.
        clock = 0f;
        animationIndex = (animationIndex + 1) % data.Animations.Count;
        Play();
    }

    private void Play()
    {
        if (data == null || data.Animations.Count == 0) return;
        animationName = data.Animations[animationIndex].Name;
        foreach (var f in figures) f.AnimationName = animationName;
        animationCaption = "animation: " + animationName;
    }

    private void Clear()
    {
        foreach (var f in figures) Destroy(f.gameObject);
        if (backdrop != null) Destroy(backdrop);
        backdrop = null;
        figures.Clear();
        skinNames.Clear();
        data = null;
        animationName = "";
        // Set ahead of any loading, so it is what remains when Show gives up; Play overwrites it
        // once a rig runs.
        animationCaption = "this rig could not be read";
        skinCaption = "";
    }
}
