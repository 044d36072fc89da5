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
        long share = settings.ShareOf(worker);
        for (long spin = 0; spin < share; spin++)
        {
            tally.Add(player.PlayRound(ref random));
            if (progress is not null && (spin + 1) % ProgressStep == 0)
                progress(ProgressStep);
        }
        progress?.Invoke(share % ProgressStep);
        tally.AddMultipliers(player.MultipliersDrawn);
        return tally;
    }
}
