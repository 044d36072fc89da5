using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>Every log line a service writes, kept in memory with its level and exception text.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Category, string Text)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Category, string Text)> Lines => [.. _lines];

    /// <summary>Warnings and worse: an unhandled exception is logged as an error. (The server's notes on refused
    /// requests, a body too large among them, are debug lines.)</summary>
    public IEnumerable<string> Faults => Lines.Where(l => l.Level >= LogLevel.Warning)
        .Select(l => l.Category + ": " + l.Text);

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLogs logs, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            logs._lines.Enqueue((logLevel, category, formatter(state, exception) + (exception is null ? "" : "\n" + exception)));
    }
}
