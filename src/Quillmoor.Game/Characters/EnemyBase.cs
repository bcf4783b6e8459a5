namespace Quillmoor.Game;

/// <summary>
/// An enemy. On the ground it looks left and right along two lines; a living hero or hostage seen
/// draws it (the melee runs, the archer shoots, the monster charges); the short attack line decides
/// the blow, or, against a hero with the sword, the hero's own strike. Every death is counted, and
/// the last death of a kill quest wins the level.
/// </summary>
public class EnemyBase : Component
{
    public enum ENEMY_TYPE
    {
        MELEE = 0,
        RANGE = 1,
        MONSTER = 2,
    }

    public enum CHAR_STATE
    {
        PLAYING = 0,
        DIE = 1,
        WIN = 2,
        RUNNING = 3,
    }

    public GameObject? skull;
    public ParticleEffect? pBlood;
    public ENEMY_TYPE enemyType;
    public CHAR_STATE _charStage = CHAR_STATE.PLAYING;
    public SkeletonDataAsset? sdaP1, sdaP2;
    public SkeletonAnimation? saPlayer;
    public string str_idle = "idle", str_Lose = "lose", str_Att = "attack", str_Run = "run";
    public float moveSpeed = 2f;
    public Rigidbody2D? rig;
    public int lmColl;
    public int lmPlayer;
    public int lmMapObject;
    public GameObject? body, head;
    public RaycastHit2D hit2D;
    public RaycastHit2D hit2D_1;
    public RaycastHit2D hitPlayer;
    public bool hitDown;
    public Vector2 vEnd, vStart;
    public Vector2 _vEnd, _vStart;
    public Transform? center, left, right, ground, leftAttack, rightAttack;
    public bool _isCanMoveToTarget;
    public Vector2 _vStartHitDown, _vEndHitDown;
    public GameObject? target;
    public Vector2 vStartForward, vEndForward;

    /// <summary>The rig's horizontal scale the enemy starts with (positive faces left); a copy's rig is built anew.</summary>
    public float initialFacing = 1f;

    /// <summary>The facing a step's sight began with, while both lines are examined; null outside them.</summary>
    private float? lookFacing;

    public const float GroundRadius = 0.05f;
    public const float ArrowSpeed = 4f;

    protected override void Awake()
    {
        if (rig == null) rig = GetComponent<Rigidbody2D>();
        CharacterPhysics.Apply();
        Facing = initialFacing;
    }

    protected override void Start() => OnStart();

    protected override void FixedUpdate() => OnStep();

    /// <summary>Level start: join the living enemies and listen to the rig's events.</summary>
    protected virtual void OnStart()
    {
        var map = MapLevelManager.Instance;
        if (map != null && !map.lstAllEnemies.Contains(this)) map.lstAllEnemies.Add(this);
        if (saPlayer != null) saPlayer.AnimationState.Event += OnAnimEvent;
    }

    protected override void OnDestroy()
    {
        if (saPlayer != null && saPlayer.valid) saPlayer.AnimationState.Event -= OnAnimEvent;
    }

    /// <summary>One physics step: ground, sight, attack line.</summary>
    protected virtual void OnStep()
    {
        if (_charStage != CHAR_STATE.PLAYING) return;
        HitDownMapObject();
        if (!hitDown) return;
        var c = Pos(center);
        vStart = c;
        vEnd = Pos(left);
        vStartForward = c;
        vEndForward = Pos(right);
        hit2D_1 = Physics2D.Linecast(vStartForward, vEndForward, lmColl);
        hit2D = Physics2D.Linecast(vStart, vEnd, lmColl);
        if (hitPlayer.collider == null)
        {
            // Both lines may draw him in one step: he runs the way he faced when the step began, so
            // turning to the second target cannot send him backwards after the first.
            lookFacing = Facing;
            Look(hit2D);
            Look(hit2D_1);
            lookFacing = null;
        }
        _vStart = c;
        _vEnd = Pos(Facing >= 0f ? leftAttack : rightAttack);
        hitPlayer = Physics2D.Linecast(_vStart, _vEnd, lmPlayer);
        if (hitPlayer.collider != null) OnPrepareAttack();
    }

    /// <summary>One sight hit: a pin or blocker hides what is behind it; a living hero or hostage draws the enemy.</summary>
    private void Look(RaycastHit2D hit)
    {
        if (hit.collider == null) return;
        var o = hit.collider.gameObject;
        if (o.CompareTag(Tags.StickBarrie) || o.CompareTag(Tags.Chan)) return;
        bool alive;
        if (o.name == Tags.HostageName && o.GetComponent<HostageManager>() is { } hostage)
            alive = hostage._charStage != CharsBase.CHAR_STATE.DIE;
        else if (o.CompareTag(Tags.BodyPlayer) && PlayerManager.Instance is { } hero)
            alive = hero.pState != P_STATE.DIE;
        else
        {
            _isCanMoveToTarget = false;
            return;
        }
        _isCanMoveToTarget = alive;
        target = o;
        if (_isCanMoveToTarget) OnMoveToTarget();
    }

    public void HitDownMapObject()
    {
        _vStartHitDown = Pos(center);
        _vEndHitDown = Pos(ground);
        hitDown = Physics2D.OverlapCircle(_vEndHitDown, GroundRadius, lmMapObject) != null;
    }

    public virtual void OnMoveToTarget()
    {
        switch (enemyType)
        {
            case ENEMY_TYPE.MONSTER:
                PlayAnim(str_Run, true);
                break;
            case ENEMY_TYPE.RANGE:
                PlayAnim(str_Att, false);
                break;
            case ENEMY_TYPE.MELEE:
                if (rig != null) rig.velocity = new Vector2((lookFacing ?? Facing) > 0f ? -moveSpeed : moveSpeed, 0f);
                PlayAnim(str_Run, true);
                break;
        }
        if (target != null) Facing = transform.position.X > target.transform.position.X ? 1f : -1f;
    }

