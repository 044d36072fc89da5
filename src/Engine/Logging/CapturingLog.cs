namespace FortuneReels.Engine;

/// <summary>A log that keeps every line in memory, for tests and tools.</summary>
public sealed class CapturingLog : ILog
{
    private readonly object _gate = new();
    private readonly List<LogLine> _lines = new();

    /// <summary>A snapshot of the lines so far.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate) return _lines.ToArray();
        }
    }

    public IReadOnlyList<string> Errors => Lines.Where(l => l.IsError).Select(l => l.Message).ToArray();

    public void Info(string message) => Add(new LogLine(false, message));

    public void Error(string message) => Add(new LogLine(true, message));

    private void Add(LogLine line)
    {
        lock (_gate) _lines.Add(line);
    }
}
