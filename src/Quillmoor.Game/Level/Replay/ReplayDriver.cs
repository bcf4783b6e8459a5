namespace Quillmoor.Game;

/// <summary>
/// Plays a replay inside the play scene: it feeds the recorded touches to the input at their frame
/// numbers (frame 1 is the scene's first frame) and ends the run once the result panel opens or
/// the time limit passes. A replay frame is a sixtieth of a second of game time, not a drawn frame,
/// so a touch lands at the same moment of play however unevenly the frames come. A pull or cut by
/// name becomes a tap or swipe at the piece's place in the frame before it lands.
/// </summary>
public class ReplayDriver : Component
{
    [NonSerialized] public Replay? replay;
    [NonSerialized] public bool quitWhenDone;
    [NonSerialized] public string? outcome;
    public int frame;
    private int next;
    private ReplayAction? swipe;
    private int swipeStart;
    private double startTime;

    /// <summary>The outcome of the last replay run ("WIN", "LOSE", "NONE"); null while it runs.</summary>
    public static string? lastOutcome { get => GameSession.Current.lastReplayOutcome; set => GameSession.Current.lastReplayOutcome = value; }

    public const int ReplayFramesPerSecond = 60;

    protected override void Start()
    {
        lastOutcome = null;
        startTime = Time.timeAsDouble;
    }

    // Input is sampled at the start of a frame: events for frame k are queued at the end of frame k-1.
    protected override void LateUpdate()
    {
        if (replay == null || outcome != null) return;
        frame = (int)Math.Floor((Time.timeAsDouble - startTime) * ReplayFramesPerSecond + 1e-4);
        var gm = GameManager.Instance;
        if (gm != null && gm.panelResult != null) { Finish(gm.panelResult.Value ? "WIN" : "LOSE"); return; }
        if (frame >= replay.frames) { Finish("NONE"); return; }
        QueueFor(frame + 1);
    }

    private void QueueFor(int f)
    {
        var input = EngineRuntime.Current.Input;
        if (swipe is ReplayAction s)
        {
            float t = Math.Min(1f, (f - swipeStart) / (float)s.frames);
            var p = ToScreen(Vector2.Lerp(s.from, s.to, t));
            if (t >= 1f) { input.PointerUp(p); swipe = null; }
            else input.PointerMove(p);
        }
        while (next < replay!.actions.Count && replay.actions[next].frame <= f)
        {
            var a = replay.actions[next++];
            if (a.end != null) { End(a.end); continue; }
            if (a.IsIntent)
            {
                // Placed now, where the piece is: a pin that has moved is touched where it went.
                var map = MapLevelManager.Instance;
                var placed = map != null ? NamedPieces.Place(map, a) : null;
                if (placed == null) { Debug.LogWarning($"The replay names \"{a.pull ?? a.cut}\", which this level does not have."); continue; }
                a = placed.Value;
            }
            if (!a.isSwipe) { input.Tap(ToScreen(a.from)); continue; }
            input.PointerDown(ToScreen(a.from));
            swipe = a;
            swipeStart = f;
        }
    }

    /// <summary>A scripted ending, for previews of the result panels in levels whose goals are not built yet.</summary>
    private static void End(string end)
    {
        var map = MapLevelManager.Instance;
        if (map == null) return;
        if (end == "WIN") map.OnWin();
        else map.OnLose();
    }

    private static Vector2 ToScreen(Vector2 world)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        return cam.WorldToScreenPoint(new Vector3(world, 0f)).XY();
    }

    private void Finish(string result)
    {
        outcome = result;
        lastOutcome = result;
        if (quitWhenDone) Application.Quit();
    }
}
