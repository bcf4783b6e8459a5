namespace Quillmoor.Testing;

/// <summary>
/// Keeps every line the run logs (debug, warnings, errors) while it is open, in order; closing it
/// gives the log back to whatever read it before.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogType, string>? previous;

    /// <summary>The lines as logged, whatever their kind.</summary>
    public readonly List<string> lines = new();
    public readonly List<(LogType type, string line)> entries = new();

    public LogCapture()
    {
        previous = Debug.Sink;
        Debug.Sink = (type, line) =>
        {
            entries.Add((type, line));
            lines.Add(line);
        };
    }

    /// <summary>The lines of one kind (warnings, errors…).</summary>
    public IEnumerable<string> Of(LogType type) => entries.Where(e => e.type == type).Select(e => e.line);

    public void Dispose() => Debug.Sink = previous;
}
