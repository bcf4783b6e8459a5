namespace Quillmoor.Engine;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>
/// The developer log. Plain lines (<see cref="Log"/>) form the debug channel: a player never sees
/// them unless the app runs with --verbose (<see cref="verbose"/>), and the game may switch them
/// off as a whole (<see cref="logEnabled"/>). Warnings and errors always get through. Tests attach
/// a <see cref="Sink"/> to read everything.
/// </summary>
public static class Debug
{
    internal sealed class State
    {
        public bool logEnabled = true;
        public bool verbose;
        public Action<LogType, string>? sink;
    }

    private static State S => RunContext.Current.log;

    /// <summary>The game's switch for the debug channel (the data controller turns it off in a running game).</summary>
    public static bool logEnabled { get => S.logEnabled; set => S.logEnabled = value; }

    /// <summary>Print the debug channel on the console, whatever <see cref="logEnabled"/> says (--verbose).</summary>
    public static bool verbose { get => S.verbose; set => S.verbose = value; }

    /// <summary>Receives every warning and error, and the debug lines while the channel is on. Null writes to the console.</summary>
    public static Action<LogType, string>? Sink { get => S.sink; set => S.sink = value; }

    /// <summary>True when a debug line would reach anyone: callers can skip building an expensive line.</summary>
    public static bool debugChannelOpen
    {
        get
        {
            var s = S;
            return s.verbose || (s.logEnabled && s.sink != null);
        }
    }

    public static void Log(object? message)
    {
        if (!debugChannelOpen) return;
        Write(LogType.Log, message?.ToString() ?? "Null");
    }

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception e) => Write(LogType.Exception, e.ToString());

    private static void Write(LogType type, string line)
    {
        var sink = Sink;
        if (sink != null) { sink(type, line); return; }
        if (type == LogType.Log) Console.Out.WriteLine(line);
        else Console.Error.WriteLine($"[{type}] {line}");
    }
}
