namespace Quillmoor.Game;

/// <summary>One pull or cut of a try: the frame it happened in, and the pin or rope segment by its place in the level.</summary>
public readonly record struct TryAction(int frame, int pin, int rope, int segment)
{
    public bool IsPull => pin >= 0;
}

/// <summary>
/// The pulls and cuts of this try, and taking the last one back: the level is built again and every
/// earlier action played at its frame, undrawn and as fast as the machine allows, up to the frame
/// the player stood at before the undone one. The try is the same try: the random stream starts
/// where it started, the level-start event is not sent again and nothing is paid again.
/// </summary>
public class TryLog : Component
{
    internal sealed class PerRun
    {
        public readonly List<TryAction> actions = new();
        public Random.StreamState startRandom;
        public bool rebuilding;
        public int rebuildUntil;
        public int played;
        public int undos;
        /// <summary>A hint was shown in this try (an undo does not take it back).</summary>
        public bool hinted;
        /// <summary>The level is built again (the undo's own frame is over).</summary>
        public bool rebuilt;
        public TryLog? instance;
    }

    private static PerRun Run => GameSession.Current.tryLog;

    public static TryLog? Instance { get => Run.instance; private set => Run.instance = value; }

    private double startTime;

    /// <summary>The actions of this try so far, oldest first.</summary>
    public static IReadOnlyList<TryAction> Actions => Run.actions;

    /// <summary>True while an undo plays the try again.</summary>
    public static bool rebuilding => Run.rebuilding;

    /// <summary>How many undos this try has had (a try with one is not a clean win).</summary>
    public static int undos => Run.undos;

    /// <summary>Whether a hint was shown in this try.</summary>
    public static bool hinted => Run.hinted;

    /// <summary>A hint was shown: the try is won with help.</summary>
    public static void NoteHint() => Run.hinted = true;

    /// <summary>The frame of the try now: frame 1 is the scene's first, a sixtieth of a second of game time each.</summary>
    public int frame => (int)Math.Floor((Time.timeAsDouble - startTime) * ReplayDriver.ReplayFramesPerSecond + 1e-4);

    /// <summary>Called as the play scene is built: a new try starts its log, a rebuilt one its random stream again.</summary>
    public static void BeginScene()
    {
        var r = Run;
        if (r.rebuilding)
        {
            Random.state = r.startRandom;
            r.played = 0;
            r.rebuilt = true;
            return;
        }
        r.actions.Clear();
        r.undos = 0;
        r.hinted = false;
        r.startRandom = Random.state;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => startTime = Time.timeAsDouble;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Z, KeyModifiers.Control)) Undo();
    }

    protected override void LateUpdate()
    {
        var r = Run;
        if (r.rebuilding && r.rebuilt && frame >= r.rebuildUntil)
        {
            r.rebuilding = false;
            LaunchRequest.Current.report?.Undone(frame, r.actions.Count);
        }
    }

    /// <summary>Whether there is an action to take back now: one was made, and no result is up.</summary>
    public bool CanUndo
    {
        get
        {
            var gm = GameManager.Instance;
            var r = Run;
            return !r.rebuilding && r.actions.Count > 0 && gm != null && gm.gameState == GAMESTATE.PLAYING && !gm.IsResultOpen;
        }
    }

    public void Undo()
    {
        if (!CanUndo) return;
        var r = Run;
        var last = r.actions[^1];
        // Actions of one frame (a swipe through a rope and a pin) go back together.
        while (r.actions.Count > 0 && r.actions[^1].frame == last.frame) r.actions.RemoveAt(r.actions.Count - 1);
        r.undos++;
        r.rebuilding = true;
        r.rebuilt = false;
        r.rebuildUntil = Math.Max(1, last.frame - 1);
        GameManager.ClearPools();
        SceneManager.LoadSceneAsync(MainGameScene.SceneName);
        EngineRuntime.Current.FastForward(r.rebuildUntil);
    }

    /// <summary>A pull or cut the player made, noted unless it is one being played again.</summary>
    public void Record(TryAction a)
    {
        if (!Run.rebuilding) Run.actions.Add(a with { frame = frame });
    }

    /// <summary>The recorded actions due this frame, while the try is played again.</summary>
    public bool NextDue(out TryAction a)
    {
        var r = Run;
        a = default;
        if (!r.rebuilding || r.played >= r.actions.Count || r.actions[r.played].frame > frame) return false;
        a = r.actions[r.played++];
        return true;
    }
}
