namespace Quillmoor.Game;

/// <summary>
/// The level's pause: Esc (or the HUD's pause button) stops the clock and shows a small popup to
/// resume, retry or go to the menu; Esc or resume closes it again. It only opens while the level
/// can still be played, not over the result panel.
/// </summary>
public class PauseMenu : Component
{
    public GameObject? popup;
    public Animator? animator;

    [NonSerialized] private bool paused;

    public bool isPaused => paused;

    protected override void Update()
    {
        if (paused || EscapeCloses.openCount > 0) return;
        if (!CanPause()) return;
        if (EscapeCloses.TakeEscape()) Pause();
    }

    private static bool CanPause()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.panelResult != null) return false;
        if (gm.gPanelWin != null && gm.gPanelWin.gameObject.activeSelf) return false;
        return gm.gameState is GAMESTATE.PLAYING or GAMESTATE.BEGIN;
    }

    public void Pause()
    {
        if (paused || !CanPause() || popup == null) return;
        paused = true;
        Time.timeScale = 0f;
        popup.SetActive(true);
        if (animator != null) animator.Play(UIClips.PopupAnimName);
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        Time.timeScale = 1f;
        if (animator != null && popup != null && popup.activeSelf) animator.Play(UIClips.PopUpAnimCloseName);
        else if (popup != null) popup.SetActive(false);
    }

    public void Retry()
    {
        Unpause();
        var gm = GameManager.Instance;
        if (gm != null) gm.OnReplay();
    }

    public void ToMenu()
    {
        Unpause();
        var gm = GameManager.Instance;
        if (gm != null) gm.GoToMenu();
    }

    private void Unpause()
    {
        paused = false;
        Time.timeScale = 1f;
    }

    // Leaving the scene while paused must not leave the next scene frozen.
    protected override void OnDestroy()
    {
        if (paused) Time.timeScale = 1f;
    }
}
