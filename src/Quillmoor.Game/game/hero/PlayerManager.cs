namespace Quillmoor.Game;

/// <summary>The hero's states; "alive" means PLAYING or RUNNING.</summary>
public enum P_STATE
{
    PLAYING = 0,
    DIE = 1,
    WIN = 2,
    RUNNING = 3,
}

/// <summary>
/// Stand-in for the hero controller while it is built on its own branch: the state, dying and
/// winning that liquids and gems call. Replaced by the real controller when that branch merges.
/// </summary>
public class PlayerManager : Component
{
    public static PlayerManager? Instance;
    public P_STATE pState = P_STATE.PLAYING;
    private bool win;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnPlayerDie(bool effect)
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.gameState == GAMESTATE.WIN) return;
        pState = P_STATE.DIE;
        if (gm != null) gm.gameState = GAMESTATE.LOSE;
        StartCoroutine(IEWait());
    }

    private System.Collections.IEnumerator IEWait()
    {
        yield return new WaitForSeconds(0.1f);
        var map = MapLevelManager.Instance;
        if (map != null) map.OnLose();
    }

    public void OnWin(bool playcollect)
    {
        if (win) return;
        win = true;
        StartCoroutine(DelayWin());
    }

    private System.Collections.IEnumerator DelayWin()
    {
        yield return new WaitForSeconds(1.0f);
        if (pState == P_STATE.DIE) yield break;
        var gm = GameManager.Instance;
        if (gm != null) gm.gameState = GAMESTATE.WIN;
        pState = P_STATE.WIN;
        yield return new WaitForSeconds(0.5f);
        var map = MapLevelManager.Instance;
        if (map != null) map.OnWin();
    }
}
