namespace Quillmoor.Tooling;

/// <summary>
/// The gallery's live sample popup (built by <see cref="GalleryPopupBuilder"/>): it scales in with
/// "PopupAnim", closes with "PopUpAnimClose" from its close button (the root's receiver hides it on
/// EventClosePopUp) and opens again a moment later, so the page always shows it. Meanwhile its bar
/// fills, the video button's cooldown ring runs, and the coin counter ticks towards what was earned.
/// </summary>
public sealed class GalleryPopup : Component
{
    public const int CanvasOrder = 60;
    public const float ReopenDelay = 1.2f;
    public const float BarSeconds = 4f, BarHold = 1f;
    public const float CooldownSeconds = 3f;
    public const int VideoReward = 100;
    private const int BarGoal = 20;

    public GameObject root = null!;
    public Animator animator = null!;
    public GalleryPopupReceiver receiver = null!;
    public Button closeButton = null!, playButton = null!, videoButton = null!, homeButton = null!;
    public Text questLine = null!, progressLabel = null!, coinLabel = null!;
    public Image progressFill = null!, cooldownRing = null!, cooldownShade = null!;
    public RectTransform badge = null!, coinCounter = null!;
    public GallerySwitch soundSwitch = null!, musicSwitch = null!;
    public ScrollList list = null!;
    public GalleryQuestRow[] rows = Array.Empty<GalleryQuestRow>();

    private int _coins = 1250;
    [NonSerialized] private float shownCoins = 1180;
    [NonSerialized] private int shownInt = -1;
    [NonSerialized] private float hiddenFor;
    [NonSerialized] private float barTime;
    [NonSerialized] private float cooldown = CooldownSeconds;
    [NonSerialized] private float pulse;
    [NonSerialized] private int barShown = -1;
    private static readonly string[] barLabels = MakeBarLabels();

    public int coins => _coins;
    public int coinsShown => shownInt;
    public bool videoReady => cooldown <= 0;
    public bool isOpen => root != null && root.activeSelf;

    /// <summary>Plays the closing clip; the receiver hides the popup when it ends.</summary>
    public void Close()
    {
        if (!root.activeSelf || animator.IsPlaying(UIClips.PopUpAnimCloseName)) return;
        animator.Play(UIClips.PopUpAnimCloseName);
    }

    public void AddCoins(int amount) => _coins += amount;

    /// <summary>The video button: pays once the cooldown has run out, then starts it again.</summary>
    public void WatchVideo()
    {
        if (!videoReady) return;
        AddCoins(VideoReward);
        cooldown = CooldownSeconds;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        TickCounter(dt);
        if (!root.activeSelf)
        {
            hiddenFor += dt;
            // Switching the root on plays its default state, the opening clip.
            if (hiddenFor >= ReopenDelay) root.SetActive(true);
            return;
        }
        hiddenFor = 0;
        TickBar(dt);
        TickCooldown(dt);
    }

    private void TickBar(float dt)
    {
        barTime = (barTime + dt) % (BarSeconds + BarHold);
        float t = Mathf.Clamp01(barTime / BarSeconds);
        float fill = 1f - (1f - t) * (1f - t);
        progressFill.fillAmount = fill;
        int n = (int)MathF.Round(fill * BarGoal);
        if (n == barShown) return;
        barShown = n;
        progressLabel.text = barLabels[n];
    }

    private void TickCooldown(float dt)
    {
        if (cooldown > 0) cooldown = MathF.Max(0, cooldown - dt);
        float done = 1f - cooldown / CooldownSeconds;
        cooldownRing.fillAmount = done;
        cooldownShade.fillAmount = 1f - done;
        // A ready video button nudges the player: its badge throbs.
        pulse = videoReady ? pulse + dt : 0;
        float k = 1f + 0.12f * MathF.Max(0, MathF.Sin(pulse * 7f));
        badge.transform.localScale = new Vector3(k, k, 1);
    }

    private void TickCounter(float dt)
    {
        if (shownCoins < _coins)
        {
            // Fast for big gains, never slower than a few coins a frame, so a tick-up lasts about half a second.
            float speed = MathF.Max(60f, (_coins - shownCoins) * 5f);
            shownCoins = MathF.Min(_coins, shownCoins + speed * dt);
        }
        else shownCoins = _coins;
        int n = (int)shownCoins;
        float k = n < _coins ? 1.06f : 1f;
        coinCounter.transform.localScale = new Vector3(k, k, 1);
        if (n == shownInt) return;
        shownInt = n;
        coinLabel.text = n.ToString();
    }

    private static string[] MakeBarLabels()
    {
        var labels = new string[BarGoal + 1];
        for (int i = 0; i <= BarGoal; i++) labels[i] = $"{i} / {BarGoal}";
        return labels;
    }
}
