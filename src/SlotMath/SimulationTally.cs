using System.Numerics;
using System.Runtime.Intrinsics;
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>
/// Sums over simulated rounds, kept per worker and merged at the end. Every sum is a whole number of credits,
/// so tallies merge to the same figures in any order.
/// </summary>
public sealed class SimulationTally
{
    /// <summary>Lower edges of the round-win classes, in multiples of the total bet (the first class is a win of 0).</summary>
    public static IReadOnlyList<double> ClassEdges { get; } = Array.AsReadOnly<double>([0, double.Epsilon, .. MultipleEdges.ToArray()]);

    /// <summary>The class edges from 1 total bet up; below them lie the classes "nothing" and "more than nothing".</summary>
    private static ReadOnlySpan<int> MultipleEdges => [1, 2, 5, 10, 20, 50, 100, 250, 500, 1000];

    public static IReadOnlyList<int> MultiplierValues { get; } = [2, 3, 5, 8, 18, 38, 88];

    private readonly int totalBet;

    /// <summary>Class edges above 0 in credits, four to a vector; the spare lanes can never be reached.</summary>
    private readonly Vector256<long> edges0, edges1, edges2;

    private UInt128 sumWinSquared;

    public SimulationTally(int totalBet)
    {
        this.totalBet = totalBet;
        Span<long> credits = stackalloc long[3 * Vector256<long>.Count];
        credits.Fill(long.MaxValue);
        credits[0] = 1;
        for (int i = 0; i < MultipleEdges.Length; i++)
            credits[i + 1] = (long)MultipleEdges[i] * totalBet;
        edges0 = Vector256.Create<long>(credits[..4]);
        edges1 = Vector256.Create<long>(credits.Slice(4, 4));
        edges2 = Vector256.Create<long>(credits.Slice(8, 4));
    }

    public long Rounds { get; private set; }
    public long BasePaid { get; private set; }
    public long SeriesPaid { get; private set; }
    public long Hits { get; private set; }
    public long Triggers { get; private set; }
    public long SeriesSpins { get; private set; }
    public long MaxRoundWin { get; private set; }

    /// <summary>Sum of round wins and of their squares, in multiples of the total bet.</summary>
    public double SumMultiple => Paid / (double)totalBet;
    public double SumMultipleSquared => (double)sumWinSquared / ((double)totalBet * totalBet);

    public long[] Classes { get; } = new long[ClassEdges.Count];

    /// <summary>Spins (base and free) that drew each multiplier, indexed by its value.</summary>
    public long[] Multipliers { get; } = new long[89];

    public long Paid => BasePaid + SeriesPaid;

    public void Add(RoundOutcome round)
    {
        long win = round.Win;
        Rounds++;
        BasePaid += round.BaseWin;
        SeriesPaid += round.SeriesWin;
        Hits += win > 0 ? 1 : 0;
        if (round.Triggered)
        {
            Triggers++;
            SeriesSpins += round.SeriesSpins;
        }
        MaxRoundWin = Math.Max(MaxRoundWin, win);
        sumWinSquared += Math.BigMul((ulong)win, (ulong)win);
        Classes[ClassOf(win)]++;
    }

    public void AddMultipliers(ReadOnlySpan<long> drawn)
    {
        for (int value = 0; value < Multipliers.Length; value++)
            Multipliers[value] += drawn[value];
    }

    public void Merge(SimulationTally other)
    {
        Rounds += other.Rounds;
        BasePaid += other.BasePaid;
        SeriesPaid += other.SeriesPaid;
        Hits += other.Hits;
        Triggers += other.Triggers;
        SeriesSpins += other.SeriesSpins;
        MaxRoundWin = Math.Max(MaxRoundWin, other.MaxRoundWin);
        sumWinSquared += other.sumWinSquared;
        for (int i = 0; i < Classes.Length; i++)
            Classes[i] += other.Classes[i];
        AddMultipliers(other.Multipliers);
    }

    /// <summary>The class of a round win in credits: the edges above 0 that it reaches, counted without branches.</summary>
    private int ClassOf(long win)
    {
        var credits = Vector256.Create(win);
        uint reached = Vector256.ExtractMostSignificantBits(Vector256.LessThanOrEqual(edges0, credits))
            | Vector256.ExtractMostSignificantBits(Vector256.LessThanOrEqual(edges1, credits)) << 4
            | Vector256.ExtractMostSignificantBits(Vector256.LessThanOrEqual(edges2, credits)) << 8;
        return BitOperations.PopCount(reached);
    }
}
