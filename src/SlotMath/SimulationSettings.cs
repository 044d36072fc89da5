using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>What one simulation plays: base spins, stake, offer (0 random), seed and threads.</summary>
public sealed record SimulationSettings(long Spins, Stake Stake, int Offer, ulong Seed, int Threads)
{
    public string OfferName => Offer == RoundPlayer.RandomOffer ? "random" : Offer.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
