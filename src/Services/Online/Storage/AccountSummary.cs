namespace FortuneReels.Online.Storage;

/// <summary>
/// One account as the management command lists it, with the sum of its ledger for reconciling: its spins (free games
/// included), the free games among them and the free games still owed.
/// </summary>
public sealed record AccountSummary(string UserId, long Balance, long OpeningBalance, long LedgerSum, long Spins, long FreeSpins, int FreeGamesLeft)
{
    /// <summary>Whether the balance is the opening balance plus every ledger change, to the credit.</summary>
    public bool Reconciles => Balance == OpeningBalance + LedgerSum;
}
