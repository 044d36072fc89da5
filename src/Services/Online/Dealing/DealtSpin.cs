namespace FortuneReels.Online.Dealing;

/// <summary>
/// One spin the service dealt: the bet and lines it was dealt and paid at, what it cost, what it won, the reply text
/// and the account afterwards; and for the ledger's history, the pays it was credited (the reply's line pays), the
/// multiplier they were paid with, the offer of the series it belongs to or won, the free games it won, and the server
/// seed it was dealt under with its number there (null when dealt without one).
/// </summary>
public sealed record DealtSpin(int Bet, int BetLine, long Stake, long Win, bool Free, string Fin, string Reply, AccountState After,
    string LinePays, int Multiplier, int Offer, int GamesWon, long? SeedId = null, long? SpinNumber = null)
{
    /// <summary>The balance change the ledger records for this spin.</summary>
    public long Change => Win - Stake;

    /// <summary>A staked spin that won a series: the account now owes games at this spin's stake.</summary>
    public bool StartsSeries => !Free && After.Series is not null;

    /// <summary>The last owed game: the account owes nothing any more.</summary>
    public bool EndsSeries => Free && After.Series is null;
}
