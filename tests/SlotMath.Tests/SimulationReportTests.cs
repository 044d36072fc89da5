/*
 * Tests the simulator below the command line: the figures a report derives from a tally, the win
 * classes, merging, and the way a run is cut into chunks. Tallies are filled by hand where the
 * numbers can be worked out on paper. The other tests compare two routes to one result: a
 * simulator run against a RoundPlayer loop, or one thread against several. Chunks take consecutive
 * random streams of the seed, which is what makes a run repeatable however many threads share it.
 */
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath.Tests;

public class SimulationReportTests
{
    [Fact]
    public void Computes_the_figures_of_a_tiny_fixed_run()
    {
        // Four rounds at 25 stake 100 credits. Base wins of 25 + 10 give 0.35 and the series win
        // of 40 gives 0.40, together 0.75. Two rounds of four pay and one starts a series.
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
        // The half-width divides by 2, the square root of the 4 rounds. It is about 0.81, so the
        // lower end is about -0.06: the interval is not cut off at zero.
        Assert.Equal(0.75 - 1.959964 * stdDev / 2, report.RtpCi95.Low, 6);
        Assert.Equal(0.75 + 1.959964 * stdDev / 2, report.RtpCi95.High, 6);
        // Speed counts paid rounds, 4 in 2 seconds, while SpinsDealt adds the 15 spins of the
        // series to them, giving 19.
        Assert.Equal(2, report.SpinsPerSecond, 12);
        Assert.Equal(19, report.SpinsDealt);
        // Wins of 0, 25, 50 and 0 are 0, 1, 2 and 0 times the bet: two rounds in class 0, one in
        // class 2 and one in class 3.
        Assert.Equal([2, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0], tally.Classes);
        Assert.Equal(3, tally.Multipliers[5]);
    }

    /// <summary>
    /// At a bet of 25, class 1 holds wins below the bet, and classes 2, 3 and 4 start at 1, 2 and 5
    /// times it. The last class starts at 1,000 times, 25,000 credits, and has no upper edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(124, 3)]
    [InlineData(125, 4)]
    [InlineData(24_999, 10)]
    [InlineData(25_000, 11)]
    [InlineData(10_000_000, 11)]
    public void A_round_win_falls_in_the_class_whose_lower_edge_it_reaches(long win, int expected)
    {
        var tally = new SimulationTally(25);

        tally.Add(new RoundOutcome(win, 0, 0, 0));

        Assert.Equal(1, tally.Classes[expected]);
        // The sum proves that the round was counted in no other class.
        Assert.Equal(1, tally.Classes.Sum());
    }

    [Fact]
    public void Merging_tallies_equals_one_tally_of_all_rounds()
    {
        // The sole series and the largest win, 605, fall in the second tally, so Merge has to
        // carry them over. The maximum must be the larger of 30 and 605, not their sum.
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
        // The loop draws from stream 0 alone, so the comparison holds as long as 5,000 rounds fit
        // in one chunk. The generator is passed by reference so that each round goes on where the
        // last one stopped.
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
    [InlineData(1, new long[] { 1 })]
    [InlineData(SimulationChunks.ChunkRounds, new long[] { SimulationChunks.ChunkRounds })]
    [InlineData(2 * SimulationChunks.ChunkRounds + 5, new long[] { SimulationChunks.ChunkRounds, SimulationChunks.ChunkRounds, 5 })]
    public void Cuts_the_spins_into_chunks_each_with_the_next_stream_of_the_seed(long spins, long[] sizes)
    {
        var chunks = new SimulationChunks(3, spins);
        var taken = new List<long>();
        while (chunks.TryTake(out var stream, out long rounds))
        {
            // The size is added after this check, so taken.Count is still the index of the current
            // chunk, which is also its stream number.
            var expected = Xoshiro256StarStar.ForStream(3, taken.Count);
            Assert.Equal(expected.NextUInt64(), stream.NextUInt64());
            taken.Add(rounds);
        }

        Assert.Equal(sizes, taken);
        Assert.Equal(sizes.Length, chunks.Count);
    }

    [Fact]
    public void The_thread_count_does_not_change_the_figures()
    {
        // Three full chunks and one of 77 rounds make four chunks for three threads, so the work
        // cannot be shared out evenly.
        const long spins = 3 * SimulationChunks.ChunkRounds + 77;
        var one = Simulator.Run(new SimulationSettings(spins, Stake.Of(1, 25), RoundPlayer.RandomOffer, 4, 1)).Tally;
        var many = Simulator.Run(new SimulationSettings(spins, Stake.Of(1, 25), RoundPlayer.RandomOffer, 4, 3)).Tally;

        Assert.Equal(
            (one.Rounds, one.Paid, one.Hits, one.Triggers, one.SeriesSpins, one.MaxRoundWin, one.SumMultipleSquared),
            (many.Rounds, many.Paid, many.Hits, many.Triggers, many.SeriesSpins, many.MaxRoundWin, many.SumMultipleSquared));
        Assert.Equal(one.Classes, many.Classes);
        Assert.Equal(one.Multipliers, many.Multipliers);
    }

    private static long[] Drawn(params (int Value, long Count)[] counts)
    {
        // 89 slots let the values 0 to 88 serve as their own index; a value given twice keeps its
        // last count.
        long[] drawn = new long[89];
        foreach (var (value, count) in counts)
            drawn[value] = count;
        return drawn;
    }
}
