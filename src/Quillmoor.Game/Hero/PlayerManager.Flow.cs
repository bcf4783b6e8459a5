namespace Quillmoor.Game;

public partial class PlayerManager
{
    public const float LoseDelay = 0.1f;
    public const float WinStateDelay = 1.0f;
    /// <summary>
    /// Waited twice by the win show: the win look comes 0.5 s after it starts, the map's OnWin at
    /// 1.0 s.
    /// </summary>
    public const float WinShowDelay = 0.5f;
    public const float AttackRecover = 1.0f;

    /// <summary>The win has begun (<see cref="OnWin"/>): from here the win sequence owns his look.</summary>
    [NonSerialized] private bool winShow;

    public void OnPlayerDie(bool effect)
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.gameState == GAMESTATE.WIN) return;
        pState = P_STATE.DIE;
        if (gm != null) gm.gameState = GAMESTATE.LOSE;
        StandStill();
        PlayAnim(str_idle, true);
        if (effectDie != null) effectDie.SetActive(effect);
        if (skull != null) skull.SetActive(effect);
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acHeroDie);
        Rig.SetEmpty(1, 0.2f);
        PlayAnim(str_Lose, false);
        StartPooledCoroutine(Routines.lose.Rent());
    }

    internal bool ReportLoss()
    {
        var map = MapLevelManager.Instance;
        if (map != null) map.OnLose();
        return true;
    }

    public void OnWin(bool playcollect)
    {
        winShow = true;
        if (_rig2D != null) _rig2D.velocity = new Vector2(0f, _rig2D.velocity.Y);
        FreezeRotation();
        beginMove = false;
        if (!playcollect)
        {
            StartPooledCoroutine(Routines.showWin.Rent());
            return;
        }
        if (win) return;
        PlayAnim(isTakeSword ? str_OpenWithSword : str_OpenWithoutSword, false);
        win = true;
        isMoveLeft = isMoveRight = false;
        StartPooledCoroutine(Routines.winState.Rent());
        Debug.Log("win đi");
    }

    internal bool EnterWinState()
    {
        if (pState == P_STATE.DIE) return false;
        var gm = GameManager.Instance;
        if (gm != null) gm.gameState = GAMESTATE.WIN;
        pState = P_STATE.WIN;
        return true;
    }

    /// <summary>The first half of the win show: the win look, unless he lies dead.</summary>
    internal bool PlayWinLook()
    {
        if (!(CurrentAnim == str_Lose && pState == P_STATE.DIE))
        {
            var map = MapLevelManager.Instance;
            if (map != null && map.questType == QUEST_TYPE.SAVE_HOSTAGE) PlayAnim(str_Win2, false);
            else
            {
                PlayAnim(str_Win, true);
                Debug.Log("====sdkahfjkd=====");
            }
        }
        return true;
    }

    internal bool ReportWin()
    {
        var m = MapLevelManager.Instance;
        if (m != null) m.OnWin();
        return true;
    }

    public void OnAttackEnemy(EnemyBase enemy)
    {
        enBase = enemy;
        // He swings at the enemy, also one that came up behind him: a blow struck the other way would
        // kill with nothing seen to reach it.
        if (enemy != null) Facing = enemy.transform.position.X >= transform.position.X ? 1f : -1f;
        PlayAnim(str_Att, false);
        var map = MapLevelManager.Instance;
        if (map != null) map.trTarget = null;
        isMoveRight = false;
        beginMove = false;
        isMoveLeft = false;
        if (_rig2D != null) _rig2D.velocity = Vector2.Zero;
        Debug.Log("wtfkkkkkk");
        StartPooledCoroutine(Routines.recover.Rent());
    }

    internal bool RecoverFromAttack()
    {
        // A hero killed during his attack stays dead: standing him up would undo the death he shows.
        // Nor does a won level stand him idle: the blow that killed the last enemy leads into his win.
        if (pState == P_STATE.DIE || winShow) return false;
        OnIdleState();
        return true;
    }

    public void OnTakeSword(Transform sword)
    {
        isTakeSword = true;
        sword.gameObject.SetActive(false);
        var gm = GameManager.Instance;
        if (gm != null && gm.isTest) Rig.WearSkin(Tags.SkinSword);
        else
        {
            var dc = DataController.instance;
            var hero = dc != null ? HeroEntry(dc) : null;
            var name = hero?.nameSkinSword ?? Tags.SkinSword;
            Debug.Log(name);
            Rig.WearSkin(name);
        }
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acTakeSword);
        isMoveLeft = isMoveRight = false;
        OnIdleState();
    }

    public void ChoosePlayer(int i)
    {
        if (!CharacterRig.Wear(saPlayer, i, sdaP1, sdaP2)) return;
        if (CurrentAnim != str_idle) Rig.SetTrack(0, str_idle, true);
    }

    /// <summary>Starts an animation on track 0 unless it is already the current one.</summary>
    public void PlayAnim(string anim_, bool isLoop)
    {
        if (CurrentAnim == anim_) return;
        Rig.SetTrack(0, anim_, isLoop);
    }

    private void OnAnimComplete(TrackEntry entry) => AnimationCompleted();

    internal void AnimationCompleted()
    {
        var cur = CurrentAnim;
        if (cur != str_OpenWithSword && cur != str_OpenWithoutSword) return;
        StartPooledCoroutine(Routines.showWin.Rent());
        Debug.Log("wwwwwtttttttffffffff");
    }

    private void OnAnimEvent(TrackEntry entry, Event e)
    {
        if (e.Data.Name == str_Att && enBase != null) enBase.OnDie_();
    }

    private void StandStill()
    {
        if (_rig2D != null) _rig2D.velocity = Vector2.Zero;
        FreezeRotation();
    }

    private void FreezeRotation()
    {
        transform.rotation = 0f;
        if (_rig2D == null) return;
        _rig2D.rotation = 0f;
        _rig2D.angularVelocity = 0f;
        // Or-ed in so that constraints already set on the body survive.
        _rig2D.constraints |= RigidbodyConstraints2D.FreezeRotation;
    }
}
