/*
 * Measures three growing pieces of work: evaluating a fixed window, dealing a base spin and
 * playing a whole round. Setup prepares the generator, the player and the window before measuring
 * starts. Each benchmark repeats its work in a loop and returns a sum, so the results are used and
 * the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;

namespace FortuneReels.GameMath.Benchmarks;

/// <summary>One thread: evaluating a window, dealing and paying a base spin, playing a round with its series.</summary>
[MemoryDiagnoser]
public class SpinBenchmarks
{
    /// <summary>
    /// Also given as OperationsPerInvoke, so the reported time is per spin or round, not per loop;
    /// the two must stay equal.
    /// </summary>
    private const int Batch = 10_000;

    private readonly SpinRecord record = new();
    private readonly GeneratorState state = new();
    private readonly Stake stake = Stake.Of(1, 25);
    private RoundPlayer player = null!;
    /// <summary>
    /// Passed by ref, so it cannot be readonly; Setup's fixed seed makes it start the same way each
    /// time.
    /// </summary>
    private Xoshiro256StarStar random;

    [GlobalSetup]
    public void Setup()
    {
        random = new Xoshiro256StarStar(1);
        player = new RoundPlayer(stake, RoundPlayer.RandomOffer);
        int[] window = [1, 2, 3, 4, 5, 12, 0, 0, 0, 9, 6, 7, 11, 9, 10];
        window.CopyTo(record.Fin, 0);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int EvaluateWindow()
    {
        int wins = 0;
        for (int i = 0; i < Batch; i++)
        {
            LineEvaluator.ChkLine_Proc(record.Fin, stake, record.Results);
            wins += record.WinLins;
        }
        return wins;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public long DealBaseSpin()
    {
        long paid = 0;
        for (int i = 0; i < Batch; i++)
        {
            record.Icon12BonusX88 = SpinDealer.Deal(ref random, record.Fin, stake, FreeGameMode.BaseGame, state, record.Results);
            paid += record.TotalWin;
        }
        return paid;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public long PlayRound()
    {
        long paid = 0;
        for (int i = 0; i < Batch; i++)
            paid += player.PlayRound(ref random).Win;
        return paid;
    }
}
