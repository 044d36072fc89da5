namespace FortuneReels.Wire;

/// <summary>
/// An account's current server seed as published before any of its spins can be checked: the seed's SHA-256
/// (<see cref="Hash"/>), never the seed itself.
/// </summary>
/// <param name="SeedId">The seed's id, which every spin dealt under it names in the history.</param>
/// <param name="Hash">SHA-256 of the 32 secret bytes, 64 lowercase hexadecimal characters.</param>
/// <param name="ClientSeed">The client seed mixed into every draw.</param>
/// <param name="NextSpin">The number the next spin under this seed gets; spins count from 0.</param>
/// <param name="Start">What the generator carries into spin 0.</param>
public sealed record FairCommitment(long SeedId, string Hash, string ClientSeed, long NextSpin, SeedStart Start);
