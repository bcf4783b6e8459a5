namespace Quillmoor.Game;

/// <summary>
/// Builds "MainGame": the play camera, the game manager with touch input, the HUD, the result
/// panel and the loading overlay. The level itself is loaded by the game manager on its first frame.
/// </summary>
public static class MainGameScene
{
    public const string SceneName = "MainGame";
    public const float ViewSize = 9.6f;

    private sealed class PerRun
    {
        public MapLevelManager? testMap;
        public LevelConfig? configOverride;
        public Action? afterBuild;
    }

    private static PerRun Run => RunContext.Current.Get<PerRun>();

    /// <summary>Set by --test-level: the map placed in the scene directly, in test mode.</summary>
    public static MapLevelManager? testMap { get => Run.testMap; set => Run.testMap = value; }

    /// <summary>The level list; the shipped one unless a caller (a test, a replay) supplies its own.</summary>
    public static LevelConfig? configOverride { get => Run.configOverride; set => Run.configOverride = value; }

    /// <summary>Run once the scene is built (a replay adds its driver here).</summary>
    public static Action? afterBuild { get => Run.afterBuild; set => Run.afterBuild = value; }

    public static void Build(Scene scene)
    {
        GameServices.Ensure();
        GameUi.EnsureFont();
        var cam = MakeCamera();
        PlayArea.FitAboveBanner(cam, AdsManager.BannerStrip);
        cam.gameObject.AddComponent<Orvad>();
        MakeChamber();

        var gmObject = new GameObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>();
        var touch = gmObject.AddComponent<TouchManager>();
        touch.thisCamera = cam;
        // Our world is drawn larger than the trail's default width was made for.
        touch.startWidth = 0.16f;
        gm.levelConfig = configOverride ?? LevelLibrary.Shipped();
        gm.effectCamera = LiquidRig.Build(cam);

        PlayHud.Build(gm);
        var panel = ResultPanel.Build(gm);
        var follow = cam.gameObject.AddComponent<CamFollow>();
        follow._myCam = cam;
        follow.PanelWin = panel;
        gm._camFollow = follow;

        if (testMap != null)
        {
            gm.isTest = true;
            Instantiate(testMap);
        }
        else PlayHud.BuildLoadingOverlay();
        afterBuild?.Invoke();
    }

    /// <summary>Paints the play view's own pictures on worker threads (see <see cref="GameLaunch.PrepareInBackground"/>).</summary>
    public static Task Prepare() => Task.Run(() => Parallel.Invoke(
        () => ArtKit.ChamberBackground(ChamberSize),
        () => HeroKind.ShippedRig()?.GetSkeletonData(),
        PlayHud.PrepareArt));

    private static readonly Vector2 ChamberSize = new(10.8f, 19.2f);

    private static MapLevelManager Instantiate(MapLevelManager template) => EngineObject.Instantiate(template, Vector3.Zero, 0f);

    private static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = ViewSize;
        cam.backgroundColor = Color.FromHex("#1A1420");
        cam.depth = 0;
        return cam;
    }

    /// <summary>The chamber behind the level: deep plum bricks with a vignette to the edges.</summary>
    private static void MakeChamber()
    {
        var bg = new GameObject("Chamber");
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.sprite = ArtKit.ChamberBackground(ChamberSize);
        sr.sortingOrder = -100;
    }
}
