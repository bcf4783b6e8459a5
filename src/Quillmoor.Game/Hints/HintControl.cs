namespace Quillmoor.Game;

/// <summary>
/// The HUD's hint: on a press it shows the next pull of the level's shipped solution as a pointing
/// hand over that pin's ring, with a pulse; after a wrong pull it points at the retry button instead.
/// A hint is free on the first five levels and costs a rewarded video after them. The player's pulls
/// are read from the pins themselves, so taps and swipes count alike.
/// </summary>
public class HintControl : Component
{
    public const int FreeLevels = 5;
    private const float PulseSeconds = 0.8f;
    /// <summary>The hand is drawn a size up from its picture, big enough to read at a glance.</summary>
    public const float HandScale = 1.3f;

    [NonSerialized] public RectTransform? hand;
    [NonSerialized] public Image? handImage;
    [NonSerialized] public RectTransform? ring;
    [NonSerialized] public Image? ringImage;
    [NonSerialized] public Text? retryLabel;
    [NonSerialized] public GameObject? costBadge;
    [NonSerialized] public HintPlan? plan;

    /// <summary>The pin the hand points at, <see cref="HintPlan.Retry"/> while it points at the retry button, or <see cref="Hidden"/>.</summary>
    public int shown { get; private set; } = Hidden;
    public const int Hidden = -10;

    private MapLevelManager? map;
    private StickBarrier[] pins = Array.Empty<StickBarrier>();
    private bool[] moving = Array.Empty<bool>();
    /// <summary>The middle segment of each rope, where the hand shows a cut; item pins.Length + r.</summary>
    private RopeNode[] ropes = Array.Empty<RopeNode>();
    private bool[] cut = Array.Empty<bool>();
    private readonly List<int> pulled = new();
    private float clock;

    public IReadOnlyList<int> Pulled => pulled;
    public StickBarrier? Pin(int i) => i >= 0 && i < pins.Length ? pins[i] : null;

    public static bool IsFree => GameManager.ShownLevel < FreeLevels;

    protected override void Start()
    {
        Hide();
        if (costBadge != null) costBadge.SetActive(!IsFree);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (plan == null && !TryBuild()) return;
        for (int i = 0; i < pins.Length; i++)
        {
            bool now = pins[i] != null && pins[i].beginMove;
            if (now && !moving[i])
            {
                pulled.Add(i);
                // Whatever was pulled, the old advice is stale; the next press gives the new one.
                Hide();
            }
            moving[i] = now;
        }
        for (int r = 0; r < ropes.Length; r++)
        {
            if (cut[r] || !IsCut(ropes[r])) continue;
            cut[r] = true;
            pulled.Add(pins.Length + r);
            Hide();
        }
        if (shown == Hidden) return;
        if (gm == null || gm.gameState != GAMESTATE.PLAYING) { Hide(); return; }
        clock += Time.unscaledDeltaTime;
        Place();
    }

