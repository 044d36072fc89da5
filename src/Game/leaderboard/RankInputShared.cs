namespace FortuneReels.Game.Leaderboard;

/// <summary>Class-wide data of the registration screen that the leaderboard client sends on.</summary>
public sealed class RankInputShared
{
    /// <summary>The country the player picked: a row of the country table.</summary>
    public int FlagNum;
}
