/*
 * Drives the evaluate command in process: windows go in as lines of standard input, and one JSON
 * object per window is expected on standard output. The tests separate two kinds of bad input. A
 * malformed window gets an error object in its place and the remaining lines are still evaluated,
 * while a bad argument stops the run with nothing on standard output and a message on standard
 * error. Both end with the BadInput exit code.
 */
using System.Text.Json;
using FortuneReels.GameMath.Tests;

namespace FortuneReels.SlotMath.Tests;

public class EvaluateCommandTests
{
    /// <summary>
    /// Fifteen codes, row by row: the middle five are all 0, which is why the highlights expected
    /// below are cells 5 to 9.
    /// </summary>
    private const string RowWindow = "1 2 3 4 5 0 0 0 0 0 6 7 8 9 10";

    /// <summary>
    /// Runs the shared cases of the GameMath tests through the command line, so the tool is held to
    /// the same expected results as those cases state.
    /// </summary>
    [Theory]
    [MemberData(nameof(EvaluationCases.All), MemberType = typeof(EvaluationCases))]
    public void Prints_the_evaluation_of_a_window(string name, string window, int bet, int lines, string pays,
        string wildCounts, string highlights, int winCount, int freeGames)
    {
        var run = ToolRun.Of(WindowText.AsInputLine(window), "evaluate", "--bet", bet.ToString(), "--lines", lines.ToString());

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        // Assert.Single also proves that one window gives exactly one line of output.
        using var result = JsonDocument.Parse(Assert.Single(run.Lines));
        var root = result.RootElement;
        // SequenceEqual inside Assert.True lets a failure show the name of the case; it also fails
        // when the lengths differ, so 26 pays must be printed.
        Assert.True(WindowText.Entries(pays, 26).SequenceEqual(Ints(root, "linePays")), name);
        // The expected text is expanded to 26 entries like the pays, but the output holds 25 wild
        // counts, so the last entry is dropped before comparing.
        Assert.True(WindowText.Entries(wildCounts, 26).Take(25).SequenceEqual(Ints(root, "wildCounts")), name);
        Assert.True(WindowText.Highlights(highlights).SequenceEqual(Ints(root, "highlights")), name);
        Assert.Equal(winCount, root.GetProperty("winCount").GetInt32());
        Assert.Equal(freeGames, root.GetProperty("freeGames").GetInt32());
    }

    /// <summary>
    /// Compares the raw text, so key order, spacing and the closing line break are fixed too. The
    /// three non-zero pays, 48, 2 and 2, are the winCount of 3.
    /// </summary>
    [Fact]
    public void Prints_the_exact_object_with_one_line_per_window()
    {
        var run = ToolRun.Of(RowWindow + "\n", "evaluate");

        Assert.Equal(
            "{\"linePays\":[48,0,0,0,0,0,0,0,0,0,0,0,0,0,0,2,2,0,0,0,0,0,0,0,0,0],"
            + "\"wildCounts\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0],"
            + "\"highlights\":[0,0,0,0,0,1,1,1,1,1,0,0,0,0,0],\"winCount\":3,\"freeGames\":0}" + Environment.NewLine,
            run.Stdout);
    }

    [Theory]
    [InlineData("1,2,3,4,5,0,0,0,0,0,6,7,8,9,10")]
    [InlineData("1, 2, 3, 4, 5, 0, 0, 0, 0, 0, 6, 7, 8, 9, 10")]
    [InlineData("  1 2 3 4 5\t0 0 0 0 0 6 7 8 9 10  ")]
    public void Reads_codes_separated_by_spaces_or_commas(string line)
    {
        // The plain space-separated form serves as the reference; commas, commas with spaces, tabs
        // and outer blanks must give identical output.
        var expected = ToolRun.Of(RowWindow, "evaluate");

        var run = ToolRun.Of(line, "evaluate");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(expected.Stdout, run.Stdout);
    }

    [Fact]
    public void Skips_blank_lines_and_keeps_the_order()
    {
        // The input has empty and whitespace-only lines before, between and after two windows. The
        // pays tell the windows apart: a middle row of 0 gives 48 on the first line, a middle row
        // of 12 gives 888.
        var run = ToolRun.Of($"\n{RowWindow}\n   \n0 1 2 3 4 12 12 12 12 12 5 6 7 8 9\n\n", "evaluate", "--lines=1");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(2, run.Lines.Length);
        Assert.Contains("\"linePays\":[48,", run.Lines[0]);
        Assert.Contains("\"linePays\":[888,", run.Lines[1]);
    }

