using System.Globalization;

namespace Quillmoor.Tooling;

/// <summary>
/// One plain line per scene start, per scene first shown and per level result, for a harness
/// that drives the real app (--report), written to one output. Examples:
/// "scene MainGame level 2 coins 100", "shown MainMenu ms 640", "result WIN level 1 coins 100",
/// "stars 3 level 1". The level is the one the play view shows (a level played again from the level
/// select shows its own number).
/// </summary>
public sealed class PlayReport(TextWriter output) : IPlayReport
{
    /// <summary>A scene has started, with the progress it shows.</summary>
    public void Scene(string scene) =>
        Write($"scene {scene} level {Number(GameManager.ShownLevel + 1)} coins {Number(Utils.currentCoin)}");

    /// <summary>A result panel opened; the coins are the balance after the win was paid.</summary>
    public void Result(bool win)
    {
        Write($"result {(win ? "WIN" : "LOSE")} level {Number(GameManager.ShownLevel + 1)} coins {Number(Utils.currentCoin)}");
        // What the win earned, on a line of its own: "stars 3 level 1".
        if (win && GameManager.Instance is { starsEarned: >= 0 } gm)
            Write($"stars {Number(gm.starsEarned)} level {Number(GameManager.ShownLevel + 1)}");
    }

    /// <summary>An undo has played the try again: the frame play goes on from and the moves left.</summary>
    public void Undone(int frame, int moves) =>
        Write($"undo level {Number(GameManager.ShownLevel + 1)} frame {Number(frame)} moves {Number(moves)}");

    /// <summary>The first frame of a scene is on screen, with the milliseconds since the process started (on the monotonic clock).</summary>
    public void Shown(string scene)
    {
        Write($"shown {scene} ms {Number((int)Math.Round(ProcessClock.Milliseconds()))}");
    }

    /// <summary>
    /// The level is open for touches (its loading overlay has gone), and where the world is on the
    /// canvas: "view X Y W H on X Y W H", the world rectangle the main camera sees and the canvas
    /// rectangle (pixels from the bottom-left) it is drawn into.
    /// </summary>
    public void Playing()
    {
        Write($"play level {Number(GameManager.ShownLevel + 1)}");
        var cam = Camera.main;
        if (cam == null) return;
        var v = cam.ViewRect();
        var p = cam.pixelRect;
        Write(string.Create(CultureInfo.InvariantCulture, $"view {v.x:0.###} {v.y:0.###} {v.width:0.###} {v.height:0.###} on {p.x:0.#} {p.y:0.#} {p.width:0.#} {p.height:0.#}"));
    }

    public void Shot(string path) => Write($"screenshot {path}");

    /// <summary>A button refused a press and said why: "said NOT ENOUGH COINS".</summary>
    public void Said(string note) => Write($"said {note}");

    /// <summary>
    /// Every button a player can press now, by name, with its centre on the 720×1280 canvas
    /// (pixels from the bottom-left): "button BtnPlay 360 650". A button covered at its centre (by
    /// a popup, say) is not listed: a press there would not reach it.
    /// </summary>
    public void Buttons()
    {
        if (output == null) return;
        var ui = UIInputSystem.For(EngineRuntime.Current);
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            foreach (var b in root.GetComponentsInChildren<Button>())
            {
                if (!b.IsInteractable()) continue;
                var rt = b.GetComponent<RectTransform>();
                if (rt == null) continue;
                var c = rt.canvasRect.center;
                var hit = ui.Raycast(c);
                if (hit == null || hit.GetComponentInParent<Button>() != b) continue;
                Write($"button {b.name} {Number((int)MathF.Round(c.X))} {Number((int)MathF.Round(c.Y))}");
            }
        // Where the key focus stands, so a keys-only run can steer by it: "focus BtnSetting".
        var focused = KeyFocus.Instance?.Focused;
        if (focused != null) Write($"focus {focused.gameObject.name}");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Write(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
