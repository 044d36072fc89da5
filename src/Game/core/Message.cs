namespace FortuneReels.Game.Core;

/// <summary>The codes of the message banner below the reels, the values the round writes into <see cref="GameState.ShowWord"/>.</summary>
public static class Message
{
    public const int Blank = 110;
    public const int GoodLuck = 111;
    public const int Ready = 112;
    public const int TotalWin = 113;
    public const int NotEnoughCredits = 114;
    public const int LineWin = 115;
    public const int ScatterWin = 116;
    public const int MultipliedLineWin = 117;
    public const int FreeGamesWon = 118;
    public const int SeriesWin = 119;
    public const int FreeGame = 120;

    // Auto play ended by one of its limits: shown when the table is handed back, naming the limit.
    public const int AutoStoppedBigWin = 121;
    public const int AutoStoppedSpinsPlayed = 122;
    public const int AutoStoppedWinLimit = 123;
    public const int AutoStoppedLossLimit = 124;
    public const int AutoStoppedFreeGames = 125;
}
