using BenchmarkDotNet.Attributes;
using FortuneReels.SlotMath;

namespace FortuneReels.GameMath.Benchmarks;

/// <summary>The simulator on one thread and on every core: rounds (base spins with their series) per second.</summary>
[MemoryDiagnoser]
public class SimulatorBenchmarks
{
    private const long SpinsPerThread = 2_000_000;

    [ParamsSource(nameof(ThreadCounts))]
    public int Threads { get; set; }

    public static IEnumerable<int> ThreadCounts => Environment.ProcessorCount > 1 ? [1, Environment.ProcessorCount] : [1];

    [Benchmark]
    public double Simulate()
    {
        var settings = new SimulationSettings(SpinsPerThread * Threads, Stake.Of(1, 25), RoundPlayer.RandomOffer, 1, Threads);
        return Simulator.Run(settings).Rtp;
    }
}
