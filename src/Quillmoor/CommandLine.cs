/*
 * Turns the argument list into an AppOptions through one static table of rows. Parse walks the
 * arguments, Find picks the row for a name, and the row's apply either stores the value and
 * returns null or returns a message that ends the parse. Usage prints the same rows, so the help
 * and the parser cannot drift apart. The start-up code checks combinations of options itself,
 * since a row sees one value at a time, and then calls ToLaunchRequest. Nothing is kept between
 * calls.
 */
using System.Globalization;
using System.Text;

namespace Quillmoor;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    public string? screenshot;
    /// <summary>
    /// Zero means not given, because --frames accepts values above 0 only. The start-up code then
    /// runs without a limit in the window, or for 60 frames when a screenshot is wanted.
    /// </summary>
    public int frames;
    public bool headless;
    public string? dataDir;
    /// <summary>
    /// Nullable because 0 and negative numbers are valid seeds, so no number could stand for "not
    /// given".
    /// </summary>
    public int? seed;
    public bool help;
    public int? level;
    public string? testLevel;
    public string? replay;
    public bool gallery;
    /// <summary>
    /// Setting a page also sets gallery, so --gallery-page works alone.
    /// </summary>
    public int? galleryPage;
    public bool verbose;
    public bool report;
    public string? shots;
    public string? showAd;
    public string? icon;
    public string? dumpSounds;
    /// <summary>
    /// Needs replay as well; the start-up code refuses it otherwise and turns headless on.
    /// </summary>
    public string? audioOut;

    /// <summary>
    /// The run's launch request as these options ask for it (ads, report, seed); the level they name
    /// is opened afterwards by <see cref="Quillmoor.Game.GameLaunch"/>, once the seed is in place.
    /// </summary>
    public Quillmoor.Game.LaunchRequest ToLaunchRequest(Quillmoor.Game.IPlayReport? report) => new()
    {
        // Nobody can close an ad in a headless run: ads load, play and close at once there.
        services = headless ? Quillmoor.Game.ServicesMode.AdsFinishAtOnce : Quillmoor.Game.ServicesMode.Normal,
        report = report,
        seed = seed,
    };
}

