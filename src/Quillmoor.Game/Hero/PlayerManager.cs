namespace Quillmoor.Game;

/// <summary>
/// The hero. Nobody steers him: once every key pin is out he walks the way he faces, stops at pins
/// still in place, jumps stones and blockers, turns in direction zones, and dies or wins by what
/// touches him. The physics sets his fall; this component sets his walking speed every step.
/// </summary>
public partial class PlayerManager : Component
{
    public GameObject? skull;

    public static PlayerManager? Instance { get => GameSession.Current.managers.player; set => GameSession.Current.managers.player = value; }
    public GameObject? effectDie;
    public bool isReadOnly = true;
    public SkeletonDataAsset? sdaP1, sdaP2;
    public string str_idle = "idle";
    public string str_Win = "win";
    public string str_Win2 = "win-hostage";
    public string str_Lose = "lose";
    public string str_Move = "walk";
    public string str_Att = "attack";
    public string str_TakeSword = "take-sword";
    public string str_OpenWithoutSword = "open";
    public string str_OpenWithSword = "open-sword";
    public string str_MoveWithSword = "walk-sword";
    public string str_Blink = "blink";
    public string skinDefault = "default", skinSword = "kiem";
    public Transform? trSword, trSwordPos;
    public bool isTakeSword;
    public int lmColl;
    public int lmMapObject;
    public SkeletonAnimation? saPlayer;
    public Rigidbody2D? _rig2D;
    public float moveSpeed = 2.5f;
    public P_STATE pState = P_STATE.PLAYING;
    public Vector2 vJumpHeigh;
    public bool beginMove;
    public bool isMoveLeft, isMoveRight;
    public RaycastHit2D hit2D;
    public RaycastHit2D hitDown;
    public RaycastHit2D hitForward;
    public Vector3 vEnd, vStart;
    public EnemyBase? enBase;
    public bool _isCanMoveToTarget;
    public Vector3 _vStart, _vEnd;
    public const float timeConst = 2.0f;
    public float timeBlink;
    public Transform? leftCheckStick, rightCheckStick;
    public Transform? leftJump, rightJump;
    public Transform? ground;
    public Transform? body;
    public Vector2 checkJumpStart, checkJumpEnd;
    public bool isJump;
    public Vector2 movement;
    public bool win;

    public const float StartDelay = 0.25f;
    public const float GroundLine = 0.15f;
    public const float JumpSpeed = 4.0f;

    // His timed routines, made once so that starting one (every physics step while he waits) allocates nothing.
    [NonSerialized] private HeroRoutines? routines;
    private HeroRoutines Routines => routines ??= new HeroRoutines(this);

    // His walk along the ground: steps, stops, jumps and setting off.
    [NonSerialized] private HeroWalk? walker;
    internal HeroWalk Walker => walker ??= new HeroWalk(this);

    // His look (animations, skins, facing), made with him.
    [NonSerialized] private HeroRig? rig;
    private HeroRig Rig => rig ??= new HeroRig(this);

    /// <summary>A rig is wired (its skeleton is built on first use, so this holds from creation on).</summary>
    public bool HasRig => Rig.HasRig;

    /// <summary>Name of the animation on track 0 ("" when none).</summary>
    public string CurrentAnim => Rig.CurrentAnim;

    /// <summary>The horizontal scale of the rig: positive faces right.</summary>
    public float Facing
    {
        get => Rig.Facing;
        set => Rig.Facing = value;
    }

    /// <summary>The way he faces when the level starts (the rig's horizontal scale).</summary>
    public float initialFacing = 1f;

    /// <summary>How long a one-shot animation lasts when the hero has no rig (a level run without art).</summary>
    public float standInOnceDuration = 0.8f;

