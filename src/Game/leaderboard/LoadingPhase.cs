namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The loading view's phases (<see cref="RankShared.NowLoading"/>): the character comes forward, then the caption,
/// both walk until the board asks them to go, then the character goes back, then the caption.
/// </summary>
public static class LoadingPhase
{
    public const int Off = 0, CharacterForward = 1, CaptionForward = 2, Walking = 3, CharacterBack = 4, CaptionBack = 5;
}
