namespace FortuneReels.Online.Storage;

/// <summary>One account as the management command lists it, with the sum of its ledger for reconciling.</summary>
public sealed record AccountSummary(string UserId, long Balance, long OpeningBalance, long LedgerSum, long Spins, int FreeGamesLeft)
{
    /// <summary>Whether the balance is the opening balance plus every ledger change, to the credit.</summary>
    public bool Reconciles => Balance == OpeningBalance + LedgerSum;
}
