using Raylib_cs;

namespace Quillmoor.Engine;

/// <summary>
/// A small window with one message, for a game that cannot start its scenes (its data folder is in
/// use): it shows the message until the player closes it, presses a key or clicks, or a few seconds pass.
/// </summary>
public static class MessageWindow
{
    public const float ShownSeconds = 6f;

    /// <summary>Shows the message; <paramref name="frames"/> above 0 ends it after that many frames; false when no window could open.</summary>
    public static bool Show(string title, string message, int frames = 0, string? screenshotPath = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(560, 180, title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTargetFPS(60);
        var lines = Wrap(message, 50);
        int frame = 0;
        float shown = 0f;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(40, 34, 52, 255));
            Raylib.DrawRectangle(0, 0, 560, 8, new Raylib_cs.Color(232, 176, 72, 255));
            for (int i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i], 24, 30 + i * 28, 20, new Raylib_cs.Color(250, 244, 230, 255));
            Raylib.DrawText("Press any key to close", 24, 150, 14, new Raylib_cs.Color(180, 170, 200, 255));
            Raylib.EndDrawing();
            frame++;
            shown += Raylib.GetFrameTime();
            if (frames > 0 ? frame >= frames : shown >= ShownSeconds) break;
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
        }
        if (screenshotPath != null)
        {
            var image = Raylib.LoadImageFromScreen();
            if (!Raylib.ExportImage(image, screenshotPath)) Debug.LogError($"Screenshot could not be written to '{screenshotPath}'.");
            Raylib.UnloadImage(image);
        }
        Raylib.CloseWindow();
        return true;
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width) { lines.Add(line); line = ""; }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines.Count > 4 ? lines.GetRange(0, 4) : lines;
    }
}
