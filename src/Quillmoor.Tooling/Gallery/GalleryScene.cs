namespace Quillmoor.Tooling;

/// <summary>
/// "Gallery": every picture of the art kit on labelled pages, a chamber built from the kit at play
/// scale, the assembled castle and a sample popup. Pages turn by click, arrow keys or, when no
/// page was asked for, by themselves every <see cref="GalleryView.FramesPerPage"/> frames.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";
    public const float ViewSize = 9.6f;

    /// <summary>The page to show; null cycles through all pages.</summary>
    public static int? startPage { get => GameSession.Current.galleryStartPage; set => GameSession.Current.galleryStartPage = value; }

    public static void Register(int? page = null)
    {
        startPage = page;
        SceneManager.Register(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = ViewSize;
        cam.backgroundColor = Palette.ChamberEdge;

        var sample = new GameObject("Chamber Sample");
        GallerySample.Build(sample.transform);

        var view = new GameObject("Gallery View").AddComponent<GalleryView>();
        view.pages = GalleryPages.Build();
        view.worldSample = sample;
        view.fixedPage = startPage;
        view.rig = new GameObject("Gallery Rig").AddComponent<GalleryRig>();
        view.popup = GalleryPopupBuilder.Build().gameObject;
        view.popup.SetActive(false);
    }
}
