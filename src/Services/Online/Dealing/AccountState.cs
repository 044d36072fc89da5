namespace FortuneReels.Online.Dealing;

/// <summary>
/// What the service keeps for one account between spins: the balance, the free games still owed from a
/// series it dealt, and what the outcome generator carries from spin to spin.
/// </summary>
public sealed record AccountState(
    long Balance,
    int FreeGamesLeft,
    int HaveWinGiveZero,
    int FinKind,
    int Fin12BigWin,
    int FreeGameTimes);
