namespace FortuneReels.Game.Leaderboard;

/// <summary>The page scroll's phases (<see cref="RankShared.RollSW"/>).</summary>
public static class PageRoll
{
    public const int None = 0, StartForward = 1, StartBackward = 2, Settling = 3, Forward = 10, Backward = 20;
}
