namespace FortuneReels.GameMath.Tests;

/// <summary>
/// Frequencies over many seeded spins against the designed odds (chi-square at 99.9 %).
/// The odds are restated here on purpose, so that a wrong range in the code shows up.
/// </summary>
public class GeneratorFrequencyTests
{
    /// <summary>Each winning kind's share of the draw in [0, 1000).</summary>
    private static readonly int[] KindShares = [120, 120, 120, 100, 100, 100, 90, 90, 108, 13, 6, 3, 20, 9, 1];

    [Fact]
    public void Winning_kinds_come_up_as_designed()
    {
        const int spins = 1_000_000;
        var random = new Xoshiro256StarStar(20);
        var record = new SpinRecord();
        var state = new GeneratorState();
        long[] counts = new long[WinningKinds.Count];
        for (int spin = 0; spin < spins; spin++)
        {
            state.HaveWinGiveZero = 6;
            OutcomeGenerator.ComputerFin_new(ref random, record.Fin, Stake.Of(1, 25), FreeGameMode.BaseGame, state);
            counts[state.FinKind]++;
        }

        double statistic = ChiSquare.Statistic(counts, Expected(KindShares, spins));
        Assert.InRange(statistic, 0, ChiSquare.Critical999(KindShares.Length - 1));

        // The same counts clearly fail a table whose kind 11 took one value of kind 12's.
        int[] shifted = [.. KindShares];
        shifted[11]++;
        shifted[12]--;
        Assert.True(ChiSquare.Statistic(counts, Expected(shifted, spins)) > ChiSquare.Critical999(KindShares.Length - 1));
    }

    /// <summary>
    /// Losing spins before the next winning kind: geometric in the chance of losing, cut at the limit.
    /// The cut bin also holds the streaks that reach the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 2, 6)]
    [InlineData(1, 1, 3, 4, 6)]
    [InlineData(1, 2, 2, 3, 6)]
    [InlineData(1, 3, 1, 2, 3)]
    [InlineData(1, 4, 1, 2, 3)]
    public void Losing_streaks_follow_the_offers_odds(int nowIsFreeGame, int offer, int loseTop, int loseBottom, int limit)
    {
        const int streaks = 100_000;
        double lose = (double)loseTop / loseBottom;
        var random = new Xoshiro256StarStar(21);
        var record = new SpinRecord();
        var state = new GeneratorState();
        var mode = new FreeGameMode(nowIsFreeGame, offer);
        long[] counts = new long[limit + 1];
        int run = 0;
        for (int found = 0; found < streaks;)
        {
            OutcomeGenerator.ComputerFin_new(ref random, record.Fin, Stake.Of(1, 25), mode, state);
            if (state.FinKind == WinningKinds.LosingSpin)
            {
                run++;
                continue;
            }
            counts[run]++;
            run = 0;
            found++;
        }

        double[] expected = new double[limit + 1];
        for (int k = 0; k < limit; k++)
            expected[k] = streaks * Math.Pow(lose, k) * (1 - lose);
        expected[limit] = streaks * Math.Pow(lose, limit);
        Assert.InRange(ChiSquare.Statistic(counts, expected), 0, ChiSquare.Critical999(limit));
    }

    /// <summary>Multipliers per offer: the value 0 (none) first, then 2, 3, 5, 8, 18, 38, 88, in thousandths.</summary>
    [Theory]
    [InlineData(0, "500 250 100 75 50 15 7.5 2.5")]
    [InlineData(1, "666.6667 0 0 233.3333 0 100 0 0")]
    [InlineData(2, "750 0 0 0 200 0 50 0")]
    [InlineData(3, "800 0 0 0 0 180 0 20")]
    [InlineData(4, "998 0 0 0 0 0 0 2")]
    public void Multipliers_come_up_as_designed(int offer, string thousandths)
    {
        const int draws = 1_000_000;
        int[] values = [0, 2, 3, 5, 8, 18, 38, 88];
        double[] shares = thousandths.Split(' ').Select(text => double.Parse(text, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var random = new Xoshiro256StarStar(22);
        int[] wilds = new int[26];
        wilds[0] = 1;
        long[] counts = new long[values.Length];
        for (int i = 0; i < draws; i++)
            counts[Array.IndexOf(values, WildBonus.Draw(ref random, wilds, 0, offer))]++;

        var drawnValues = Enumerable.Range(0, values.Length).Where(i => shares[i] > 0).ToArray();
        Assert.All(Enumerable.Range(0, values.Length).Where(i => shares[i] == 0), i => Assert.Equal(0, counts[i]));
        double statistic = ChiSquare.Statistic(
            drawnValues.Select(i => counts[i]).ToArray(),
            drawnValues.Select(i => shares[i] * draws / 1000).ToArray());
        Assert.InRange(statistic, 0, ChiSquare.Critical999(drawnValues.Length - 1));
    }

    private static double[] Expected(int[] shares, int spins) => shares.Select(share => share * (double)spins / 1000).ToArray();
}
