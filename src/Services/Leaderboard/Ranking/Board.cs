namespace FortuneReels.Leaderboard.Ranking;

/// <summary>The two lists a game can read.</summary>
public enum Board
{
    AllTime,
    Recent,
}
