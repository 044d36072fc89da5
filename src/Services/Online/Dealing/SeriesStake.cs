namespace FortuneReels.Online.Dealing;

/// <summary>
/// The stake and offer of the series an account is owed free games from: the bet and lines of the spin that won it.
/// Every owed game is dealt and paid at this stake, whatever the request names.
/// </summary>
public sealed record SeriesStake(int Bet, int BetLine, int Offer);
