using FortuneReels.GameMath;

namespace FortuneReels.SlotMath.Tests;

public class SimulationReportTests
{
    [Fact]
    public void Computes_the_figures_of_a_tiny_fixed_run()
    {
        var tally = new SimulationTally(25);
        tally.Add(new RoundOutcome(0, 0, 0, 0));
        tally.Add(new RoundOutcome(25, 0, 0, 0));
        tally.Add(new RoundOutcome(10, 40, 2, 15));
        tally.Add(new RoundOutcome(0, 0, 0, 0));
        tally.AddMultipliers(Drawn((0, 15), (5, 3), (88, 1)));
        var settings = new SimulationSettings(4, Stake.Of(1, 25), RoundPlayer.RandomOffer, 1, 1);

        var report = new SimulationReport(settings, tally, TimeSpan.FromSeconds(2));

        Assert.Equal(75, tally.Paid);
        Assert.Equal(0.75, report.Rtp, 12);
        Assert.Equal(0.35, report.BaseRtp, 12);
        Assert.Equal(0.40, report.FreeRtp, 12);
        Assert.Equal(0.5, report.HitRate, 12);
        Assert.Equal(0.25, report.TriggerRate, 12);
        Assert.Equal(40, report.MeanSeriesWin, 12);
        Assert.Equal(50, tally.MaxRoundWin);
        Assert.Equal(2, report.MaxWinMultiple, 12);
        // Multiples 0, 1, 2, 0: mean 0.75, mean square 1.25.
        double stdDev = Math.Sqrt(1.25 - 0.75 * 0.75);
        Assert.Equal(stdDev, report.StdDev, 12);
        Assert.Equal(0.75 - 1.959964 * stdDev / 2, report.RtpCi95.Low, 6);
        Assert.Equal(0.75 + 1.959964 * stdDev / 2, report.RtpCi95.High, 6);
        Assert.Equal(2, report.SpinsPerSecond, 12);
        Assert.Equal(19, report.SpinsDealt);
        Assert.Equal([2, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0], tally.Classes);
        Assert.Equal(3, tally.Multipliers[5]);
    }

    [Fact]
    public void Merging_tallies_equals_one_tally_of_all_rounds()
    {
        RoundOutcome[] rounds = [new(0, 0, 0, 0), new(30, 0, 0, 0), new(5, 600, 1, 50), new(2, 0, 0, 0)];
        var whole = new SimulationTally(25);
        var first = new SimulationTally(25);
        var second = new SimulationTally(25);
        for (int i = 0; i < rounds.Length; i++)
        {
            whole.Add(rounds[i]);
            (i < 2 ? first : second).Add(rounds[i]);
        }

        first.Merge(second);

        Assert.Equal(
            (whole.Rounds, whole.BasePaid, whole.SeriesPaid, whole.Hits, whole.Triggers, whole.SeriesSpins, whole.MaxRoundWin, whole.SumMultiple, whole.SumMultipleSquared),
            (first.Rounds, first.BasePaid, first.SeriesPaid, first.Hits, first.Triggers, first.SeriesSpins, first.MaxRoundWin, first.SumMultiple, first.SumMultipleSquared));
        Assert.Equal(whole.Classes, first.Classes);
    }

    [Fact]
    public void The_simulator_plays_the_games_own_rounds()
    {
        var settings = new SimulationSettings(5000, Stake.Of(2, 20), 3, 9, 1);
        var random = Xoshiro256StarStar.ForStream(9, 0);
        var player = new RoundPlayer(Stake.Of(2, 20), 3);
        long paid = 0;
        for (int round = 0; round < 5000; round++)
            paid += player.PlayRound(ref random).Win;

        var report = Simulator.Run(settings);

        Assert.Equal(paid, report.Tally.Paid);
        Assert.Equal(player.MultipliersDrawn, report.Tally.Multipliers);
    }

    [Theory]
    [InlineData(10, 3, new long[] { 4, 3, 3 })]
    [InlineData(2, 2, new long[] { 1, 1 })]
    [InlineData(7, 1, new long[] { 7 })]
    public void Shares_the_spins_among_the_workers(long spins, int threads, long[] shares)
    {
        var settings = new SimulationSettings(spins, Stake.Of(1, 25), 0, 1, threads);

        Assert.Equal(shares, Enumerable.Range(0, threads).Select(settings.ShareOf));
    }

    private static long[] Drawn(params (int Value, long Count)[] counts)
    {
        long[] drawn = new long[89];
        foreach (var (value, count) in counts)
            drawn[value] = count;
        return drawn;
    }
}
