/*
 * Feeds the outcome generator a script of draws and checks the window, the kind and the counters
 * that come out. A script entry such as 0-6:1 gives a draw's lower bound, its excluded upper bound
 * and the value it returns; ThenCells scripts the fifteen cells of a window. Draws come in a fixed
 * order: the decision to win, the kind, its symbol, the background, the line, then wilds and
 * scatters, with steps left out where a kind does not need them. Generate runs the script, checks
 * that it was used up and then evaluates the window, so a changed number or order of draws breaks
 * these tests even if the odds stay the same.
 */
namespace FortuneReels.GameMath.Tests;

/// <summary>The generator against scripted draws: the order of the draws and what each one builds.</summary>
public class OutcomeGeneratorTests
{
    /// <summary>Pays nothing on any line: no two neighbouring columns share a symbol.</summary>
    private const string Nothing = "1 4 1 4 1 / 2 5 2 5 2 / 3 6 3 6 3";

    /// <summary>Another window that pays nothing, without the symbols 1 to 6.</summary>
    private const string NothingHigh = "7 8 7 8 7 / 9 10 9 10 9 / 7 8 7 8 7";

    /// <summary>
    /// In these draws a 0 puts a wild into the run, so two 1s leave the run as it is.
    /// </summary>
    private const string NoWilds = "0-6:1 0-3:1";
    /// <summary>
    /// Two chances of an extra scatter, both missed. A 0 would be followed by two more draws, for
    /// the column and the row.
    /// </summary>
    private const string NoScatters = "0-3:1 0-3:1";

    [Fact]
    public void A_losing_spin_keeps_its_tenth_window_when_every_attempt_pays()
    {
        var random = new ScriptedRandom().Then(0, 2, 1);
        // Scripts nine attempts that all pay; the tenth, below, uses 9s so that the kept window
        // can be told from the rejected ones.
        for (int attempt = 1; attempt < 10; attempt++)
            random.ThenCells(0, 11, "0 0 0 0 0 / 0 0 0 0 0 / 0 0 0 0 0").ThenText("0-5:1 0-3:1");
        random.ThenCells(0, 11, "9 9 9 9 9 / 9 9 9 9 9 / 9 9 9 9 9").ThenText("0-5:1 0-3:1");

        var (record, state) = Generate(random, Stake.Of(1, 25), FreeGameMode.BaseGame);

        Assert.Equal(WinningKinds.LosingSpin, state.FinKind);
        Assert.All(record.Fin.Take(15), code => Assert.Equal(9, code));
        // The kind records what the generator set out to build, not what the window pays, so a
        // losing spin can still have wins.
        Assert.NotEqual(0, record.WinLins);
    }

    [Fact]
    public void A_losing_spin_stops_at_the_first_attempt_that_pays_nothing()
    {
        // After the cells, a 0 in 0-5 adds a scatter at the cell drawn next, and a 0 in 0-3 adds a
        // wild. Both happen in each attempt here.
        var random = new ScriptedRandom().Then(0, 2, 1)
            .ThenCells(0, 11, "0 0 0 0 0 / 0 0 0 0 0 / 0 0 0 0 0").ThenText("0-5:0 0-15:3 0-3:0 0-9:4")
            .ThenCells(0, 11, Nothing).ThenText("0-5:0 0-15:0 0-3:0 0-9:8");

        var (record, state) = Generate(random, Stake.Of(1, 25), FreeGameMode.BaseGame);

        // The scatter at cell 0 and the wild at cell 14 come from the second attempt; nothing of
        // the first survives, because each attempt draws all fifteen cells again.
        Assert.Equal(WindowText.Parse("11 4 1 4 1 / 2 5 2 5 2 / 3 6 3 6 12"), record.Fin);
        Assert.Equal(0, record.WinLins);
        Assert.Equal(WinningKinds.LosingSpin, state.FinKind);
        // The streak counts spins, not attempts: two windows were tried, yet it goes from 0 to 1.
        Assert.Equal(1, state.HaveWinGiveZero);
    }

