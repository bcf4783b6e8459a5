namespace Quillmoor.Engine;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>The developer log. It can be switched off as a whole; tests attach a sink to read it.</summary>
public static class Debug
{
    /// <summary>When false nothing is written (the data controller switches it off in a running game).</summary>
    public static bool logEnabled = true;

    /// <summary>Receives every line written while the log is on. Null writes to the console.</summary>
    public static Action<LogType, string>? Sink;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception e) => Write(LogType.Exception, e.ToString());

    private static void Write(LogType type, string line)
    {
        if (!logEnabled) return;
        var sink = Sink;
        if (sink != null) { sink(type, line); return; }
        if (type == LogType.Log) Console.Out.WriteLine(line);
        else Console.Error.WriteLine($"[{type}] {line}");
    }
}
