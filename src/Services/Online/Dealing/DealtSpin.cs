namespace FortuneReels.Online.Dealing;

/// <summary>One spin the service dealt: what it cost, what it won, the reply text and the account afterwards.</summary>
public sealed record DealtSpin(int Bet, int BetLine, long Stake, long Win, bool Free, string Fin, string Reply, AccountState After)
{
    /// <summary>The balance change the ledger records for this spin.</summary>
    public long Change => Win - Stake;
}