    /// <summary>The hint button: free on the first levels, else after a rewarded video.</summary>
    public void OnHintPressed()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.gameState != GAMESTATE.PLAYING) return;
        if (plan == null && !TryBuild()) return;
        if (IsFree) { Show(); return; }
        var ads = AdsManager.Instance;
        if (ads == null) { Debug.LogWarning("The hint needs a rewarded video, and there is no ad service."); return; }
        ads.ShowRewardedVideo(watched => { if (watched && this != null) Show(); });
    }

    public void Show()
    {
        if (plan == null) return;
        int next = plan.Next(pulled);
        if (next == HintPlan.Done) { Hide(); return; }
        shown = next;
        clock = 0;
        TryLog.NoteHint();
        if (hand != null) hand.gameObject.SetActive(true);
        if (ring != null) ring.gameObject.SetActive(true);
        if (retryLabel != null) retryLabel.gameObject.SetActive(next == HintPlan.Retry);
        Place();
    }

    public void Hide()
    {
        shown = Hidden;
        if (hand != null) hand.gameObject.SetActive(false);
        if (ring != null) ring.gameObject.SetActive(false);
        if (retryLabel != null) retryLabel.gameObject.SetActive(false);
    }

    private static bool IsCut(RopeNode node) =>
        node == null || !node.gameObject.activeInHierarchy || (node.hingeJoin2D != null && !node.hingeJoin2D.enabled);

    /// <summary>Where the hand's fingertip goes now, in canvas pixels: the pin's ring, the rope to cut, or the retry button.</summary>
    public Vector2 Target()
    {
        if (shown == HintPlan.Retry) return RetryButtonCentre();
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        int r = shown - pins.Length;
        if (r >= 0 && r < ropes.Length) return cam.WorldToScreenPoint(ropes[r].transform.position).XY();
        var pin = Pin(shown);
        if (pin == null) return Vector2.Zero;
        return cam.WorldToScreenPoint(new Vector3(Handle(pin), 0f)).XY();
    }

    /// <summary>The centre of a pin's ring handle, where a hand grabs it.</summary>
    public static Vector2 Handle(StickBarrier pin)
    {
        var box = pin.GetComponent<BoxCollider2D>();
        float half = (box != null ? box.size.X / 2f : 0f) + PinArt.PinRingRadius + 0.04f;
        float a = pin.transform.eulerAngles.Z * MathF.PI / 180f;
        return pin.transform.position.XY() + new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
    }

    private Vector2 RetryButtonCentre()
    {
        var hud = hand != null ? hand.transform.parent : null;
        var retry = hud != null ? hud.Find("BtnRetryHud") : null;
        var rt = retry != null ? retry.GetComponent<RectTransform>() : null;
        return rt != null ? rt.canvasRect.center : new Vector2(Screen.CanvasWidth / 2f, Screen.CanvasHeight - 62f);
    }

    /// <summary>Where the hand stands for a fingertip at <paramref name="tip"/>, at a moment of its pulse (0–1).</summary>
    public readonly record struct HandPose(Vector2 centre, float scale, bool up);

    /// <summary>
    /// The hand over its target, pointing down; where the whole pulse would not fit above the target
    /// (the retry button in the top bar, a ring under the ceiling) it points up from below instead.
    /// By a side wall it slides in, the fingertip staying by the target.
    /// </summary>
    public static HandPose Pose(Vector2 tip, float phase)
    {
        float bob = MathF.Sin(phase * 2f * MathF.PI);
        float scale = HandScale * (1f + 0.06f * bob);
        float lift = 10f + 8f * bob;
        // Decided on the pulse's largest hand, so the hand never turns over in mid-pulse.
        float most = HandScale * 1.06f;
        bool up = tip.Y - HintArt.HandTip.Y * most + 18f + HintArt.HandSize.Y * most / 2f > Screen.CanvasHeight;
        var centre = up ? tip - HintArt.HandTipUp * scale - new Vector2(0, lift) : tip - HintArt.HandTip * scale + new Vector2(0, lift);
        var half = HintArt.HandSize * scale / 2f;
        centre.X = Math.Clamp(centre.X, half.X, Screen.CanvasWidth - half.X);
        centre.Y = Math.Clamp(centre.Y, half.Y, Screen.CanvasHeight - half.Y);
        return new HandPose(centre, scale, up);
    }

    /// <summary>The hand points up from below its target.</summary>
    public bool pointsUp { get; private set; }

    /// <summary>The hand's fingertip on the canvas now.</summary>
    public Vector2 FingerTip()
    {
        if (hand == null) return Vector2.Zero;
        float scale = hand.transform.localScale.X;
        return hand.canvasRect.center + (pointsUp ? HintArt.HandTipUp : HintArt.HandTip) * scale;
    }

    private void Place()
    {
        if (hand == null) return;
        var tip = Target();
        float phase = clock / PulseSeconds % 1f;
        var pose = Pose(tip, phase);
        if (pose.up != pointsUp)
        {
            pointsUp = pose.up;
            if (handImage != null) handImage.sprite = pointsUp ? HintArt.PointingHandUp : HintArt.PointingHand;
        }
        hand.anchoredPosition = pose.centre;
        hand.transform.localScale = Vector3.One * pose.scale;
        if (ring == null) return;
        ring.anchoredPosition = tip;
        ring.transform.localScale = Vector3.One * (0.5f + 0.9f * phase);
        if (ringImage != null) ringImage.color = new Color(1f, 1f, 1f, 1f - phase);
    }

    /// <summary>The level's pins and its shipped solution's pulls; false while the level is not there yet or has no solution.</summary>
    private bool TryBuild()
    {
        map = MapLevelManager.Instance;
        if (map == null) return false;
        pins = NamedPieces.Pins(map);
        moving = new bool[pins.Length];
        var rods = new List<(Vector2, Vector2, float, Vector2?)>(pins.Length);
        foreach (var p in pins)
        {
            var box = p.GetComponent<BoxCollider2D>();
            float a = p.transform.eulerAngles.Z * MathF.PI / 180f;
            rods.Add((p.transform.position.XY(), new Vector2(MathF.Cos(a), MathF.Sin(a)), box != null ? box.size.X : 0f,
                p._moveType == StickBarrier.MOVETYPE.FREE ? p.vEndPos : null));
        }
        var named = NamedPieces.Ropes(map);
        var chains = named.Select(r => r.nodes.Select(n => n.transform.position.XY()).ToArray()).ToList();
        ropes = named.Select(r => r.nodes[r.nodes.Length / 2]).ToArray();
        cut = new bool[ropes.Length];
        var solution = ShippedSolution(map.source);
        plan = solution != null
            ? HintPlan.FromReplay(solution, rods, chains, pins.Select(p => p.gameObject.name).ToList(), named.Select(r => r.name).ToList())
            : new HintPlan();
        return true;
    }

    /// <summary>content/solutions/NNN.json for a shipped level NNN, if there is one that loads.</summary>
    public static Replay? ShippedSolution(string levelSource)
    {
        if (string.IsNullOrEmpty(levelSource)) return null;
        var path = Path.Combine(Application.contentPath, "solutions", Path.GetFileNameWithoutExtension(levelSource) + ".json");
        if (!File.Exists(path)) return null;
        var errors = new List<JsonError>();
        var r = Replay.Load(path, errors);
        if (r == null) Debug.LogWarning($"The hint has no solution for {levelSource}: {path} does not load.");
        return r;
    }
}
