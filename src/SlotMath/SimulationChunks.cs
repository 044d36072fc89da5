using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>
/// The base spins of a simulation cut into chunks of <see cref="ChunkRounds"/>, handed out to whichever worker
/// asks next. Chunk k always draws from stream k of the seed (the seed's generator advanced by k jumps of
/// 2^128 draws), so what a chunk plays does not depend on the worker that plays it.
/// </summary>
public sealed class SimulationChunks
{
    /// <summary>
    /// Small enough that a worker slowed down by other load holds the others up by a few milliseconds at most,
    /// large enough that taking a chunk (one jump of the stream) costs nothing next to playing it.
    /// </summary>
    public const long ChunkRounds = 1 << 16;

    private readonly Lock taking = new();
    private readonly long spins;
    private Xoshiro256StarStar nextStream;
    private long handedOut;

    public SimulationChunks(ulong seed, long spins)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(spins);
        this.spins = spins;
        nextStream = new Xoshiro256StarStar(seed);
    }

    /// <summary>How many chunks the spins make, the last one possibly shorter.</summary>
    public long Count => (spins + ChunkRounds - 1) / ChunkRounds;

    /// <summary>The next chunk's stream and rounds; false once every spin has been handed out.</summary>
    public bool TryTake(out Xoshiro256StarStar stream, out long rounds)
    {
        lock (taking)
        {
            rounds = Math.Min(ChunkRounds, spins - handedOut);
            if (rounds <= 0)
            {
                stream = default;
                return false;
            }
            handedOut += rounds;
            stream = nextStream;
            nextStream.Jump();
            return true;
        }
    }
}
