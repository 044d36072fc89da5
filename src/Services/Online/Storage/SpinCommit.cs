namespace FortuneReels.Online.Storage;

/// <summary>What became of a spin the dealer asked the store to write.</summary>
public enum SpinCommit
{
    Written,
    /// <summary>The account changed since the spin was dealt: nothing was written.</summary>
    Stale,
    /// <summary>The account already holds the spin's request id: nothing was written, the stored reply stands.</summary>
    Repeated,
}