    public virtual void OnPrepareAttack()
    {
        if (rig != null) rig.velocity = Vector2.Zero;
        var hero = PlayerManager.Instance;
        bool sword = hero != null && hero.isTakeSword;
        if (enemyType == ENEMY_TYPE.RANGE)
        {
            if (hitPlayer.collider != null && sword) PlayAnim(str_Att, false);
            return;
        }
        if (hitPlayer.collider == null) PlayAnim(str_idle, true);
        else if (!sword) PlayAnim(str_Att, false);
        else
        {
            hero!.OnAttackEnemy(this);
            PlayAnim(str_idle, true);
        }
    }

    /// <summary>Any event of the rig while the attack plays: the melee blow lands, an archer looses an arrow.</summary>
    private void OnAnimEvent(TrackEntry entry, Event e)
    {
        if (CurrentAnim != str_Att) return;
        var sm = SoundManager.Instance;
        var gm = GameManager.Instance;
        if (hitPlayer.collider is { } hit)
        {
            if (enemyType == ENEMY_TYPE.MELEE)
            {
                var o = hit.gameObject;
                if (o.CompareTag(Tags.BodyPlayer))
                {
                    PlayerManager.Instance?.OnPlayerDie(true);
                    if (gm != null) gm.gameState = GAMESTATE.LOSE;
                }
                else if (o.name == Tags.HostageName && o.GetComponent<HostageManager>() is { } hostage)
                {
                    hostage.OnDie_(true);
                    if (gm != null) gm.gameState = GAMESTATE.LOSE;
                }
            }
            if (sm != null) sm.PlaySound(sm.acMeleeAttack);
        }
        if (enemyType == ENEMY_TYPE.RANGE) Shoot(sm);
    }

    private void Shoot(SoundManager? sm)
    {
        var pools = ObjectPoolerManager.Instance;
        if (pools == null || pools.arrowPooler == null) return;
        var arrow = pools.arrowPooler.GetPooledObject();
        float face = Facing;
        arrow.transform.position = new Vector3(Pos(face > 0f ? leftAttack : rightAttack), 0f);
        arrow.transform.localScale = new Vector3(face, arrow.transform.localScale.Y, 0f);
        arrow.SetActive(true);
        var rb = arrow.GetComponent<Rigidbody2D>();
        if (rb != null) rb.velocity = new Vector2(face > 0f ? -ArrowSpeed : ArrowSpeed, 0f);
        if (sm != null) sm.PlaySound(sm.acMeleeAttack);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_charStage != CHAR_STATE.PLAYING) return;
        var o = other.gameObject;
        bool lava = LavaController.IsLiveLava(other);
        bool arrow = o.CompareTag(Tags.Arrow);
        if (!lava && !arrow && !o.CompareTag(Tags.TrapOther) && !o.CompareTag(Tags.Gas)) return;
        OnDie_();
        if (lava)
        {
            var pools = ObjectPoolerManager.Instance;
            if (pools != null && pools.effectDestroyPooler != null)
            {
                var fx = pools.effectDestroyPooler.GetPooledObject();
                fx.transform.position = transform.position;
                fx.SetActive(true);
            }
        }
        if (arrow) o.SetActive(false);
    }

    public virtual void OnDie_()
    {
        if (_charStage == CHAR_STATE.DIE) return;
        PlayAnim(str_Lose, false);
        _charStage = CHAR_STATE.DIE;
        if (rig != null)
        {
            rig.velocity = Vector2.Zero;
            rig.constraints = RigidbodyConstraints2D.FreezePositionX;
            transform.rotation = 0f;
            rig.rotation = 0f;
            rig.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
        // The fallen lie on the floor as a skull: nothing walks into them any more.
        gameObject.layer = CharacterPhysics.Corpse;
        if (body != null) body.SetActive(false);
        if (head != null) head.SetActive(false);
        if (pBlood != null)
        {
            pBlood.gameObject.SetActive(true);
            pBlood.Play();
        }
        if (skull != null) skull.SetActive(true);
        var gm = GameManager.Instance;
        if (gm != null) gm.enemyKill += 1;
        var map = MapLevelManager.Instance;
        if (map != null) map.lstAllEnemies.Remove(this);
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acEnemyDie);
        if (map != null && map.questType == QUEST_TYPE.KILL && map.lstAllEnemies.Count == 0)
            PlayerManager.Instance?.OnWin(false);
    }

    /// <summary>Starts the animation unless it is the current one (playing or finished).</summary>
    public void PlayAnim(string anim, bool isLoop)
    {
        if (saPlayer == null || CurrentAnim == anim) return;
        saPlayer.AnimationState.SetAnimation(0, anim, isLoop);
    }

    public void ChoosePlayer(int i)
    {
        if (!CharacterRig.Wear(saPlayer, i, sdaP1, sdaP2)) return;
        saPlayer!.AnimationState.Event += OnAnimEvent;
        PlayAnim(str_idle, true);
    }

    public string CurrentAnim => CharacterRig.CurrentAnimation(saPlayer);

    /// <summary>The rig's horizontal scale: positive faces left.</summary>
    public float Facing
    {
        get => CharacterRig.FacingOf(saPlayer);
        set => CharacterRig.Face(saPlayer, value);
    }

    private Vector2 Pos(Transform? t) => (t != null ? t.position : transform.position).XY();
}
