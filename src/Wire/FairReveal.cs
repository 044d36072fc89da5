namespace FortuneReels.Wire;

/// <summary>
/// A server seed that has been ended and shown: the secret, what was published for it, the spins dealt under it
/// (numbers 0 to <see cref="Spins"/> - 1, on ledger rows <see cref="FirstLedgerId"/> to <see cref="LastLedgerId"/>)
/// and the hash of the seed committed in its place.
/// </summary>
public sealed record FairReveal(long SeedId, string ServerSeed, string Hash, string ClientSeed, SeedStart Start, long Spins,
    long? FirstLedgerId, long? LastLedgerId, string NextHash);
