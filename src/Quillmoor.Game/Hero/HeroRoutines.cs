namespace Quillmoor.Game;

/// <summary>
/// The hero's timed routines, made once per hero so that starting one (every physics step while he
/// waits to set off, or stands at an enemy) allocates nothing.
/// </summary>
internal sealed class HeroRoutines
{
    // Shared by every pending start routine: one is started each physics step while he waits to set off.
    private static readonly WaitForSeconds StartWait = new(PlayerManager.StartDelay);
    private static readonly WaitForSeconds LoseWait = new(PlayerManager.LoseDelay);
    private static readonly WaitForSeconds WinStateWait = new(PlayerManager.WinStateDelay);
    private static readonly WaitForSeconds WinShowWait = new(PlayerManager.WinShowDelay);
    private static readonly WaitForSeconds AttackWait = new(PlayerManager.AttackRecover);

    private const int StartPending = 24;

    public readonly RoutinePool start, lose, winState, showWin, recover;

    public HeroRoutines(PlayerManager h)
    {
        // One start is pending per physics step of the delay, and a few more while a walk is held up.
        start = new RoutinePool(StartPending, (StartWait, h.Walker.SetOff));
        lose = new RoutinePool((LoseWait, h.ReportLoss));
        winState = new RoutinePool((WinStateWait, h.EnterWinState));
        showWin = new RoutinePool((WinShowWait, h.PlayWinLook), (WinShowWait, h.ReportWin));
        // The hero strikes every step an enemy stands in reach: as many recoveries may be pending.
        recover = new RoutinePool(StartPending, (AttackWait, h.RecoverFromAttack));
    }
}
