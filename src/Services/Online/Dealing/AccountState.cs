namespace FortuneReels.Online.Dealing;

/// <summary>
/// What the service keeps for one account between spins: the balance, the free games still owed from a
/// series it dealt and the stake that won them, what the outcome generator carries from spin to spin, and a count of
/// the account's changes (<see cref="Version"/>) by which a change made elsewhere is noticed; and the server seed its
/// next spin is dealt under (null until the account has committed one).
/// </summary>
public sealed record AccountState(
    long Version,
    long Balance,
    int FreeGamesLeft,
    int HaveWinGiveZero,
    int FinKind,
    int Fin12BigWin,
    int FreeGameTimes,
    SeriesStake? Series = null,
    DealingSeed? Seed = null);
