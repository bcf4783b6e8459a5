using Quillmoor;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Tooling;

ProcessClock.Mark();
// The app is one run: its game session (progress, switches, services, managers) lives until exit.
GameSession.Open();
const string StartScene = "MainMenu";
const int DefaultScreenshotFrames = 60;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"Quillmoor: {error}. Run with --help to see the options.");
    return 2;
}
if (options.help)
{
    Console.Write(CommandLine.Usage());
    return 0;
}
if (options.icon != null) return GameIcon.Write(options.icon, Console.Error);
if (options.dumpSounds != null) return SoundFiles.DumpAll(options.dumpSounds, Console.Out, Console.Error);
if (options.audioOut != null)
{
    if (options.replay == null)
    {
        Console.Error.WriteLine("Quillmoor: --audio-out needs --replay FILE.");
        return 2;
    }
    // The mix is rendered as fast as the game runs: there is no window and no sound card.
    options.headless = true;
}
if (options.headless && options.screenshot != null)
{
    Console.Error.WriteLine("Quillmoor: --screenshot needs the window; it cannot be combined with --headless.");
    return 2;
}
if (options.headless && options.testLevel != null && options.frames <= 0)
{
    // Nothing ends a test level but its window closing: without one it needs a frame limit.
    Console.Error.WriteLine("Quillmoor: --test-level with --headless needs --frames N.");
    return 2;
}

Application.productName = Utils.GAME_KEY;
// The settings popup shows the version the build was stamped with (the project's <Version>).
if (typeof(CommandLine).Assembly.GetName().Version is { } built) Application.version = built.ToString(3);
Debug.verbose = options.verbose;
var report = options.report ? new PlayReport(Console.Out) : null;
if (options.dataDir != null) Application.persistentDataPath = Path.GetFullPath(options.dataDir);
// Levels, replays, ad previews and the gallery are a developer's looks: they never touch the player's progress
// (a throwaway data folder, removed when the app exits and by a later run if this one is killed).
else if (options.replay != null || options.testLevel != null || options.level != null || options.showAd != null || options.gallery) ThrowawayData.Use();
// The data folder: a link is resolved once, and one game at a time holds it.
var dataFolder = DataFolder.Resolve(Application.persistentDataPath, out var folderError);
if (dataFolder == null)
{
    Console.Error.WriteLine($"Quillmoor: {folderError}.");
    return 2;
}
Application.persistentDataPath = dataFolder;
switch (DataFolder.TryHold(dataFolder, out var holdNote))
{
    case DataFolder.Hold.Busy:
        string busy = $"Another Quillmoor is already running on the data folder {dataFolder}. This one closes and leaves the folder alone.";
        Console.Error.WriteLine("Quillmoor: " + busy);
        if (!options.headless) MessageWindow.Show("Quillmoor", busy, options.frames, options.screenshot);
        return 0;
    case DataFolder.Hold.Unlocked:
        Console.Error.WriteLine($"Quillmoor: warning: {holdNote}.");
        break;
    default:
        if (holdNote.Length > 0) Console.Error.WriteLine($"Quillmoor: warning: {holdNote}.");
        break;
}
LaunchRequest.Begin(options.ToLaunchRequest(report));
GameScenes.Register();
GalleryScene.Register(options.galleryPage);

string startScene = options.gallery ? GalleryScene.SceneName : StartScene;
Replay? replay = null;
if (options.level is int level) startScene = GameLaunch.Level(level);
if (options.showAd != null) startScene = AdPreview.Prepare(options.showAd, options.level ?? 1);
if (options.testLevel != null)
{
    int code = GameLaunch.TestLevel(options.testLevel, Console.Error);
    if (code != 0) return code;
    startScene = MainGameScene.SceneName;
}
if (options.replay != null)
{
    // A replay quits by itself only in a window without a screenshot: headless it is driven by
    // RunReplayHeadless, and a screenshot run has a frame count.
    int code = GameLaunch.PrepareReplay(options.replay, quitWhenDone: !options.headless && options.screenshot == null, Console.Error, out replay);
    if (code != 0) return code;
    startScene = MainGameScene.SceneName;
}

GameLaunch.PrepareInBackground(startScene);
var runtime = new EngineRuntime();
if (options.headless)
{
    using var headless = new HeadlessHost(runtime);
    if (replay != null && options.audioOut != null) return SoundFiles.RenderReplay(headless, replay, options.audioOut, Console.Out, Console.Error);
    if (replay != null) return GameLaunch.RunReplayHeadless(headless, replay, Console.Out);
    headless.LoadScene(startScene);
    headless.Run(options.frames);
    return 0;
}

int frames = options.frames > 0 ? options.frames : options.screenshot != null ? DefaultScreenshotFrames : 0;
using var window = new WindowHost(runtime, new WindowHostOptions
{
    title = "Quillmoor",
    frames = frames,
    screenshotPath = options.screenshot,
    startScene = startScene,
    shotFolder = options.shots,
    fixedFrameTime = replay != null,
});
if (report != null)
{
    Scene? shown = null;
    window.FrameShown += _ =>
    {
        if (ReferenceEquals(runtime.ActiveScene, shown)) return;
        shown = runtime.ActiveScene;
        report.Shown(shown.name);
    };
    window.ShotSaved += path =>
    {
        report.Shot(path);
        report.Buttons();
    };
}
int exit = window.Run();
return replay != null ? GameLaunch.Report(replay, Console.Out) : exit;
