/*
 * Reads windows line by line and answers each non-blank line with one JSON line, in input order,
 * so a caller can pair them up. WindowLine parses into the shared record's window, LineEvaluator
 * scores it into the same record, and EvaluationJson prints it.
 */
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>
/// "evaluate": scores each window read from standard input with the game's own line evaluation.
/// A malformed line gets an error object and the command goes on; blank lines are skipped.
/// </summary>
public static class EvaluateCommand
{
    private const string BetOption = "--bet";
    private const string LinesOption = "--lines";

    public static int Run(string[] args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        var options = OptionReader.Read(args, [BetOption, LinesOption], out string? error);
        if (options is not null && options.HelpWanted)
        {
            stdout.WriteLine(SlotMathTool.Usage);
            return ExitCodes.Success;
        }
        if (options is null
            || !options.TryGetNumber(BetOption, 1, 1, Stake.MaxBet, out int bet, out error)
            || !options.TryGetNumber(LinesOption, Stake.MaxLines, 1, Stake.MaxLines, out int lines, out error))
        {
            stderr.WriteLine($"evaluate: {error}");
            return ExitCodes.BadInput;
        }

        var stake = Stake.Of(bet, lines);
        // One record serves the whole input, so each result must be written before the next line
        // is parsed over it.
        var record = new SpinRecord();
        var json = new EvaluationJson();
        bool anyMalformed = false;
        while (stdin.ReadLine() is { } line)
        {
            if (string.IsNullOrWhiteSpace(line))
                continue;
            string? reason = WindowLine.TryParse(line, record.Fin);
            if (reason is not null)
            {
                anyMalformed = true;
                stdout.WriteLine(EvaluationJson.Error(reason));
                continue;
            }
            LineEvaluator.ChkLine_Proc(record.Fin, stake, record.Results);
            stdout.WriteLine(json.Result(record));
        }
        // A single malformed line makes the whole run end as bad input, even though the other
        // lines were scored and printed.
        return anyMalformed ? ExitCodes.BadInput : ExitCodes.Success;
    }
}
