namespace FortuneReels.Wire;

/// <summary>
/// What the outcome generator carries into a server seed's first spin, fixed when the seed is committed: the
/// generator's carried state, the free games the account is owed and the stake and offer of their series (0 when none).
/// </summary>
public sealed record SeedStart(int HaveWinGiveZero, int FinKind, int Fin12BigWin, int FreeGameTimes, int FreeGamesLeft,
    int SeriesBet, int SeriesLines, int SeriesOffer);
