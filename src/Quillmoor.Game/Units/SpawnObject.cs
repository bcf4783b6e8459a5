namespace Quillmoor.Game;

/// <summary>
/// A spawner: owns one group of units of a single kind. It fills the group once while the level is
/// built, sets the level's gem budget, plays the lava's arrival sound and drives gas every frame.
/// </summary>
public class SpawnObject : Component
{
    public List<Unit> gGems = new();
    public SPAWNTYPE _spawnType;
    public int totalGems;
    public Unit? gInstantiate;
    public bool loadObjectChild;
    public int randomDisplayEffect;

    /// <summary>The level's seed: play-time draws (gas drift) start from it, so a level plays the same every time.</summary>
    public int levelSeed;

    /// <summary>Scatter of the fill step around the spawner, in world units each way.</summary>
    public const float Scatter = 0.2f;

    /// <summary>
    /// Makes the units: tops the list up to <see cref="totalGems"/> copies of the template, scattered
    /// around the spawner. Runs once; the level loader calls it with the level's seed set.
    /// </summary>
    public void Fill()
    {
        if (loadObjectChild) return;
        loadObjectChild = true;
        if (gInstantiate == null) return;
        var at = transform.position;
        for (int i = gGems.Count; i < totalGems; i++)
        {
            var u = Instantiate(gInstantiate, transform);
            u.transform.position = new Vector3(at.X + Random.Range(-Scatter, Scatter), at.Y + Random.Range(-Scatter, Scatter), 0f);
            switch (u._spawnType)
            {
                case SPAWNTYPE.LAVA:
                    randomDisplayEffect = Random.Range(0, 100);
                    if (randomDisplayEffect <= 20 && u.effect2 != null) u.effect2.SetActive(true);
                    break;
                case SPAWNTYPE.GEMS:
                    u.DisableSprite();
                    WaterEffect(u);
                    break;
                case SPAWNTYPE.WATER:
                    WaterEffect(u);
                    break;
                case SPAWNTYPE.GAS:
                    if (i % 2 == 0) u.isGravity = false;
                    u.BeginCreateGas();
                    break;
            }
            if (!gGems.Contains(u)) gGems.Add(u);
        }
    }

    private void WaterEffect(Unit u)
    {
        randomDisplayEffect = Random.Range(0, 100);
        if (randomDisplayEffect <= 30 && u.effect != null) u.effect.SetActive(true);
    }

    protected override void Awake() => UnitPhysics.Apply();

    protected override void OnEnable() => LiquidField.Add(this);

    protected override void OnDisable() => LiquidField.Remove(this);

    protected override void Start()
    {
        if (levelSeed != 0) Random.InitState(levelSeed);
        if (_spawnType == SPAWNTYPE.GEMS)
        {
            var gm = GameManager.Instance;
            int n = gGems.Count;
            if (gm != null) gm.totalGems = n - (int)(n * 0.3f);
        }
        if (_spawnType == SPAWNTYPE.LAVA && SoundManager.Instance != null) StartCoroutine(PlaySoundLavaApear());
    }

    private System.Collections.IEnumerator PlaySoundLavaApear()
    {
        yield return new WaitForSeconds(0.5f);
        // The sound manager may have gone in the half second (app shutting down): stay silent then.
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acLavaApear);
    }

    protected override void Update()
    {
        if (_spawnType != SPAWNTYPE.GAS) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < gGems.Count; i++) gGems[i].OnUpdate(dt);
    }
}
