/*
 * A single trigger handler decides how the chest ends. Live lava can hide it and kill the hero,
 * while the hero's body marks the level won, pins the chest in place and starts a pooled routine.
 * After OpenDelay that routine runs OpenNow, which plays the opening animation. Its completion
 * reaches OnAnimComplete, subscribed in Start, which shows the sparkle and calls the hero's OnWin
 * a second time.
 */
namespace Quillmoor.Game;

/// <summary>
/// A treasure chest: the hero's touch wins the level and springs it open; the first touch of lava
/// burns it, and the hero's hope with it. A falling chest is only a weight.
/// </summary>
public class Chest : Component
{
    public bool fallingChest;
    public bool hasDetect;
    public ParticleEffect? _pOpenChest;
    public SkeletonAnimation? saChest;
    public string animOpen = ChestRig.OpenAnimation;
    [NonSerialized] public Rigidbody2D? rig2d;

    public const float OpenDelay = 0.2f;
    private static readonly WaitForSeconds OpenWait = new(OpenDelay);
    [NonSerialized] private RoutinePool? opening;
    /// <summary>
    /// Built on first use, since a field initialiser cannot refer to the instance method OpenNow.
    /// </summary>
    private RoutinePool Opening => opening ??= new RoutinePool((OpenWait, OpenNow));

    // Made while the level is built, so opening the chest allocates nothing.
    protected override void Awake() => _ = Opening;

    protected override void OnEnable() => rig2d = GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        var map = MapLevelManager.Instance;
        // A falling chest leaves trTarget as it was, even in an OPEN_CHEST quest.
        if (map != null && map.questType == QUEST_TYPE.OPEN_CHEST && !fallingChest) map.trTarget = transform;
        if (saChest != null && saChest.valid) saChest.AnimationState.Complete += OnAnimComplete;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.gameObject;
        var gm = GameManager.Instance;
        var hero = PlayerManager.Instance;
        if (LavaController.IsLiveLava(other))
        {
            if (!hasDetect && hero != null && hero.pState == P_STATE.PLAYING && (gm == null || gm.gameState != GAMESTATE.WIN))
            {
                gameObject.SetActive(false);
                hero.OnPlayerDie(false);
                var pools = ObjectPoolerManager.Instance;
                if (pools != null && pools.effectDestroyPooler != null)
                {
                    var fx = pools.effectDestroyPooler.GetPooledObject();
                    fx.transform.position = o.transform.position;
                    fx.SetActive(true);
                }
            }
            // Set even when the checks above spared the chest, so later lava contacts do nothing.
            hasDetect = true;
        }
        // A lost level cannot be won by a late touch; without a GameManager the touch still
        // counts.
        if (o.CompareTag(Tags.BodyPlayer) && (gm == null || gm.gameState != GAMESTATE.LOSE))
        {
            if (gm != null) gm.gameState = GAMESTATE.WIN;
            // Adding the flags with |= keeps the constraints the body already has.
            if (rig2d != null) rig2d.constraints |= RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY;
            if (hero != null) hero.OnWin(true);
            var sm = SoundManager.Instance;
            if (sm != null) sm.PlaySound(sm.acOpenChest);
            StartPooledCoroutine(Opening.Rent());
        }
    }

    private bool OpenNow()
    {
        if (saChest != null && saChest.valid) saChest.AnimationState.SetAnimation(0, animOpen, false);
        return true;
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        // Complete is raised for other animations on the rig too, so the name check keeps them
        // from showing the sparkle.
        if (saChest == null || saChest.AnimationState.GetCurrent(0)?.Animation.Name != animOpen) return;
        if (_pOpenChest != null) _pOpenChest.gameObject.SetActive(true);
        var hero = PlayerManager.Instance;
        if (hero != null) hero.OnWin(true);
    }
}
