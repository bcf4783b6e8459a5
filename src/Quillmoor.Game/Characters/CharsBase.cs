namespace Quillmoor.Game;

/// <summary>
/// A character other than the hero and the enemies: its kind, its state, its animations and its
/// death by a blow, which loses the level.
/// </summary>
public class CharsBase : Component
{
    public enum CHAR_TYPE
    {
        ENEMY = 0,
        HOSTAGE = 1,
    }

    public enum CHAR_STATE
    {
        PLAYING = 0,
        DIE = 1,
        WIN = 2,
        RUNNING = 3,
    }

    public GameObject? skull;
    public CHAR_STATE _charStage = CHAR_STATE.PLAYING;
    public CHAR_TYPE _charType = CHAR_TYPE.HOSTAGE;
    public SkeletonDataAsset? sdaP1, sdaP2;
    public SkeletonAnimation? saPlayer;
    public string str_idle = "idle", str_Win = "win", str_Lose = "lose", str_Win2 = "win-loop";

    /// <summary>Struck down by a blow or a falling sword; <paramref name="effect"/> goes on to the hero's death.</summary>
    public virtual void OnDie_(bool effect)
    {
        if (_charType != CHAR_TYPE.HOSTAGE) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.gameState != GAMESTATE.WIN)
        {
            _charStage = CHAR_STATE.DIE;
            if (gm != null) gm.gameState = GAMESTATE.LOSE;
            PlayAnim(str_Lose, false);
            PlayerManager.Instance?.OnPlayerDie(effect);
            MapLevelManager.Instance?.OnLose();
        }
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acPrincessDie);
    }

    /// <summary>Starts the animation on track 0, even when it is already the current one.</summary>
    public void PlayAnim(string anim, bool isLoop)
    {
        if (saPlayer != null) saPlayer.AnimationState.SetAnimation(0, anim, isLoop);
    }

    public void ChoosePlayer(int i)
    {
        if (!CharacterRig.Wear(saPlayer, i, sdaP1, sdaP2)) return;
        saPlayer!.AnimationState.SetAnimation(0, str_idle, true);
    }

    public string CurrentAnim => CharacterRig.CurrentAnimation(saPlayer);

    /// <summary>The rig's horizontal scale: 1 faces right.</summary>
    public float Facing
    {
        get => CharacterRig.FacingOf(saPlayer);
        set => CharacterRig.Face(saPlayer, value);
    }
}
