using System.Collections;

namespace Quillmoor.Game;

/// <summary>
/// One piece of a level's material: a drop of water, a blob of lava, a puff of gas, a stone or a
/// gem. Water and lava turn into stone: physically at once (layer and material), in look 0.1 s later.
/// </summary>
public class Unit : Component
{
    public List<Sprite> spriteGem = new();
    public SPAWNTYPE _spawnType;
    public GameObject? effect;
    public GameObject? effect2;
    public SpriteRenderer? sp;
    public Rigidbody2D? rid;
    public bool activeChangeStone;
    public GameObject? stone;
    public GameObject? check;
    public Collider2D? colliderBegin;
    public int randomDisplayEffect;
    public float speedMove;
    public bool isGravity;
    public float timeFly;
    public float ranGas;

    // One wait object for every unit turning at once (a whole basin can meet lava in one step).
    private static readonly WaitForSeconds LookDelay = new(0.1f);

    // Made with the unit, so turning to stone (hundreds in a step) allocates nothing; lighter than a
    // RoutinePool, which matters with hundreds of units.
    [NonSerialized] private StoneLook? stoneLook;
    private StoneLook Look => stoneLook ??= new StoneLook(this);

    protected override void Awake()
    {
        if (sp == null) sp = GetComponent<SpriteRenderer>();
        if (rid == null) rid = GetComponent<Rigidbody2D>();
        _ = Look;
        // The stone look's sense switches on mid-play, often hundreds at once: build its fixture now.
        if (stone != null && !stone.activeSelf && stone.GetComponent<Collider2D>() is { } sense) sense.PrepareFixtures();
    }

    public virtual void ChangeStone()
    {
        if (activeChangeStone) return;
        if (colliderBegin != null) colliderBegin.gameObject.layer = Tags.LayerStone;
        var gm = GameManager.Instance;
        var mat = gm != null && gm.matStone != null ? gm.matStone : UnitPhysics.StoneMaterial;
        if (rid != null) rid.sharedMaterial = mat;
        if (colliderBegin != null) colliderBegin.sharedMaterial = mat;
        activeChangeStone = true;
        // A unit hardens once (the flag above never clears), so its routine is never running here.
        Look.Reset();
        StartPooledCoroutine(Look);
    }

    /// <summary>The stone look a moment after the unit hardens: a reusable routine that waits once, then shows it.</summary>
    private sealed class StoneLook : IEnumerator
    {
        private readonly Unit unit;
        private int step;

        public StoneLook(Unit unit) { this.unit = unit; }

        public object? Current => step == 1 ? LookDelay : null;

        public bool MoveNext()
        {
            if (step == 0) { step = 1; return true; }
            if (step == 1) { step = 2; unit.ShowStone(); }
            return false;
        }

        public void Reset() => step = 0;
    }

    private void ShowStone()
    {
        if (check != null) check.SetActive(false);
        if (stone != null) stone.SetActive(true);
        if (sp != null) sp.gameObject.SetActive(false);
        if (effect != null) effect.SetActive(false);
        if (effect2 != null) effect2.SetActive(false);
        if (Random.Range(0, 100) < 10)
        {
            var pools = ObjectPoolerManager.Instance;
            if (pools == null) return;
            var gm = GameManager.Instance;
            if (gm != null) gm.PlaySoundLavaOnWater();
            var pool = pools.effectWaterFirePooler;
            if (pool == null) return;
            var fx = pool.GetPooledObject();
            fx.transform.position = transform.position;
            fx.SetActive(true);
        }
    }

    public virtual void OnUpdate(float deltaTime) { }

    public void DisableSprite()
    {
        if (spriteGem.Count == 0) return;
        randomDisplayEffect = Random.Range(0, spriteGem.Count);
        if (sp != null) sp.sprite = spriteGem[randomDisplayEffect];
    }

    public void BeginCreateGas()
    {
        ranGas = Random.Range(0.5f, 1f);
        if (rid != null) rid.gravityScale = isGravity ? 0f : 0.1f;
        transform.localScale = new Vector3(ranGas, ranGas, ranGas);
        speedMove = Random.Range(1f, 1.5f);
    }

    /// <summary>Whether the hero is alive and the level not won: only then can a hazard kill him.</summary>
    protected static bool HeroCanDie(out PlayerManager hero)
    {
        hero = PlayerManager.Instance!;
        if (hero == null) return false;
        if (hero.pState != P_STATE.PLAYING && hero.pState != P_STATE.RUNNING) return false;
        var gm = GameManager.Instance;
        return gm == null || gm.gameState != GAMESTATE.WIN;
    }

    /// <summary>A stone that converts liquid: tagged as stone and not the falling stone.</summary>
    protected static bool IsConvertingStone(Collider2D other) =>
        other.CompareTag(Tags.Stone) && other.gameObject.name != Tags.FallingStoneName;
}
