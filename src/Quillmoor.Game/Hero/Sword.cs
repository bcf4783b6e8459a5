namespace Quillmoor.Game;

/// <summary>
/// The sword pickup. While it falls (its ground probe finds nothing) it kills the enemy, or the
/// hostage, it lands on; the hero walking into it takes it.
/// </summary>
public class Sword : Component
{
    public int lmMapObject;
    public Rigidbody2D? rig2d;
    public RaycastHit2D hitDown;
    public HostageManager? _hHostage;
    public EnemyBase? _eEnemy;
    public Vector3 _vStartHitDown, _vEndHitDown;

    /// <summary>Where the probe starts below the sword's origin, and how far it reaches past that.</summary>
    public const float ProbeStart = 2.35f;
    public const float ProbeLength = 0.25f;

    protected override void FixedUpdate() => HitDownMapObject();

    /// <summary>True while the last probe found no ground under the sword: it is in the air.</summary>
    public bool IsCanKilling() => hitDown.collider == null;

    /// <summary>The probe runs from the local position: the sword sits under the level root, at the world origin.</summary>
    public void HitDownMapObject()
    {
        _vStartHitDown = transform.localPosition - new Vector3(0f, ProbeStart, 0f);
        _vEndHitDown = _vStartHitDown - new Vector3(0f, ProbeLength, 0f);
        hitDown = Physics2D.Linecast(_vStartHitDown.XY(), _vEndHitDown.XY(), lmMapObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var hero = PlayerManager.Instance;
        if (hero != null && hero.pState == P_STATE.DIE) return;
        var o = other.gameObject;
        if (o.CompareTag(Tags.BodyPlayer) && hero != null)
        {
            if (rig2d != null) rig2d.bodyType = RigidbodyType2D.Kinematic;
            hero.OnTakeSword(transform);
        }
        var hostage = o.GetComponent<HostageManager>();
        if (hostage != null)
        {
            _hHostage = hostage;
            if (IsCanKilling() && (hero == null || !hero.isTakeSword)) hostage.OnDie_(false);
        }
        var enemy = o.GetComponent<EnemyBase>();
        if (enemy != null)
        {
            _eEnemy = enemy;
            if (IsCanKilling()) enemy.OnDie_();
        }
    }
}
