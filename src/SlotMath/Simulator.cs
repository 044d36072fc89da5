using System.Diagnostics;
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>
/// Plays the base spins of a simulation on one or many threads with the game's own round code.
/// Worker k draws from stream k of the seed, so a seed, a spin count and a thread count give the same figures.
/// </summary>
public static class Simulator
{
    /// <summary>Workers report progress in steps of this many spins.</summary>
    private const long ProgressStep = 1 << 16;

    /// <summary>
    /// Rounds per call of the batch method: small enough that the runtime, which counts the calls, moves it to
    /// fully optimised code after a few tens of thousands of rounds.
    /// </summary>
    private const long BatchRounds = 1 << 10;

    public static SimulationReport Run(SimulationSettings settings, Action<long>? progress = null)
    {
        var tallies = new SimulationTally[settings.Threads];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, settings.Threads, new ParallelOptions { MaxDegreeOfParallelism = settings.Threads },
            worker => tallies[worker] = RunWorker(settings, worker, progress));
        clock.Stop();
        var total = new SimulationTally(settings.Stake.TotalBet);
        foreach (var tally in tallies)
            total.Merge(tally);
        return new SimulationReport(settings, total, clock.Elapsed);
    }

    private static SimulationTally RunWorker(SimulationSettings settings, int worker, Action<long>? progress)
    {
        var random = Xoshiro256StarStar.ForStream(settings.Seed, worker);
        var player = new RoundPlayer(settings.Stake, settings.Offer);
        var tally = new SimulationTally(settings.Stake.TotalBet);
        long left = settings.ShareOf(worker);
        long unreported = 0;
        while (left > 0)
        {
            long batch = Math.Min(left, BatchRounds);
            PlayBatch(ref random, player, tally, batch);
            left -= batch;
            unreported += batch;
            if (unreported >= ProgressStep || left == 0)
            {
                progress?.Invoke(unreported);
                unreported = 0;
            }
        }
        tally.AddMultipliers(player.MultipliersDrawn);
        return tally;
    }

    /// <summary>
    /// A batch of rounds in a method of its own: called again and again, it gets the runtime's fully optimised
    /// code, which a single long loop would only reach through on-stack replacement.
    /// </summary>
    private static void PlayBatch(ref Xoshiro256StarStar random, RoundPlayer player, SimulationTally tally, long rounds)
    {
        for (long round = 0; round < rounds; round++)
            tally.Add(player.PlayRound(ref random));
    }
}
