/*
 * Derives the rates once, in the constructor, from the sums of a tally. SpinsDealt and
 * MaxWinMultiple read the kept tally at each call, so it must be complete before it is passed in
 * and stay unchanged afterwards.
 */
namespace FortuneReels.SlotMath;

/// <summary>The figures of a finished simulation, computed from its tally.</summary>
public sealed class SimulationReport
{
    private const double Z95 = 1.959964;

    public SimulationReport(SimulationSettings settings, SimulationTally tally, TimeSpan elapsed)
    {
        Settings = settings;
        Tally = tally;
        // Converting to double first keeps the product from overflowing a long and makes the
        // divisions below fractional.
        double stake = (double)tally.Rounds * settings.Stake.TotalBet;
        Rtp = tally.Paid / stake;
        BaseRtp = tally.BasePaid / stake;
        FreeRtp = tally.SeriesPaid / stake;
        HitRate = tally.Hits / (double)tally.Rounds;
        TriggerRate = tally.Triggers / (double)tally.Rounds;
        MeanSeriesWin = tally.Triggers == 0 ? 0 : tally.SeriesPaid / (double)tally.Triggers;
        double mean = tally.SumMultiple / tally.Rounds;
        // Mean of the squares minus the square of the mean: wins of 0 and 4 total bets give 8 - 4
        // = 4, a deviation of 2. Rounding could push a tiny variance below 0, and its root would
        // be NaN.
        double variance = Math.Max(0, tally.SumMultipleSquared / tally.Rounds - mean * mean);
        StdDev = Math.Sqrt(variance);
        // The mean multiple equals Rtp, so the standard error of one serves the other.
        double halfWidth = Z95 * StdDev / Math.Sqrt(tally.Rounds);
        RtpCi95 = (Rtp - halfWidth, Rtp + halfWidth);
        SpinsPerSecond = elapsed > TimeSpan.Zero ? tally.Rounds / elapsed.TotalSeconds : 0;
    }

    public SimulationSettings Settings { get; }
    public SimulationTally Tally { get; }
    public double Rtp { get; }
    public double BaseRtp { get; }
    public double FreeRtp { get; }
    public double HitRate { get; }
    public double TriggerRate { get; }
    public double MeanSeriesWin { get; }

    /// <summary>Standard deviation of the round win in multiples of the total bet.</summary>
    public double StdDev { get; }

    public (double Low, double High) RtpCi95 { get; }
    public double SpinsPerSecond { get; }

    public long SpinsDealt => Tally.Rounds + Tally.SeriesSpins;

    public double MaxWinMultiple => Tally.MaxRoundWin / (double)Settings.Stake.TotalBet;
}
