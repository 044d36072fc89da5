namespace FortuneReels.Online.Storage;

/// <summary>The kinds of ledger row: a staked spin, a free game of a series the service dealt, a balance set by an operator, a refill the player asked for.</summary>
public static class LedgerKinds
{
    public const string Spin = "spin";
    public const string FreeSpin = "free";
    public const string Set = "set";
    public const string Refill = "refill";
}
