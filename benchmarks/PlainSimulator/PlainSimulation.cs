using System.Diagnostics;

namespace FortuneReels.PlainSimulator;

/// <summary>
/// Plays the spins on one thread in chunks of 65 536 rounds, chunk k from the seed's stream advanced by k jumps
/// and with a fresh round, as the simulator cuts them, so that both play the same rounds for a seed.
/// </summary>
public static class PlainSimulation
{
    private const long ChunkRounds = 65536;

    public static (PlainTally Tally, TimeSpan Elapsed) Run(long spins, ulong seed, int bet, int lines, int offer)
    {
        var clock = Stopwatch.StartNew();
        var stream = new PlainRandom(seed);
        long paid = 0, hits = 0, series = 0, maxWin = 0;
        for (long start = 0; start < spins; start += ChunkRounds)
        {
            var round = new PlainRound(stream.Copy(), bet, lines, offer);
            stream.Jump();
            for (long i = start; i < Math.Min(spins, start + ChunkRounds); i++)
            {
                var (win, wonSeries) = round.Play();
                paid += win;
                if (win > 0) hits++;
                if (wonSeries) series++;
                maxWin = Math.Max(maxWin, win);
            }
        }
        return (new PlainTally(spins, paid, hits, series, maxWin), clock.Elapsed);
    }
}
