using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>Sums over simulated rounds, kept per worker and merged at the end.</summary>
public sealed class SimulationTally
{
    /// <summary>Lower edges of the round-win classes, in multiples of the total bet (the first class is a win of 0).</summary>
    public static IReadOnlyList<double> ClassEdges { get; } = Array.AsReadOnly(Edges.ToArray());

    private static ReadOnlySpan<double> Edges => [0, double.Epsilon, 1, 2, 5, 10, 20, 50, 100, 250, 500, 1000];

    public static IReadOnlyList<int> MultiplierValues { get; } = [2, 3, 5, 8, 18, 38, 88];

    private readonly double totalBet;

    public SimulationTally(int totalBet)
    {
        this.totalBet = totalBet;
    }

    public long Rounds { get; private set; }
    public long BasePaid { get; private set; }
    public long SeriesPaid { get; private set; }
    public long Hits { get; private set; }
    public long Triggers { get; private set; }
    public long SeriesSpins { get; private set; }
    public long MaxRoundWin { get; private set; }

    /// <summary>Sum of round wins and of their squares, in multiples of the total bet.</summary>
    public double SumMultiple { get; private set; }
    public double SumMultipleSquared { get; private set; }

    public long[] Classes { get; } = new long[ClassEdges.Count];

    /// <summary>Spins (base and free) that drew each multiplier, indexed by its value.</summary>
    public long[] Multipliers { get; } = new long[89];

    public long Paid => BasePaid + SeriesPaid;

    public void Add(RoundOutcome round)
    {
        Rounds++;
        BasePaid += round.BaseWin;
        SeriesPaid += round.SeriesWin;
        long win = round.Win;
        if (win > 0)
            Hits++;
        if (round.Triggered)
        {
            Triggers++;
            SeriesSpins += round.SeriesSpins;
        }
        MaxRoundWin = Math.Max(MaxRoundWin, win);
        double multiple = win / totalBet;
        SumMultiple += multiple;
        SumMultipleSquared += multiple * multiple;
        Classes[ClassOf(multiple)]++;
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
        SumMultiple += other.SumMultiple;
        SumMultipleSquared += other.SumMultipleSquared;
        for (int i = 0; i < Classes.Length; i++)
            Classes[i] += other.Classes[i];
        AddMultipliers(other.Multipliers);
    }

    /// <summary>The class of a round win: the edges above 0 that it reaches, counted without branches (they ascend).</summary>
    private static int ClassOf(double multiple)
    {
        ReadOnlySpan<double> edges = Edges;
        int found = 0;
        for (int i = 1; i < edges.Length; i++)
            found += multiple >= edges[i] ? 1 : 0;
        return found;
    }
}
