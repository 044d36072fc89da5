using System.Diagnostics;
using System.Runtime.CompilerServices;
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>
/// Plays the base spins of a simulation on one or many threads with the game's own round code. The spins are
/// played in chunks, each from its own stream of the seed and with a fresh round player, and every tally is a
/// whole-number sum, so a seed and a spin count give the same figures whatever the number of threads.
/// </summary>
public static class Simulator
{
    /// <summary>
    /// Rounds per call of the batch method: small enough that the runtime, which counts the calls, moves it to
    /// fully optimised code after a few tens of thousands of rounds.
    /// </summary>
    private const long BatchRounds = 1 << 10;

    public static SimulationReport Run(SimulationSettings settings, Action<long>? progress = null)
    {
        var chunks = new SimulationChunks(settings.Seed, settings.Spins);
        int workers = (int)Math.Clamp(chunks.Count, 1, settings.Threads);
        var tallies = new SimulationTally[workers];
        var clock = Stopwatch.StartNew();
        // Each worker allocates its own player and tally on its own thread, so no two workers write to the same cache line.
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers },
            worker => tallies[worker] = RunWorker(settings, chunks, progress));
        clock.Stop();
        var total = new SimulationTally(settings.Stake.TotalBet);
        foreach (var tally in tallies)
            total.Merge(tally);
        return new SimulationReport(settings, total, clock.Elapsed);
    }

    private static SimulationTally RunWorker(SimulationSettings settings, SimulationChunks chunks, Action<long>? progress)
    {
        var tally = new SimulationTally(settings.Stake.TotalBet);
        while (chunks.TryTake(out var random, out long rounds))
        {
            // A chunk starts afresh, as a worker of its own would, so the worker that plays it does not matter.
            var player = new RoundPlayer(settings.Stake, settings.Offer);
            for (long left = rounds; left > 0; left -= BatchRounds)
                PlayBatch(ref random, player, tally, Math.Min(left, BatchRounds));
            tally.AddMultipliers(player.MultipliersDrawn);
            progress?.Invoke(rounds);
        }
        return tally;
    }

    /// <summary>
    /// A batch of rounds in a method of its own, never inlined into the worker's loop: called again and again, it
    /// gets the runtime's fully optimised code, which a single long loop would only reach through on-stack replacement.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlayBatch(ref Xoshiro256StarStar random, RoundPlayer player, SimulationTally tally, long rounds)
    {
        for (long round = 0; round < rounds; round++)
            tally.Add(player.PlayRound(ref random));
    }
}
