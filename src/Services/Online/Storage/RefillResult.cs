namespace FortuneReels.Online.Storage;

public enum RefillResult
{
    /// <summary>The balance was raised, with a ledger row of kind refill.</summary>
    Credited,
    /// <summary>The balance already held at least the refill's amount: nothing was written.</summary>
    NotNeeded,
    /// <summary>The account's last refill is too recent: nothing was written.</summary>
    TooSoon,
}
