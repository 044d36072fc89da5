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
            return Bad(stderr, error ?? "--reveal FILE and --history FILE are needed");
        if (ReadReveal(options.Text(RevealOption, ""), out var reveal) is { } revealError)
            return Bad(stderr, revealError);
        if (ReadHistory(options.Text(HistoryOption, ""), out var rows) is { } historyError)
            return Bad(stderr, historyError);
        FairCommitment? commitment = null;
        if (options.Has(CommitmentOption) && ReadCommitment(options.Text(CommitmentOption, ""), out commitment) is { } commitmentError)
            return Bad(stderr, commitmentError);

        var outcome = SeedReplay.Check(reveal!, rows, commitment);
        stdout.WriteLine(outcome.Message);
        return outcome.Verdict == SeedReplay.Verdict.Verified ? ExitCodes.Success : ExitCodes.Disagreement;
    }

    private static int Bad(TextWriter stderr, string? error)
    {
        stderr.WriteLine($"verify: {error}");
        return ExitCodes.BadInput;
    }

    // Each reader: null when the file holds a reply of its kind, otherwise what is wrong with it.

    private static string? ReadReveal(string path, out FairReveal? reveal)
    {
        reveal = null;
        return TryRead(path, out var text, out var error) ? FairText.TryParse(text, out reveal) is { } reason ? $"the reveal file: {reason}" : null : error;
    }

    private static string? ReadCommitment(string path, out FairCommitment? commitment)
    {
        commitment = null;
        return TryRead(path, out var text, out var error) ? FairText.TryParse(text, out commitment) is { } reason ? $"the commitment file: {reason}" : null : error;
    }

    private static string? ReadHistory(string path, out List<HistoryRow> rows)
    {
        rows = [];
        return TryRead(path, out var text, out var error) ? ReadPages(text, out rows) is { } reason ? $"the history file: {reason}" : null : error;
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
