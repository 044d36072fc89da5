namespace FortuneReels.Game.Leaderboard;

/// <summary>The board's message box (<see cref="RankShared.TextSW"/>).</summary>
public static class BoardMessage
{
    public const int None = 0, NoNetwork = 1, Error = 2, ConfirmLeave = 3;
}
