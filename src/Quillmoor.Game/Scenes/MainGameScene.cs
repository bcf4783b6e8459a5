namespace Quillmoor.Game;

/// <summary>
/// Builds "MainGame": the play camera, the game manager with touch input, the HUD, the result
/// panel and the loading overlay. The level itself is loaded by the game manager on its first frame,
/// unless the run's launch request hands the scene a level file (test mode) or a replay.
/// </summary>
public static class MainGameScene
{
    public const string SceneName = "MainGame";
    public const float ViewSize = 9.6f;

    internal sealed class PerRun
    {
        public SpriteRenderer? backdrop;
        public Camera? camera;
    }

    private static PerRun Run => GameSession.Current.playScene;

    public static void Build(Scene scene, GameSession session)
    {
        var launch = session.launch;
        var run = session.playScene;
        TryLog.BeginScene();
        GameServices.Ensure();
        GameUi.EnsureFont();
        var cam = MakeCamera();
        PlayArea.Frame(cam, DefaultView);
        cam.gameObject.AddComponent<Orvad>();
        run.backdrop = MakeChamber();
        run.camera = cam;

        var gmObject = new GameObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>();
        gmObject.AddComponent<TryLog>();
        var touch = gmObject.AddComponent<TouchManager>();
        touch.thisCamera = cam;
        // Our world is drawn larger than the trail's default width was made for.
        touch.startWidth = 0.16f;
        gm.levelConfig = launch.levels ?? LevelLibrary.Shipped();
        gm.effectCamera = LiquidRig.Build(cam);

        PlayHud.Build(gm, session.progress);
        var panel = ResultPanel.Build(gm);
        var follow = cam.gameObject.AddComponent<CamFollow>();
        follow._myCam = cam;
        follow.PanelWin = panel;
        gm._camFollow = follow;

        if (launch.level is LevelSource.LevelFile file)
        {
            gm.isTest = true;
            Stage(Instantiate(file.map));
        }
        else PlayHud.BuildLoadingOverlay();
        if (launch.level is LevelSource.ReplayOf replay)
        {
            var driver = new GameObject("Replay").AddComponent<ReplayDriver>();
            driver.replay = replay.replay;
            driver.quitWhenDone = replay.quitWhenDone;
        }
        launch.addToPlayScene?.Invoke();
    }

    /// <summary>The view of a level that has no frame of its own: the classic 10.8 × 19.2 world.</summary>
    public static readonly Rect DefaultView = new(-5.4f, -9.6f, 10.8f, 19.2f);

    /// <summary>Frames the camera on the level's chamber and dresses the backdrop in the chamber's look.</summary>
    public static void Stage(MapLevelManager map)
    {
        // The scene's own camera: while a scene is being rebuilt the last one's may still be the main camera.
        var cam = Run.camera;
        if (cam == null) return;
        PlayArea.Frame(cam, map.view);
        var backdrop = Run.backdrop;
        if (backdrop == null) return;
        backdrop.sprite = ChamberArt.ChamberBackground(map.chamber);
        var v = cam.ViewRect();
        backdrop.transform.position = new Vector3(v.center, 0f);
        float s = v.height / ChamberArt.BackdropSize.Y;
        backdrop.transform.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>Paints the play view's own pictures on worker threads (see <see cref="GameLaunch.PrepareInBackground"/>).</summary>
    public static Task Prepare() => Task.Run(() => Preparation.Run(
        () => ChamberArt.ChamberBackground(Chambers.Dungeon),
        () => HeroKind.ShippedRig()?.GetSkeletonData(),
        PlayHud.PrepareArt));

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

    /// <summary>The chamber's back wall behind the level, scaled to the view once the level is framed.</summary>
    private static SpriteRenderer MakeChamber()
    {
        var bg = new GameObject("Chamber");
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.sprite = ChamberArt.ChamberBackground(Chambers.Dungeon);
        sr.sortingOrder = -100;
        float s = DefaultView.height / ChamberArt.BackdropSize.Y;
        bg.transform.localScale = new Vector3(s, s, 1f);
        return sr;
    }
}
