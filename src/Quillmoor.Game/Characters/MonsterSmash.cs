namespace Quillmoor.Game;

/// <summary>
/// The monster's fists: at each blow of its attack a hazard zone flashes on in front of it, and a
/// hero standing there dies of it (his own contact with a trap). The enemy code itself kills nobody
/// with a monster's blow.
/// </summary>
public class MonsterSmash : Component
{
    public EnemyBase? monster;
    public GameObject? zone;
    public float reach = EnemyKind.SmashReach;

    public const float ZoneTime = 0.25f;
    private static readonly WaitForSeconds ZoneWait = new(ZoneTime);
    [NonSerialized] private RoutinePool? closing;
    private RoutinePool Closing => closing ??= new RoutinePool((ZoneWait, CloseNow));

    // Made while the level is built, so a smash allocates nothing.
    protected override void Awake() => _ = Closing;

    protected override void Start()
    {
        if (monster != null && monster.saPlayer != null) monster.saPlayer.AnimationState.Event += OnAnimEvent;
    }

    private void OnAnimEvent(TrackEntry entry, Event e)
    {
        if (monster == null || zone == null || monster._charStage != EnemyBase.CHAR_STATE.PLAYING) return;
        if (monster.CurrentAnim != monster.str_Att) return;
        var p = zone.transform.localPosition;
        zone.transform.localPosition = new Vector3(monster.Facing >= 0f ? -reach : reach, p.Y, 0f);
        zone.SetActive(true);
        StartPooledCoroutine(Closing.Rent());
    }

    private bool CloseNow()
    {
        if (zone != null) zone.SetActive(false);
        return true;
    }
}