    protected override void Awake()
    {
        Instance = this;
        routines = new HeroRoutines(this);
        if (_rig2D == null) _rig2D = GetComponent<Rigidbody2D>();
        Facing = initialFacing;
        var dc = DataController.instance;
        if (dc == null) return;
        var hero = HeroEntry(dc);
        if (hero != null) Rig.WearSkin(hero.nameSkin);
        Rig.PrepareSwordSkins(hero?.nameSkinSword);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.gTargetFollow = gameObject;
        OnIdleState();
        if (HasRig)
        {
            var st = saPlayer!.AnimationState;
            st.Complete += OnAnimComplete;
            st.Event += OnAnimEvent;
        }
    }

    protected override void Update()
    {
        Rig.TickStandIn(Time.deltaTime);
        if (CurrentAnim != str_idle) return;
        timeBlink += Time.deltaTime;
        if (timeBlink < timeConst) return;
        Rig.SetTrack(1, str_Blink, false);
        timeBlink = 0f;
    }

    [NonSerialized] private string? loggedEndAnim;

    protected override void FixedUpdate()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.playerMove) return;
        var cur = CurrentAnim;
        if (IsEndAnim(cur))
        {
            // Once per end animation, not every step it lasts.
            if (cur != loggedEndAnim && Debug.debugChannelOpen) Debug.Log("Animation Name:" + cur);
            loggedEndAnim = cur;
            return;
        }
        loggedEndAnim = null;
        if (pState != P_STATE.DIE) Walker.Probe();
        if (hitDown)
        {
            isJump = false;
            var map = MapLevelManager.Instance;
            // A dead hero's start routines would all give up, so none is started for him (no garbage every step).
            if (!beginMove && !isTakeSword && map != null && map.lstAllStick.Count <= 0 && Alive) PrepareRotate();
        }
        if (hitForward.collider is { } ahead && IsJumpable(ahead.gameObject)) HeroJump();
        if (beginMove && gm.gameState != GAMESTATE.WIN)
        {
            if (isMoveLeft) MoveLeft();
            else if (isMoveRight) MoveRight();
        }
    }

    /// <summary>Stones and "Chan" blockers are jumped; a stone that is falling and the floor are not.</summary>
    public static bool IsJumpable(GameObject o)
    {
        if (o.CompareTag(Tags.WallBottom)) return false;
        if (o.CompareTag(Tags.Stone)) return o.name != Tags.FallingStoneName;
        return o.CompareTag(Tags.Chan);
    }

    internal bool Alive => pState == P_STATE.PLAYING || pState == P_STATE.RUNNING;

    public void HeroJump() => Walker.Jump();

    public void MoveLeft() => Walker.Walk(-1f);

    public void MoveRight() => Walker.Walk(1f);

    public void PrepareRotate()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.playerMove) StartPooledCoroutine(Routines.start.Rent());
    }

    public void OnIdleState()
    {
        pState = P_STATE.PLAYING;
        if (_rig2D != null) _rig2D.velocity = Vector2.Zero;
        beginMove = false;
        Rig.SetTrack(1, str_Blink, false);
        PlayAnim(str_idle, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.gameObject;
        if (o.CompareTag(Tags.ChangeDir))
        {
            Debug.Log("zo day");
            float s = o.transform.localScale.X;
            isMoveRight = s > 0f;
            isMoveLeft = s <= 0f;
            if (isTakeSword) beginMove = true;
            Facing = s > 0f ? 1f : -1f;
            Debug.Log("zo day");
            return;
        }
        bool trap = o.CompareTag(Tags.TrapOther);
        bool arrow = o.CompareTag(Tags.Arrow);
        if (!trap && !arrow) return;
        if (arrow) o.SetActive(false);
        var gm = GameManager.Instance;
        if (Alive && (gm == null || gm.gameState != GAMESTATE.WIN)) OnPlayerDie(true);
    }

    internal Vector3 Pos(Transform? t) => t != null ? t.position : transform.position;

    internal bool IsEndAnim(string a) =>
        a == str_Win || a == str_Win2 || a == str_OpenWithSword || a == str_OpenWithoutSword;

    private static HeroData.Info? HeroEntry(DataController dc)
    {
        var infos = dc.heroData?.infos;
        int i = DataParam.currentHero;
        if (infos == null || i < 0 || i >= infos.Length) return null;
        return infos[i];
    }
}
