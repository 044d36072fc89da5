/*
 * Drives the spin dealer and the outcome generator from fixed seeds and asserts what must hold
 * whichever outcomes come up: losing-run limits, scatter counts, valid windows, multipliers and
 * the series count. Each test keeps one random stream, one record and one GeneratorState for its
 * whole loop, so the losing streak and the series count carry over from spin to spin.
 * SpinDealer.Deal fills the window and the results and returns the multiplier, while FinKind on
 * the state tells which outcome was built. The last test compares whole sequences of spins by
 * seed.
 */
namespace FortuneReels.GameMath.Tests;

/// <summary>What must hold for every spin, checked over many seeded spins.</summary>
public class GeneratorPropertyTests
{
    private const int Spins = 100_000;

    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(1, 1, 6)]
    [InlineData(1, 2, 6)]
    [InlineData(1, 3, 3)]
    [InlineData(1, 4, 3)]
    public void Losing_spins_never_run_longer_than_the_limit(int nowIsFreeGame, int offer, int limit)
    {
        var random = new Xoshiro256StarStar(1);
        var record = new SpinRecord();
        var state = new GeneratorState();
        var mode = new FreeGameMode(nowIsFreeGame, offer);
        int run = 0;
        int longest = 0;
        for (int spin = 0; spin < Spins; spin++)
        {
            SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), mode, state, record.Results);
            // A win ends the run, so longest holds the greatest number of losing spins in a row.
            run = state.FinKind == WinningKinds.LosingSpin ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        // Equality asks for more than a ceiling: the limit must also be reached. With offer 3,
        // three losing spins may follow one another and the fourth spin has to win.
        Assert.Equal(limit, longest);
    }

    [Fact]
    public void Only_scatter_kinds_hold_three_or_more_scatters()
    {
        var random = new Xoshiro256StarStar(2);
        var record = new SpinRecord();
        var state = new GeneratorState();
        for (int spin = 0; spin < Spins; spin++)
        {
            // Overwrites the streak with 0 to 6 in turn, so one spin in seven enters at the base
            // game's limit of 6 and must be built to win.
            state.HaveWinGiveZero = spin % 7;
            OutcomeGenerator.ComputerFin_new(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state);
            int scatters = record.Fin.Take(15).Count(code => code == SymbolCodes.Scatter);
            // The first scatter kind holds three scatters and each later kind one more, so kind 14
            // expects 14 - 12 + 3 = 5. The number has no meaning for other kinds and is read only
            // in the scatter branch.
            int expected = state.FinKind - WinningKinds.FirstScatterKind + 3;
            if (WinningKinds.IsScatterKind(state.FinKind))
                Assert.Equal(expected, scatters);
            else
                Assert.InRange(scatters, 0, 2);
        }
    }

    [Fact]
    public void Dealt_windows_are_valid_with_one_scatter_per_column()
    {
        var random = new Xoshiro256StarStar(3);
        var record = new SpinRecord();
        var state = new GeneratorState();
        for (int spin = 0; spin < Spins; spin++)
        {
            record.Icon12BonusX88 = SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state, record.Results);

            Assert.Null(ResultWindow.Validate(record.Fin.AsSpan(0, 15)));
            for (int column = 0; column < 5; column++)
                Assert.InRange(new[] { record.Fin[column], record.Fin[column + 5], record.Fin[column + 10] }.Count(code => code == 11), 0, 1);
            // The state is reused, so this also proves that a spin after a wild row sets the flag
            // back to 0.
            Assert.Equal(WinningKinds.IsWildRow(state.FinKind) ? 1 : 0, state.Fin12BigWin);
            Assert.Equal(record.WinLins > 0 && WinningKinds.IsScatterKind(state.FinKind) ? 1 : 0, record.FreeGameSW);
            // Losing spins are left out because the generator keeps its tenth attempt even when
            // that window pays.
            if (state.FinKind != WinningKinds.LosingSpin)
                Assert.True(record.WinLins > 0, $"spin {spin}: kind {state.FinKind} pays nothing");
        }
    }

    [Fact]
    public void Wild_rows_pay_their_wild_run_and_never_draw_a_multiplier()
    {
        var random = new Xoshiro256StarStar(4);
        var record = new SpinRecord();
        var state = new GeneratorState();
        int wildRows = 0;
        for (int spin = 0; spin < 400_000; spin++)
        {
            int multiplier = SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state, record.Results);
            if (!WinningKinds.IsWildRow(state.FinKind))
                continue;
            wildRows++;
            Assert.Equal(0, multiplier);
            Assert.Equal(PayTable.Pay(12, state.FinKind - WinningKinds.FirstWildRow + 3), record.LineWinPoint[0]);
        }

        // Without this floor the test would pass even if the loop had skipped nearly all its
        // spins.
        Assert.True(wildRows > 1000, $"only {wildRows} wild rows");
    }

    [Fact]
    public void Multipliers_come_only_with_a_wild_in_a_paying_line()
    {
        var random = new Xoshiro256StarStar(5);
        var record = new SpinRecord();
        var state = new GeneratorState();
        int drawn = 0;
        for (int spin = 0; spin < Spins; spin++)
        {
            int multiplier = SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state, record.Results);
            if (multiplier == 0)
                continue;
            drawn++;
            Assert.Contains(multiplier, new[] { 2, 3, 5, 8, 18, 38, 88 });
            // Take(25) keeps to the pay lines; the last entry of the array belongs to no line.
            Assert.Contains(record.LineWinHaveIcon12.Take(25), wilds => wilds != 0);
        }

        Assert.True(drawn > 1000, $"only {drawn} multipliers");
    }

    [Fact]
    public void A_series_lets_only_its_first_scatter_kind_stand()
    {
        var random = new Xoshiro256StarStar(6);
        var record = new SpinRecord();
        var state = new GeneratorState();
        int scatterKinds = 0;
        for (int spin = 0; spin < Spins; spin++)
        {
            // The state is never reset, so all these spins count as one long series.
            SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.Series(3), state, record.Results);
            if (WinningKinds.IsScatterKind(state.FinKind))
                scatterKinds++;
        }

        Assert.Equal(1, scatterKinds);
        // Scatter draws that are turned into another kind still raise the count, so a high count
        // beside a single standing scatter kind shows that the replacement really happened.
        Assert.True(state.FreeGameTimes > 100);
    }

    [Fact]
    public void The_base_game_leaves_the_series_count_alone()
    {
        var random = new Xoshiro256StarStar(7);
        var record = new SpinRecord();
        // A count of 1 would make a series replace its next scatter kind; in the base game it must
        // be neither used nor raised.
        var state = new GeneratorState { FreeGameTimes = 1 };
        for (int spin = 0; spin < 10_000; spin++)
            SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state, record.Results);

        Assert.Equal(1, state.FreeGameTimes);
    }

    [Fact]
    public void A_seed_deals_the_same_spins()
    {
        Assert.Equal(DealWindows(99), DealWindows(99));
        Assert.NotEqual(DealWindows(99), DealWindows(100));
    }

    /// <summary>
    /// Builds its own stream, record and state, so two calls share nothing but the seed. The result
    /// holds 17 numbers a spin, the 16 cells of Fin and then the multiplier, which makes 3400 for
    /// 200 spins.
    /// </summary>
    private static int[] DealWindows(ulong seed)
    {
        var random = new Xoshiro256StarStar(seed);
        var record = new SpinRecord();
        var state = new GeneratorState();
        var windows = new List<int>();
        for (int spin = 0; spin < 200; spin++)
        {
            record.Icon12BonusX88 = SpinDealer.Deal(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state, record.Results);
            windows.AddRange(record.Fin);
            windows.Add(record.Icon12BonusX88);
        }
        return [.. windows];
    }
}
