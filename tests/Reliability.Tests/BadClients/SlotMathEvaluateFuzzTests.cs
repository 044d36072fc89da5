/*
 * Runs the evaluate command on generated options and lines and compares its output with a separate
 * judgement of each line. Options and Line feed the tool through string readers and writers, so no
 * process is started. ReadLines cuts input and output by the same rule, which lets the n-th JSON
 * object be matched with the n-th non-blank line, and Valid decides which of the two kinds it
 * should be.
 */
using System.Text.Json;
using CsCheck;
using FortuneReels.GameMath;
using FortuneReels.SlotMath;

namespace FortuneReels.Reliability.Tests.BadClients;

/// <summary>
/// Random and hostile input to "SlotMath evaluate", run in-process: it never throws, every non-blank line gives one
/// JSON object (a result or an error), a result only for a valid window, and the exit code says whether any line was bad.
/// </summary>
public class SlotMathEvaluateFuzzTests
{
    private static readonly char[] Separators = [' ', '\t', ','];

    /// <summary>
    /// Not every piece spoils a line: "+3" and "-0" still parse as codes 3 and 0, and blanks or
    /// commas disappear when the line is split.
    /// </summary>
    private static readonly string[] Hostile = ["", " ", ",", "\t", "-1", "+3", "-0", "13", "١", "1e1", "0x1", "99999999999", "\0", "\u00a0", "a", "11", "11", "12"];

    private static Gen<string> Pick(string[] values) => Gen.Int[0, values.Length - 1].Select(i => values[i]);

    /// <summary>
    /// Lengths of 13 to 17 straddle the required 15, and about one piece in eleven is hostile, so
    /// both good and bad lines are common. One separator is used throughout a line.
    /// </summary>
    private static readonly Gen<string> Line = Gen.OneOf(
        Gen.String,
        Gen.Frequency((10, Gen.Int[0, 12].Select(n => n.ToString())), (1, Pick(Hostile)))
            .Array[13, 17].Select(Pick([" ", ",", ", ", "\t", "  "]), (codes, separator) => string.Join(separator, codes)));

    private static readonly Gen<string[]> Options = Gen.OneOf(
        Gen.Const(Array.Empty<string>()),
        Gen.Select(Gen.Int[-5, 120], Gen.Int[-2, 30]).Select(o => new[] { "--bet", o.Item1.ToString(), "--lines", o.Item2.ToString() }),
        Gen.Select(Pick(["--bet", "--lines", "--spins", "-x", "--bet=3", ""]), Pick(Hostile)).Select(o => new[] { o.Item1, o.Item2 }));

    [Fact]
    public void Any_input_gives_one_object_per_line_and_the_right_exit_code()
    {
        Gen.Select(Options, Line.Array[0, 12]).Sample(run =>
        {
            var (options, lines) = run;
            var input = string.Join("\n", lines);
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            var code = SlotMathTool.Run(["evaluate", .. options], new StringReader(input), stdout, stderr);

            // Refused options leave standard output empty, whereas a bad line still yields an
            // object there; this tells apart two cases that share an exit code.
            if (code == ExitCodes.BadInput && stdout.ToString().Length == 0 && stderr.ToString().Length > 0) return true; // refused options
            // Counted from the joined text, not from the array, because a random string may itself
            // contain line breaks.
            var expected = ReadLines(input).Where(l => !string.IsNullOrWhiteSpace(l)).ToList();
            var objects = ReadLines(stdout.ToString()).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            if (objects.Count != expected.Count) return false;
            var bad = 0;
            for (var i = 0; i < expected.Count; i++)
            {
                var isError = objects[i].TryGetProperty("error", out _);
                if (isError) bad++;
                // Equal flags mean disagreement: an error for a valid line, or a result for an
                // invalid one.
                if (isError == Valid(expected[i])) return false;
            }
            return code == (bad > 0 ? ExitCodes.BadInput : ExitCodes.Success);
        }, iter: 3000);
    }

    private static bool Valid(string line)
    {
        var tokens = line.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        // One leading sign is allowed: "+-3" loses two characters where one is expected, so it
        // fails. At most nine digits may follow, which keeps int.Parse, reached only after this
        // check, from overflowing.
        return tokens.Length == 15
            && tokens.All(t => t.TrimStart('+', '-').Length == t.Length - (t[0] is '+' or '-' ? 1 : 0) && t.TrimStart('+', '-') is { Length: > 0 and < 10 } d && d.All(char.IsAsciiDigit))
            && tokens.Select(int.Parse).ToArray() is var codes && codes.All(c => c is >= 0 and <= 12) && codes.Count(c => c == SymbolCodes.Scatter) <= 5;
    }

    private static IEnumerable<string> ReadLines(string text)
    {
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) yield return line;
    }
}
