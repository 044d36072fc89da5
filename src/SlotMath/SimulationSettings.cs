using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>What one simulation plays: base spins, stake, offer (0 random), seed and threads.</summary>
public sealed record SimulationSettings(long Spins, Stake Stake, int Offer, ulong Seed, int Threads)
{
    /// <summary>The base spins of worker <paramref name="worker"/>: an even share, the first workers taking the rest.</summary>
    public long ShareOf(int worker) => Spins / Threads + (worker < Spins % Threads ? 1 : 0);

    public string OfferName => Offer == RoundPlayer.RandomOffer ? "random" : Offer.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
