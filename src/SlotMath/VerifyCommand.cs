using FortuneReels.Wire;

namespace FortuneReels.SlotMath;

/// <summary>
/// "verify": checks a revealed server seed against its commitment and deals its spins again against the saved history
/// (<see cref="SeedReplay"/>). The files are the service's replies saved as they came; a history file may hold several
/// pages one after the other.
/// </summary>
public static class VerifyCommand
{
    public const string RevealOption = "--reveal";
    public const string HistoryOption = "--history";
    public const string CommitmentOption = "--commitment";

    /// <summary>The most a file may hold: far more than 100 pages of history.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private const string HistoryHeader = "History=";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = OptionReader.Read(args, [RevealOption, HistoryOption, CommitmentOption], out var error);
        if (options is not null && options.HelpWanted)
        {
            stdout.WriteLine(SlotMathTool.Usage);
            return ExitCodes.Success;
        }
        if (options is null || !options.Has(RevealOption) || !options.Has(HistoryOption))
        {
            stderr.WriteLine($"verify: {error ?? "--reveal FILE and --history FILE are needed"}");
            return ExitCodes.BadInput;
        }
        if (TryRead(options.Text(RevealOption, ""), out var revealText, out error) is false
            || FairText.TryParse(revealText, out FairReveal? reveal) is { } revealError && (error = $"the reveal file: {revealError}") is not null)
            return Bad(stderr, error);
        if (!TryRead(options.Text(HistoryOption, ""), out var historyText, out error) || ReadPages(historyText, out var rows) is { } historyError && (error = $"the history file: {historyError}") is not null)
            return Bad(stderr, error);
        FairCommitment? commitment = null;
        if (options.Has(CommitmentOption)
            && (!TryRead(options.Text(CommitmentOption, ""), out var commitmentText, out error)
                || FairText.TryParse(commitmentText, out commitment) is { } commitmentError && (error = $"the commitment file: {commitmentError}") is not null))
            return Bad(stderr, error);

        var outcome = SeedReplay.Check(reveal!, rows, commitment);
        stdout.WriteLine(outcome.Message);
        return outcome.Verdict == SeedReplay.Verdict.Verified ? ExitCodes.Success : ExitCodes.Disagreement;
    }

    private static int Bad(TextWriter stderr, string? error)
    {
        stderr.WriteLine($"verify: {error}");
        return ExitCodes.BadInput;
    }

    /// <summary>A file's text with its line ends made "\n" (a reply saved on another system may carry "\r\n").</summary>
    private static bool TryRead(string path, out string text, out string? error)
    {
        text = "";
        error = null;
        try
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length > MaxFileBytes)
            {
                error = $"'{path}' is larger than {MaxFileBytes} bytes";
                return false;
            }
            text = File.ReadAllText(path).Replace("\r\n", "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>Every row of one or more history replies written one after the other; null when they all parse, otherwise the reason.</summary>
    private static string? ReadPages(string text, out List<HistoryRow> rows)
    {
        rows = [];
        var starts = new List<int>();
        for (var at = 0; at < text.Length; at = text.IndexOf('\n', at) is var end && end < 0 ? text.Length : end + 1)
            if (string.CompareOrdinal(text, at, HistoryHeader, 0, HistoryHeader.Length) == 0) starts.Add(at);
        if (starts.Count == 0 || starts[0] != 0) return "not a history reply";
        for (var i = 0; i < starts.Count; i++)
        {
            var page = text[starts[i]..(i + 1 < starts.Count ? starts[i + 1] : text.Length)];
            if (HistoryText.TryParse(page, out var read) is { } reason) return $"page {i + 1}: {reason}";
            rows.AddRange(read);
        }
        return null;
    }
}
