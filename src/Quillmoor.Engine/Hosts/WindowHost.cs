using System.Numerics;
using Raylib_cs;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Quillmoor.Engine;

/// <summary>How the window host runs.</summary>
public sealed class WindowHostOptions
{
    public int width = 540;
    public int height = 960;
    /// <summary>The window's title (null: the game's product name).</summary>
    public string? title;
    /// <summary>Stop after this many frames (0: run until the window closes or the game quits).</summary>
    public int frames;
    /// <summary>When set, the canvas is saved here as a PNG after the last frame.</summary>
    public string? screenshotPath;
    /// <summary>Scene built once the window and the audio device are open.</summary>
    public string? startScene;
    /// <summary>Folder that F12 saves canvas pictures into (shot-001.png, ...); null: the data folder's "screenshots".</summary>
    public string? shotFolder;
    /// <summary>
    /// Step the game by the headless frame time whatever the window's pace, so every frame holds the
    /// same fixed steps as a headless run (replays give the headless outcome).
    /// </summary>
    public bool fixedFrameTime;
    /// <summary>Colour of the canvas in the frame shown the moment the window opens, before the first scene is built.</summary>
    public Color firstFrameColor = Color.FromHex("#2A2036");
}

/// <summary>
/// Runs the engine loop in a raylib window: the world is drawn into a 720×1280 canvas that is
/// letterboxed into the resizable window; the mouse is mapped back to canvas pixels.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Longest frame fed to the loop, so a stall (a drag of the window) doesn't become a leap.</summary>
    public const float MaxFrameTime = 0.1f;
    private static readonly Color LetterboxColor = Color.FromHex("#1A1420");

    private readonly EngineRuntime runtime;
    private readonly WindowHostOptions options;
    private FramePainter? painter;
    private RlRenderTexture canvas;
    private Rectangle letterbox;
    private bool focused = true, minimised, pointerDown;
    private Vector2 lastPointer = new(-1, -1);
    private X11ButtonWatch? buttonWatch;
    private readonly RaylibInput keys = new();
    private readonly MissedTaps missedTaps = new();
    /// <summary>The quit events were delivered (once, also when the X connection is lost).</summary>
    private bool closed;
    /// <summary>The window was destroyed from outside: nothing is left to draw on or free.</summary>
    private bool windowGone;

    public EngineRuntime Runtime => runtime;

    /// <summary>Raised after F12 saved the canvas, with the file's path.</summary>
    public event Action<string>? ShotSaved;
    private int shots;

    /// <summary>Raised after each frame is on screen, with the number of frames shown so far (1 for the first).</summary>
    public event Action<int>? FrameShown;

    public WindowHost(EngineRuntime runtime, WindowHostOptions? options = null)
    {
        this.runtime = runtime;
        this.options = options ?? new WindowHostOptions();
        runtime.MakeCurrent();
    }

    /// <summary>Opens the window, runs until closed (or the frame budget), delivers the quit events; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Before the window: an X error must never end the process before the game has saved.
        X11Guard.Install();
        X11Guard.connectionLost = Close;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.width, options.height, options.title ?? Application.productName);
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("The window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(180, 320);
        canvas = Raylib.LoadRenderTexture(Screen.CanvasWidth, Screen.CanvasHeight);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        painter = new FramePainter();
        UpdateLetterbox();
        ShowFirstFrame();
        buttonWatch = X11ButtonWatch.TryOpen();
        AudioSystem.Init();
        if (options.startScene != null) runtime.LoadSceneNow(options.startScene);

        int exit = 0, frame = 0;
        while (!Raylib.WindowShouldClose() && !Application.quitRequested && !X11Guard.windowLost)
        {
            X11Guard.Keep();
            PollWindowEvents();
            PollInput();
            // A screenshot run steps like the headless host, so the same frame count gives the same picture.
            float dt = options.screenshotPath != null || options.fixedFrameTime ? HeadlessHost.FrameTime : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
            runtime.Frame(dt);
            // Read from the frame's queued keys, so a key tapped between two frames still counts.
            if (runtime.input.KeyDown(Key.F11)) ToggleFullscreen();
            Draw();
            if (runtime.input.KeyDown(Key.F12)) SaveShot();
            frame++;
            FrameShown?.Invoke(frame);
            if (options.frames > 0 && frame >= options.frames) break;
        }
        if (X11Guard.windowLost) windowGone = true;
        else if (options.screenshotPath != null && !SaveCanvas(options.screenshotPath)) exit = 1;
        Close();
        return exit;
    }

    /// <summary>A plain frame at once, so the window never sits black while the first scene is built.</summary>
    private void ShowFirstFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(FramePainter.ToRl(LetterboxColor));
        Raylib.DrawRectangleRec(letterbox, FramePainter.ToRl(options.firstFrameColor));
        Raylib.EndDrawing();
    }

    private void PollWindowEvents()
    {
        if (Raylib.IsWindowResized())
        {
            UpdateLetterbox();
            Screen.resizeCount++;
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Application.isFocused = nowFocused;
            runtime.SendApplicationFocus(nowFocused);
        }
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            runtime.SendApplicationPause(nowMinimised);
        }
    }

    /// <summary>The largest 9:16 rectangle that fits the window, centred.</summary>
    private void UpdateLetterbox()
    {
        float w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        letterbox = Letterbox(w, h);
    }

    internal static Rectangle Letterbox(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / Screen.CanvasWidth, windowHeight / Screen.CanvasHeight);
        if (scale <= 0) scale = 1e-3f;
        float cw = Screen.CanvasWidth * scale, ch = Screen.CanvasHeight * scale;
        return new Rectangle((windowWidth - cw) / 2f, (windowHeight - ch) / 2f, cw, ch);
    }

    /// <summary>Window pixels (origin top-left) to canvas pixels (origin bottom-left, y up).</summary>
    internal static Vector2 WindowToCanvas(Vector2 window, Rectangle box)
    {
        float x = (window.X - box.X) / box.Width * Screen.CanvasWidth;
        float y = (1f - (window.Y - box.Y) / box.Height) * Screen.CanvasHeight;
        return new Vector2(x, y);
    }

    private void PollInput()
    {
        var input = runtime.input;
        var p = WindowToCanvas(Raylib.GetMousePosition(), letterbox);
        bool inside = p.X >= 0 && p.X <= Screen.CanvasWidth && p.Y >= 0 && p.Y <= Screen.CanvasHeight;
        if (p != lastPointer)
        {
            input.PointerMove(p);
            lastPointer = p;
        }
        // A press in the letterbox bars is not a press on the game; its release still ends a drag.
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left), released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        buttonWatch?.Drain();
        // Asked every frame so the click counts stay matched.
        bool missedTap = TappedBetweenFrames(pressed);
        if (pressed && inside)
        {
            input.PointerDown(p);
            pointerDown = true;
        }
        if (released && pointerDown)
        {
            input.PointerUp(p);
            pointerDown = false;
        }
        else if (missedTap && !pressed && !released && !pointerDown && inside)
        {
            // Down and up both came between two frames: one frame sees both, as a tap.
            input.PointerDown(p);
            input.PointerUp(p);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Inject(new PointerEvent(PointerEventKind.Wheel, p, wheel));
        keys.Poll(input, p);
    }

    private bool TappedBetweenFrames(bool pressed) =>
        buttonWatch != null && missedTaps.Step(buttonWatch.clicks, pressed, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen());

    private void Draw()
    {
        painter!.Paint(runtime.render, canvas);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(FramePainter.ToRl(LetterboxColor));
        // Render targets are stored upside down: a negative source height draws them upright.
        var source = new Rectangle(0, 0, Screen.CanvasWidth, -Screen.CanvasHeight);
        Raylib.DrawTexturePro(canvas.Texture, source, letterbox, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        UpdateLetterbox();
        Screen.resizeCount++;
    }

    /// <summary>
    /// F12: the canvas as it is on screen, numbered, into the shot folder. The folder must be a folder
    /// (a link to one is fine); each picture gets a new name and is written as a new file, so nothing
    /// already there (a file, a link, a pipe) is opened or overwritten.
    /// </summary>
    private void SaveShot()
    {
        var folder = options.shotFolder ?? Path.Combine(Application.persistentDataPath, "screenshots");
        var kind = DataFile.KindOf(folder, true, out var what);
        if (kind != EntryKind.Missing && !Directory.Exists(folder))
        {
            Debug.LogError($"Screenshot folder '{folder}' is {what}, not a folder; the screenshot is not saved.");
            return;
        }
        string path;
        do path = Path.Combine(folder, $"shot-{++shots:000}.png");
        while (DataFile.KindOf(path, false) != EntryKind.Missing);
        if (SaveCanvasAsNewFile(path)) ShotSaved?.Invoke(path);
    }

    private unsafe bool SaveCanvasAsNewFile(string path)
    {
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (png == null || size <= 0)
        {
            Debug.LogError($"Screenshot could not be encoded for '{path}'.");
            return false;
        }
        try
        {
            using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(new ReadOnlySpan<byte>(png, size));
            Debug.Log($"Screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
        finally { Raylib.MemFree(png); }
    }

    private bool SaveCanvas(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Debug.Log($"Screenshot saved to {path}");
        else Debug.LogError($"Screenshot could not be written to '{path}'.");
        return ok;
    }

    /// <summary>What closing the window delivers, as the headless host does: pause, focus lost, quit.</summary>
    private void Close()
    {
        if (closed) return;
        closed = true;
        runtime.SendApplicationPause(true);
        runtime.SendApplicationFocus(false);
        Application.isQuitting = true;
        runtime.SendApplicationQuit();
        AppEvents.RaiseQuit();
        Application.isQuitting = false;
        AudioSystem.Shutdown();
        buttonWatch?.Dispose();
        buttonWatch = null;
    }

    public void Dispose()
    {
        if (painter != null && !windowGone)
        {
            painter.Dispose();
            Raylib.UnloadRenderTexture(canvas);
            painter = null;
            Raylib.CloseWindow();
        }
        EngineRuntime.ClearCurrent(runtime);
    }
}