    /// <summary>
    /// Whether a spin is built to win: u, the offer's own draw, and the limits of six losing spins
    /// (every offer) and of three (offers 3 and 4). HaveWinGiveZero is the count before the spin.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "0-2:1", false)]
    [InlineData(0, 0, 0, "0-2:0", true)]
    [InlineData(0, 0, 5, "0-2:1", false)]
    [InlineData(0, 0, 6, "0-2:1", true)]
    [InlineData(1, 1, 0, "0-2:0 0-4:1", false)]
    [InlineData(1, 1, 0, "0-2:1 0-4:0", true)]
    [InlineData(1, 1, 6, "0-2:1 0-4:3", true)]
    [InlineData(1, 2, 0, "0-2:0 0-3:2", false)]
    [InlineData(1, 2, 0, "0-2:1 0-3:0", true)]
    [InlineData(1, 2, 5, "0-2:1 0-3:1", false)]
    [InlineData(1, 3, 2, "0-2:1", false)]
    [InlineData(1, 3, 3, "0-2:1", true)]
    [InlineData(1, 4, 2, "0-2:0", true)]
    [InlineData(1, 4, 3, "0-2:1", true)]
    [InlineData(0, 3, 3, "0-2:1", false)]
    public void Decides_between_losing_and_winning(int nowIsFreeGame, int offer, int haveWinGiveZero, string decision, bool wins)
    {
        // Offers 1 and 2 take a second draw that decides in place of the first, and it is taken
        // even when the limit already forces a win. With nowIsFreeGame 0 the offer is ignored, so
        // offer 3 after three losing spins may still lose.
        var random = new ScriptedRandom().ThenText(decision);
        if (wins)
            random.Then(0, 1000, 948).ThenCells(1, 9, "1 2 3 4 5 / 6 7 8 1 2 / 3 4 5 6 7");
        else
            random.ThenCells(0, 11, Nothing).ThenText("0-5:1 0-3:1");
        var state = new GeneratorState { HaveWinGiveZero = haveWinGiveZero };

        Generate(random, Stake.Of(1, 25), new FreeGameMode(nowIsFreeGame, offer), state);

        Assert.Equal(wins ? WinningKinds.FirstWildRow : WinningKinds.LosingSpin, state.FinKind);
        // A win clears the streak and a loss adds one, so offer 3 goes from 2 to 3 and must win on
        // the next spin.
        Assert.Equal(wins ? 0 : haveWinGiveZero + 1, state.HaveWinGiveZero);
    }

    [Fact]
    public void The_background_never_holds_the_kinds_symbol()
    {
        // Cell 0 draws 7 twice before it takes the window's 1.
        var random = new ScriptedRandom().ThenText("0-11:7 0-11:7").ThenCells(0, 11, Nothing);
        int[] fin = new int[16];

        // The range stays 0 to 11 and a drawn 7 is thrown away, so cell 0 uses three draws and the
        // others one each, 17 in all.
        OutcomeGenerator.ComputerFin_new_Ch1(ref random, fin, 7);

        Assert.Equal(WindowText.Parse(Nothing), fin);
        random.AssertAllDrawn();
    }

    /// <summary>Runs built on a line: the kind's draw, its symbol, the background, the line, wilds and scatters.</summary>
    [Theory]
    [InlineData("kind 0, nines on line 1", "0-1000:0 0-3:1", Nothing, "0-25:0", NoScatters, 0,
        "1 4 1 4 1 / 9 9 2 5 2 / 3 6 3 6 3", 1, "1:2")]
    [InlineData("kind 1 with a wild second cell", "0-1000:120 0-5:0", Nothing, "0-25:0 0-6:0 0-3:1", "0-3:0 0-5:2 1-3:1 0-3:0 0-5:4 1-3:2", 1,
        "1 4 1 4 11 / 0 12 0 5 2 / 3 6 11 6 3", 1, "1:5 26:1")]
    [InlineData("kind 4 with a wild third cell", "0-1000:559 0-4:0", Nothing, "0-25:0 0-6:1 0-3:0", NoScatters, 4,
        "1 4 1 4 1 / 0 0 12 0 2 / 3 6 3 6 3", 1, "1:18")]
    [InlineData("kind 5 with wild third and fourth cells", "0-1000:560 0-2:0", NothingHigh, "0-25:0 0-6:0 0-3:0", NoScatters, 5,
        "7 8 7 8 7 / 4 4 12 12 9 / 7 8 7 8 7", 1, "1:38")]
    [InlineData("kind 8 on line 20, all lines", "0-1000:840 0-5:1", Nothing, "0-25:19", NoScatters, 8,
        "1 7 1 7 1 / 7 5 2 5 7 / 3 6 7 6 3", 25, "20:78")]
    [InlineData("kind 8 on line 20, 19 lines", "0-1000:947 0-5:1", Nothing, "0-25:19", NoScatters, 8,
        "1 7 1 7 1 / 7 5 2 5 7 / 3 6 7 6 3", 19, "")]
    [InlineData("kind 7, a scatter from the bottom row wraps to the top", "0-1000:750 0-6:0", Nothing, "0-25:2", "0-3:0 0-5:0 1-3:1 0-3:2", 7,
        "11 4 1 4 1 / 2 5 2 5 2 / 0 0 0 0 0", 25, "3:48 7:2 23:2")]
    public void Builds_runs_on_a_pay_line(string name, string kindAndSymbol, string background, string lineAndWilds, string scatters,
        int kind, string window, int lines, string pays)
    {
        var random = new ScriptedRandom().ThenText("0-2:0").ThenText(kindAndSymbol).ThenCells(0, 11, background)
            .ThenText(lineAndWilds).ThenText(scatters);

        var (record, state) = Generate(random, Stake.Of(1, lines), FreeGameMode.BaseGame);

        Assert.True(WindowText.Parse(window).SequenceEqual(record.Fin), $"{name}: {string.Join(' ', record.Fin)}");
        Assert.Equal(kind, state.FinKind);
        Assert.Equal(0, state.Fin12BigWin);
        Assert.Equal(WindowText.Entries(pays, 26), record.LineWinPoint);
    }

