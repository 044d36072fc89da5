namespace FortuneReels.Wire;

/// <summary>
/// One ledger row of the history reply: a dealt spin (kind "spin" or "free") or a change of the balance outside play
/// (a refill, a balance set by an operator), which has no stake, win, window or pays. Money is whole credits:
/// <c>BalanceAfter - Change</c> is the balance before the row.
/// </summary>
/// <param name="Id">The ledger id: larger for later rows of the account.</param>
/// <param name="Time">When the row was written, Unix milliseconds (UTC).</param>
/// <param name="Kind">One of <see cref="HistoryText.Spin"/>, <see cref="HistoryText.FreeGame"/>, <see cref="HistoryText.Refill"/>, <see cref="HistoryText.Set"/>.</param>
/// <param name="Window">The dealt window, 15 symbol codes row by row; empty outside play.</param>
/// <param name="LinePays">The 25 line pays and the scatter pay, as the game reply sent them; empty outside play.</param>
/// <param name="Multiplier">The wild multiplier the spin was paid with, on the lines holding a wild; 0 or 1 when none (the win is then the pays' sum).</param>
/// <param name="Offer">The free-game offer of the series the spin belongs to or won; 0 when none.</param>
/// <param name="GamesLeft">Free games the account was owed after the spin; null when the row predates that record.</param>
/// <param name="GamesWon">Free games the spin won (a series or games won again); 0 when none.</param>
/// <param name="SeedId">The server seed the spin was dealt under; null outside play and for spins dealt before seeds.</param>
/// <param name="SpinNumber">The spin's number under that seed, counting from 0; null when <paramref name="SeedId"/> is.</param>
public sealed record HistoryRow(long Id, long Time, string Kind, int Bet, int Lines, long Stake, long Win, long Change, long BalanceAfter,
    int[] Window, int[] LinePays, int Multiplier, int Offer, int? GamesLeft, int GamesWon, long? SeedId = null, long? SpinNumber = null)
{
    /// <summary>A dealt spin, staked or free, rather than a change of the balance outside play.</summary>
    public bool IsGame => Kind is HistoryText.Spin or HistoryText.FreeGame;

    public bool IsFreeGame => Kind == HistoryText.FreeGame;
}