    /// <summary>
    /// Cells are counted from 0, so "cell 9" is the tenth code. 99999999999 does not fit in an int,
    /// yet it must be reported as out of range and not as something other than a number.
    /// </summary>
    [Theory]
    [InlineData("1 2 3", "expected 15 symbol codes, found 3")]
    [InlineData("1 2 3 4 5 0 0 0 0 0 6 7 8 9 10 11", "expected 15 symbol codes, found 16")]
    [InlineData("1 2 3 4 5 0 0 0 0 13 6 7 8 9 10", "cell 9 holds 13, outside the symbol codes 0 to 12")]
    [InlineData("1 2 3 4 5 0 0 0 0 -1 6 7 8 9 10", "cell 9 holds -1, outside the symbol codes 0 to 12")]
    [InlineData("1 2 3 4 5 0 0 0 0 99999999999 6 7 8 9 10", "cell 9 holds 99999999999, outside the symbol codes 0 to 12")]
    [InlineData("1 2 3 4 5 0 0 0 0 x 6 7 8 9 10", "cell 9 holds 'x', which is not a number")]
    [InlineData("1 2 3 4 5 0 0 0 0 2.5 6 7 8 9 10", "cell 9 holds '2.5', which is not a number")]
    [InlineData("1 2 3 4 5 0 0 0 0 \"q\" 6 7 8 9 10", "cell 9 holds '\"q\"', which is not a number")]
    [InlineData("11 11 11 11 11 11 0 0 0 0 0 0 0 0 0", "6 scatters (11), at most 5 are allowed")]
    public void Reports_a_malformed_line_and_goes_on(string line, string reason)
    {
        // The bad line comes first, so a correct second line shows that reading went on; the exit
        // code still reports the failure.
        var run = ToolRun.Of($"{line}\n{RowWindow}\n", "evaluate");

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Equal(2, run.Lines.Length);
        using (var error = JsonDocument.Parse(run.Lines[0]))
            Assert.Equal(reason, error.RootElement.GetProperty("error").GetString());
        Assert.StartsWith("{\"linePays\":[48,", run.Lines[1]);
    }

    [Theory]
    [InlineData("option '--bet' must be a whole number from 1 to 100, got '0'", "evaluate", "--bet", "0")]
    [InlineData("option '--bet' must be a whole number from 1 to 100, got '101'", "evaluate", "--bet", "101")]
    [InlineData("option '--bet' must be a whole number from 1 to 100, got 'ten'", "evaluate", "--bet=ten")]
    [InlineData("option '--lines' must be a whole number from 1 to 25, got '26'", "evaluate", "--lines", "26")]
    [InlineData("option '--lines' must be a whole number from 1 to 25, got '0'", "evaluate", "--lines=0")]
    [InlineData("option '--lines' needs a value", "evaluate", "--lines")]
    [InlineData("option '--bet' is given more than once", "evaluate", "--bet", "2", "--bet", "3")]
    [InlineData("unknown option '--seed'", "evaluate", "--seed", "3")]
    [InlineData("unexpected argument 'now'", "evaluate", "now")]
    [InlineData("unknown command 'simulat'", "simulat")]
    [InlineData("no command given")]
    public void Stops_at_once_on_bad_arguments(string message, params string[] args)
    {
        // A valid window is waiting on standard input, so empty output shows that the arguments
        // are refused before anything is evaluated.
        var run = ToolRun.Of(RowWindow, args);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Empty(run.Stdout);
        Assert.Contains(message, run.Stderr);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("evaluate", "--help")]
    public void Help_prints_the_usage(params string[] args)
    {
        var run = ToolRun.Of("", args);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("evaluate [--bet B] [--lines L]", run.Stdout);
    }

    [Fact]
    public void Empty_input_prints_nothing_and_succeeds()
    {
        var run = ToolRun.Of("", "evaluate");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Empty(run.Stdout);
    }

    /// <summary>
    /// Throws when the key is missing or an element is not a 32-bit integer, which fails the
    /// calling test.
    /// </summary>
    private static int[] Ints(JsonElement root, string name) =>
        root.GetProperty(name).EnumerateArray().Select(element => element.GetInt32()).ToArray();
}
