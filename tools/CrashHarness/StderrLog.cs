using FortuneReels.Engine;

namespace FortuneReels.CrashHarness;

/// <summary>The game's log on standard error, one line each, so that standard output carries only the balance reports.</summary>
internal sealed class StderrLog : ILog
{
    private readonly object _gate = new();

    public void Info(string message) => Write("I ", message);

    public void Error(string message) => Write("E ", message);

    private void Write(string level, string message)
    {
        lock (_gate) Console.Error.WriteLine(level + message.ReplaceLineEndings(" "));
    }
}