    [Theory]
    [InlineData(948, 1, "5 6 7")]
    [InlineData(961, 0, "5 6 7 8")]
    [InlineData(969, 0, "5 6 7 8 9")]
    public void Builds_wild_rows_in_the_middle_row(int v, int lowest, string wildCells)
    {
        // All fifteen cells are drawn before the wilds overwrite the middle row from its left end,
        // so three wilds leave the drawn 1 and 2 in cells 8 and 9.
        var random = new ScriptedRandom().ThenText($"0-2:0 0-1000:{v}").ThenCells(lowest, 9, "1 2 3 4 5 / 6 7 8 1 2 / 3 4 5 6 7");

        var (record, state) = Generate(random, Stake.Of(1, 25), FreeGameMode.BaseGame);

        int[] wilds = wildCells.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(wilds, Enumerable.Range(0, 15).Where(cell => record.Fin[cell] == 12));
        Assert.Equal(1, state.Fin12BigWin);
        // Three wilds pay 188, more than any longer run they could form with the symbol after
        // them, as five of an ordinary symbol pay at most 88.
        Assert.Equal(PayTable.Pay(12, wilds.Length), record.LineWinPoint[0]);
    }

    [Fact]
    public void Builds_three_scatters_in_shuffled_columns()
    {
        // The column list 1 1 1 0 0 shuffles to 1 1 0 1 0; the scatters land in rows 2, 0 and 1.
        var random = new ScriptedRandom().ThenText("0-2:0 0-1000:970").ThenCells(0, 11, Nothing)
            .ThenText("0-5:4 0-5:1 0-5:3 0-5:3 0-5:0 0-3:2 0-3:0 0-3:1");

        var (record, state) = Generate(random, Stake.Of(1, 25), FreeGameMode.BaseGame);

        // The shuffled list picks columns 0, 1 and 3; with rows 2, 0 and 1 the scatters fall on
        // cells 10, 1 and 8.
        Assert.Equal(WindowText.Parse("1 11 1 4 1 / 2 5 2 11 2 / 11 6 3 6 3"), record.Fin);
        Assert.Equal(12, state.FinKind);
        Assert.Equal(1, record.FreeGameSW);
    }

    [Fact]
    public void Builds_five_scatters_across_the_middle_row()
    {
        // The script ends with the background: five scatters fill the middle row, one to a column,
        // so there is no place left to draw.
        var random = new ScriptedRandom().ThenText("0-2:0 0-1000:999").ThenCells(0, 11, Nothing);

        var (record, state) = Generate(random, Stake.Of(1, 25), FreeGameMode.BaseGame);

        Assert.Equal(WindowText.Parse("1 4 1 4 1 / 11 11 11 11 11 / 3 6 3 6 3"), record.Fin);
        Assert.Equal(14, state.FinKind);
    }

    /// <summary>Only the first scatter kind of a series stands; later ones become a kind in 0 to 5.</summary>
    [Theory]
    [InlineData(1, 0, 14, 1)]
    [InlineData(1, 1, 3, 2)]
    [InlineData(0, 1, 14, 1)]
    public void Keeps_only_the_first_scatter_kind_of_a_series(int nowIsFreeGame, int freeGameTimes, int kind, int freeGameTimesAfter)
    {
        // The value 999 always selects kind 14. Where a series has already had its scatter kind,
        // one more draw from 0 to 5 names the replacement, here 3, which is then built like any
        // other run.
        var random = new ScriptedRandom().ThenText("0-2:0 0-1000:999");
        if (kind == 14)
            random.ThenCells(0, 11, Nothing);
        else
            random.ThenText("0-6:3 0-3:0").ThenCells(0, 11, Nothing).ThenText("0-25:0 " + NoWilds + " " + NoScatters);
        var state = new GeneratorState { FreeGameTimes = freeGameTimes };

        Generate(random, Stake.Of(1, 25), new FreeGameMode(nowIsFreeGame, 4), state);

        Assert.Equal(kind, state.FinKind);
        // The replaced draw still counts, so the series goes from 1 to 2, while the base game
        // stays at 1.
        Assert.Equal(freeGameTimesAfter, state.FreeGameTimes);
    }

    /// <summary>
    /// Runs one spin and evaluates it. Pass a state to start from given counters; otherwise they
    /// start at 0. The script must be used up exactly, so a case has to list each draw the
    /// generator makes.
    /// </summary>
    private static (SpinRecord Record, GeneratorState State) Generate(ScriptedRandom random, Stake stake, FreeGameMode mode,
        GeneratorState? state = null)
    {
        var record = new SpinRecord();
        state ??= new GeneratorState();
        OutcomeGenerator.ComputerFin_new(ref random, record.Fin, stake, mode, state);
        random.AssertAllDrawn();
        LineEvaluator.ChkLine_Proc(record.Fin, stake, record.Results);
        return (record, state);
    }
}
