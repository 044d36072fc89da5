namespace FortuneReels.Online.Storage;

/// <summary>What a refill did, and the account's balance after it.</summary>
public sealed record RefillOutcome(RefillResult Result, long Balance);
