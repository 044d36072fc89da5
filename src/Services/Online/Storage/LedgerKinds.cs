using FortuneReels.Wire;

namespace FortuneReels.Online.Storage;

/// <summary>The kinds of ledger row: a staked spin, a free game of a series the service dealt, a balance set by an operator, a refill the player asked for. The history reply carries them as they are.</summary>
public static class LedgerKinds
{
    public const string Spin = HistoryText.Spin;
    public const string FreeSpin = HistoryText.FreeGame;
    public const string Set = HistoryText.Set;
    public const string Refill = HistoryText.Refill;
}
