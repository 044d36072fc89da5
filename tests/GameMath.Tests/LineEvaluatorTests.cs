namespace FortuneReels.GameMath.Tests;

public class LineEvaluatorTests
{
    [Theory]
    [MemberData(nameof(EvaluationCases.All), MemberType = typeof(EvaluationCases))]
    public void Evaluates_the_window_completely(string name, string window, int bet, int lines, string pays,
        string wildCounts, string highlights, int winCount, int freeGames)
    {
        var record = new SpinRecord();
        WindowText.Parse(window).CopyTo(record.Fin, 0);

        LineEvaluator.ChkLine_Proc(record.Fin, Stake.Of(bet, lines), record.Results);

        // The sparse text is expanded to all 26 entries, so a pay on a line that the case does not
        // list fails as well.
        Assert.True(WindowText.Entries(pays, 26).SequenceEqual(record.LineWinPoint), $"{name}: line pays {string.Join(' ', record.LineWinPoint)}");
        Assert.True(WindowText.Entries(wildCounts, 26).SequenceEqual(record.LineWinHaveIcon12), $"{name}: wild counts {string.Join(' ', record.LineWinHaveIcon12)}");
        Assert.True(WindowText.Highlights(highlights).SequenceEqual(record.FinFlash), $"{name}: highlights {string.Join("", record.FinFlash)}");
        Assert.Equal(winCount, record.WinLins);
        Assert.Equal(freeGames, record.FreeGameSW);
    }

    [Fact]
    public void The_row_example_totals_52()
    {
        var record = Evaluate("1 2 3 4 5 / 0 0 0 0 0 / 6 7 8 9 10", Stake.Of(1, 25));

        Assert.Equal(52, record.TotalWin);
    }

    [Fact]
    public void Overwrites_every_output_and_repeats_itself()
    {
        var record = new SpinRecord();
        // Every 7 written here stands for a leftover of an earlier spin. The window below pays
        // nothing, so each output has to come back as 0, which a skipped write would not give.
        record.FinFlash.AsSpan().Fill(7);
        record.LineWinPoint.AsSpan().Fill(7);
        // Entry 25 belongs to no line; it starts at 0 and must still be 0 afterwards.
        record.LineWinHaveIcon12.AsSpan(0, 25).Fill(7);
        record.WinLins = 7;
        record.FreeGameSW = 7;
        WindowText.Parse("1 2 3 4 5 / 1 11 3 4 6 / 6 7 8 9 10").CopyTo(record.Fin, 0);
        record.Fin[15] = 9;

        LineEvaluator.ChkLine_Proc(record.Fin, Stake.Of(1, 25), record.Results);
        int[] first = [.. record.FinFlash, .. record.LineWinPoint, .. record.LineWinHaveIcon12, record.WinLins, record.FreeGameSW];
        // The second call runs over the first one's results, so an output that was added to
        // instead of set would differ.
        LineEvaluator.ChkLine_Proc(record.Fin, Stake.Of(1, 25), record.Results);
        int[] second = [.. record.FinFlash, .. record.LineWinPoint, .. record.LineWinHaveIcon12, record.WinLins, record.FreeGameSW];

        Assert.All(first, value => Assert.Equal(0, value));
        Assert.Equal(first, second);
        Assert.Equal(0, record.Fin[15]);
    }

    [Fact]
    public void Pays_more_than_five_scatters_as_five()
    {
        var record = Evaluate("11 11 11 1 2 / 11 11 11 3 4 / 5 6 7 8 9", Stake.Of(1, 1));

        // The window holds six scatters, but the pay table ends at five, so entry 25 gets the
        // five-scatter pay of 188.
        Assert.Equal(188, record.LineWinPoint[25]);
        Assert.Equal(1, record.FreeGameSW);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(256 + 11)] // the low byte of a scatter
    [InlineData(256 + 12)] // the low byte of a wild
    [InlineData(-256 + 12)]
    public void Codes_outside_the_symbols_never_match(int code)
    {
        var record = new SpinRecord();
        record.Fin.AsSpan(0, 15).Fill(code);
        // Two wilds give the evaluator a run to extend: if the foreign code in the third cell
        // matched anything, the pay would rise above the wild pair's 8.
        record.Fin[5] = 12;
        record.Fin[6] = 12;

        LineEvaluator.ChkLine_Proc(record.Fin, Stake.Of(1, 25), record.Results);

        // Cells 5 and 6 start lines 1, 16 and 17: two wilds each, nothing after them.
        Assert.Equal(WindowText.Entries("1:8 16:8 17:8", 26), record.LineWinPoint);
        // Three wins are the three lines alone, so the thirteen foreign codes were not counted as
        // scatters either.
        Assert.Equal(3, record.WinLins);
    }

    /// <summary>The quick test of the generator's losing attempts must agree with the full evaluation.</summary>
    [Theory]
    [InlineData(1, 25)]
    [InlineData(3, 7)]
    [InlineData(1, 1)]
    [InlineData(0, 25)]
    public void Pays_anything_agrees_with_the_win_count(int bet, int lines)
    {
        // The seed comes from the case, 125 for bet 1 on 25 lines and 307 for bet 3 on 7, so each
        // case sees its own windows and a failure can be repeated.
        var random = new Xoshiro256StarStar((ulong)(bet * 100 + lines));
        var record = new SpinRecord();
        var stake = Stake.Of(bet, lines);
        for (int window = 0; window < 200_000; window++)
        {
            // Mostly ordinary symbols, with wilds and scatters often enough to reach every rule.
            for (int cell = 0; cell < 15; cell++)
                record.Fin[cell] = random.Range(0, 8) == 0 ? random.Range(11, 13) : random.Range(0, 11);
            LineEvaluator.ChkLine_Proc(record.Fin, stake, record.Results);

            Assert.Equal(record.WinLins > 0, LineEvaluator.PaysAnything(record.Fin, stake));
        }
    }

    [Fact]
    public void Writes_into_the_callers_own_arrays()
    {
        int[] fin = WindowText.Parse("1 2 3 4 5 / 0 0 0 0 0 / 6 7 8 9 10");
        int[] flash = new int[15];
        int[] points = new int[26];
        int[] wilds = new int[26];
        int winLins = 0;
        int freeGame = 0;

        // The two counters are passed by reference, so the evaluator's writes land in the locals
        // that are asserted below.
        LineEvaluator.ChkLine_Proc(fin, Stake.Of(1, 25), new LineResults(flash, points, wilds, ref winLins, ref freeGame));

        Assert.Equal(48, points[0]);
        Assert.Equal(3, winLins);
    }

    [Fact]
    public void Refuses_short_output_arrays()
    {
        int winLins = 0;
        int freeGame = 0;

        // The pay array has 25 entries and so no room for the scatter pay at index 25; the
        // constructor must refuse it before any evaluation starts.
        Assert.Throws<ArgumentException>(() => new LineResults(new int[15], new int[25], new int[26], ref winLins, ref freeGame));
    }

    /// <summary>
    /// Evaluates in a fresh record, so nothing from an earlier window can show in the result.
    /// </summary>
    internal static SpinRecord Evaluate(string window, Stake stake)
    {
        var record = new SpinRecord();
        WindowText.Parse(window).CopyTo(record.Fin, 0);
        LineEvaluator.ChkLine_Proc(record.Fin, stake, record.Results);
        return record;
    }
}
