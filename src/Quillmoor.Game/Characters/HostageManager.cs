/*
 * Touches decide the hostage's fate in OnTriggerEnter2D: the hero's body leads to PlayWin, a
 * hazard or gas to the hero's death and PlayDie. PlayWin starts a pooled routine that, after
 * RescueDelay, runs RescueNow for the hearts and the win animation; when that animation completes,
 * OnAnimComplete moves on to the looping one and calls the hero's OnWin again. A melee enemy's
 * blow comes in through the inherited OnDie_ instead.
 */
using System.Collections;

namespace Quillmoor.Game;

/// <summary>
/// The hostage: the hero's touch saves her (hearts, her rescue dance, the hero's celebration) and
/// wins the level; lava, gas, a trap or an arrow reaching her first kills her and loses it.
/// </summary>
public class HostageManager : CharsBase
{
    public ParticleEffect? pheart;
    public ParticleEffect? bloodeffect;
    public bool win;

    public const float AppearDelay = 0.5f;
    public const float RescueDelay = 0.3f;
    private static readonly WaitForSeconds RescueWait = new(RescueDelay);
    [NonSerialized] private RoutinePool? rescue;
    private RoutinePool Rescue => rescue ??= new RoutinePool((RescueWait, RescueNow));

    protected override void Awake()
    {
        base.Awake();
        _ = Rescue; // made while the level is built, so the rescue allocates nothing
    }

    protected override void Start()
    {
        if (SoundManager.Instance != null) StartCoroutine(AppearSound());
        var map = MapLevelManager.Instance;
        if (map != null) map.trTarget = transform;
        if (saPlayer != null) saPlayer.AnimationState.Complete += OnAnimComplete;
        var hero = PlayerManager.Instance;
        // Turns her towards the hero: at x 2 with the hero at x 5 she gets 1 and faces right, as
        // she does when both are level.
        if (hero != null) Facing = transform.position.X <= hero.transform.position.X ? 1f : -1f;
        else if (GameManager.Instance is { } gm) gm.gTargetFollow = gameObject;
    }

    private IEnumerator AppearSound()
    {
        yield return new WaitForSeconds(AppearDelay);
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acPrincessApear);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.gameObject;
        var gm = GameManager.Instance;
        var hero = PlayerManager.Instance;
        if (o.CompareTag(Tags.BodyPlayer))
        {
            if (gm != null && gm.gameState == GAMESTATE.LOSE) return;
            if (gm != null) gm.gameState = GAMESTATE.WIN;
            if (hero != null) hero.OnWin(true);
            PlayWin();
            return;
        }
        // An arrow is recognised here by its object name, not its tag; gas is kept apart because
        // it never needs putting away afterwards.
        bool hazard = LavaController.IsLiveLava(other) || o.CompareTag(Tags.TrapOther) || o.name == PoolTemplates.ArrowName;
        bool gas = !hazard && o.CompareTag(Tags.Gas);
        if (!hazard && !gas) return;
        // Hazards count only while the hero is playing or running, so a second one cannot repeat
        // the death once he has left those states.
        if (hero == null || (hero.pState != P_STATE.PLAYING && hero.pState != P_STATE.RUNNING)) return;
        if (gm != null && gm.gameState == GAMESTATE.WIN) return;
        hero.OnPlayerDie(false);
        PlayDie();
        if (hazard && o.CompareTag(Tags.Arrow)) o.SetActive(false);
    }

    public void PlayWin()
    {
        // The hero can enter the trigger again; this flag keeps the rescue from being started
        // twice.
        if (win) return;
        StartPooledCoroutine(Rescue.Rent());
        win = true;
        var hero = PlayerManager.Instance;
        if (hero != null) Facing = hero.transform.position.X < transform.position.X ? -1f : 1f;
    }

    private bool RescueNow()
    {
        // Hearts already showing mean the rescue has played, and without hearts neither the
        // animation nor the sound starts.
        if (pheart == null || pheart.gameObject.activeSelf) return false;
        pheart.gameObject.SetActive(true);
        if (saPlayer != null) saPlayer.AnimationState.SetAnimation(0, str_Win, false);
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acPrincessSave);
        return true;
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        // Once str_Win2 is current, the end of each of its loops fails this check, so OnWin is not
        // called again on every pass.
        if (CurrentAnim != str_Win) return;
        saPlayer!.AnimationState.SetAnimation(0, str_Win2, true);
        PlayerManager.Instance?.OnWin(true);
    }

    public void PlayDie()
    {
        if (saPlayer != null) saPlayer.AnimationState.SetAnimation(0, str_Lose, false);
        if (skull != null) skull.SetActive(true);
        if (bloodeffect != null) bloodeffect.gameObject.SetActive(true);
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acPrincessDie);
    }
}