/// <summary>
/// The app's options as a table: each row names an option, its value (if any), its help line and
/// how it is applied. A new option is one more row.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// A null valueName marks a flag. The apply function receives the value, or "" for a flag, and
    /// returns null on success or the full message for the user.
    /// </summary>
    private sealed record Option(string name, string? valueName, string help, Func<AppOptions, string, string?> apply);

    /// <summary>
    /// Row order is the order of the help. Names must be unique, since Find returns the first match
    /// and a second row of the same name would never be reached.
    /// </summary>
    private static readonly Option[] table =
    {
        new("--screenshot", "FILE", "save the 720x1280 canvas as a PNG after the last frame, then exit",
            (o, v) => { o.screenshot = v; return null; }),
        new("--frames", "N", "stop after N frames (the screenshot's frame; the headless run's length)",
            (o, v) => PositiveInt(v, "--frames", out o.frames)),
        new("--headless", null, "run the same loop without a window (nothing drawn)",
            (o, _) => { o.headless = true; return null; }),
        new("--data-dir", "DIR", "keep settings and progress in DIR instead of the user's data folder",
            (o, v) => { o.dataDir = v; return null; }),
        new("--seed", "N", "seed the random generator, for runs that repeat exactly",
            (o, v) => { if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return $"--seed needs a whole number, not '{v}'"; o.seed = s; return null; }),
        new("--level", "N", "play level N (as shown, from 1) on a throwaway data folder unless --data-dir is given",
            (o, v) => { var e = PositiveInt(v, "--level", out var n); o.level = n; return e; }),
        new("--test-level", "FILE", "play one level file in test mode; its errors are printed and the exit code is 2",
            (o, v) => { o.testLevel = v; return null; }),
        new("--replay", "FILE", "play a replay (with --headless or in the window), print WIN, LOSE or NONE; exit 0 when it matches the expected outcome",
            (o, v) => { o.replay = v; return null; }),
        new("--gallery", null, "show the art gallery: every picture of the art kit, the castle, a sample popup, the rigs",
            (o, _) => { o.gallery = true; return null; }),
        new("--gallery-page", "N", "show the gallery at page N (counting from 0) without turning pages by itself",
            (o, v) => { if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) || p < 0) return $"--gallery-page needs a whole number from 0, not '{v}'"; o.gallery = true; o.galleryPage = p; return null; }),
        new("--verbose", null, "print the developer lines of the debug log (warnings and errors always show)",
            (o, _) => { o.verbose = true; return null; }),
        new("--report", null, "print one line per scene shown and per level result, for test harnesses",
            (o, _) => { o.report = true; return null; }),
        new("--shots", "DIR", "F12 saves the canvas as a numbered PNG into DIR (default: the data folder's screenshots)",
            (o, v) => { o.shots = v; return null; }),
        new("--show-ad", "KIND", "play a level and open an ad as soon as it has loaded: rewarded, interstitial or mediated",
            (o, v) => { if (!Quillmoor.Tooling.AdPreview.IsKind(v)) return $"--show-ad needs rewarded, interstitial or mediated, not '{v}'"; o.showAd = v; return null; }),
        new("--icon", "DIR", "write the game's icon into DIR (quillmoor.png, .ico and .icns), then exit",
            (o, v) => { o.icon = v; return null; }),
        new("--dump-sounds", "DIR", "write every sound of the game into DIR as a WAV file (name.wav), then exit",
            (o, v) => { o.dumpSounds = v; return null; }),
        new("--audio-out", "FILE", "with --replay: run it headless and write what a player hears (the game's own mix) to FILE as a WAV",
            (o, v) => { o.audioOut = v; return null; }),
        new("--help", null, "show this help and exit",
            (o, _) => { o.help = true; return null; }),
    };

    /// <summary>Parses arguments; on failure returns null and a message for the user.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Handed out only when every argument was accepted, so a caller never sees half-filled
        // options. An empty list gives the defaults.
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // A copy that may be cut down to the name, while args[i] keeps the full text for the
            // error message.
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b". In "--=x" the sign is at index 2, so there is no name to cut out and
            // the whole text is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            var opt = Find(arg);
            if (opt == null)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            string value = "";
            if (opt.valueName != null)
            {
                // An inline value is taken as it is, even when empty or starting with "--". A
                // separate one must not start with "--", so "--seed --headless" reports a missing
                // value instead of swallowing the next option, while "--seed -5" still works. The
                // ++i steps over the value so that the loop does not read it as an option.
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else
                {
                    error = $"{opt.name} needs a value ({opt.valueName})";
                    return null;
                }
            }
            else if (inlineValue != null)
            {
                error = $"{opt.name} takes no value";
                return null;
            }
            // A repeated option simply overwrites: "--frames 5 --frames 9" leaves 9.
            error = opt.apply(options, value);
            if (error != null) return null;
        }
        return options;
    }

    private static Option? Find(string name)
    {
        // Exact and case-sensitive: "--Seed" and shortened names are not found.
        foreach (var o in table) if (o.name == name) return o;
        return null;
    }

    /// <summary>
    /// Returns null when v is a whole number from 1 to int.MaxValue, otherwise the message. Text
    /// that overflows, such as "3000000000", fails like text that is no number.
    /// </summary>
    private static string? PositiveInt(string v, string name, out int into)
    {
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out into) && into > 0) return null;
        // TryParse has already stored a value such as -3, so the result is reset before the
        // failure is returned.
        into = 0;
        return $"{name} needs a whole number above 0, not '{v}'";
    }

    public static string Usage()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Quillmoor: a physics puzzle game.");
        sb.AppendLine();
        sb.AppendLine("usage: Quillmoor [options]");
        sb.AppendLine();
        foreach (var o in table)
        {
            string left = o.valueName == null ? o.name : $"{o.name} {o.valueName}";
            // Pads the left part to 20 characters. The longest now, such as "--screenshot FILE",
            // has 17; one of 20 or more would run straight into its help text.
            sb.Append("  ").Append(left.PadRight(20)).AppendLine(o.help);
        }
        return sb.ToString();
    }
}
