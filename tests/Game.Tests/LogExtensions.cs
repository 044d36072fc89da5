using FortuneReels.Engine;

namespace FortuneReels.Game.Tests;

public static class LogExtensions
{
    /// <summary>Whether any captured line contains the fragment.</summary>
    public static bool Contains(this CapturingLog log, string fragment) =>
        log.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}
