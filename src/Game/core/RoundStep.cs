namespace FortuneReels.Game.Core;

/// <summary>
/// The steps of the round, the values of <see cref="GameState.GameStep"/>. The numbers are the ones the log, the
/// tests and the journal of a killed round know, so they stay as they are.
/// </summary>
public static class RoundStep
{
    /// <summary>Launch: offline straight to <see cref="Ready"/>, online to <see cref="AwaitLogin"/>.</summary>
    public const int Start = 0;

    /// <summary>The table waits for a press (or auto play's next spin).</summary>
    public const int Ready = 1;

    public const int SpinRequested = 100;
    public const int Stake = 101;
    public const int Deal = 102;

    /// <summary>The reels stop one by one; Spin ends the phase early.</summary>
    public const int ReelsStopping = 103;

    public const int Evaluate = 104;
    public const int AnnounceLine = 105;

    /// <summary>The wild multiplier's animation plays; it hands the round on to <see cref="AnnounceLine"/>.</summary>
    public const int MultiplierShown = 1051;

    public const int LineShown = 106;
    public const int SymbolFlashes = 107;

    /// <summary>The win waits to be taken (Spin) or for auto play's pause.</summary>
    public const int WinWaits = 108;

    /// <summary>The win is counted into the credits; Spin counts the rest at once.</summary>
    public const int WinCounted = 109;

    public const int FreeGamesWon = 110;
    public const int FreeGamesAnnounced = 111;

    /// <summary>The free-game offer waits for the player's choice.</summary>
    public const int OfferAwaited = 112;

    /// <summary>Auto play picks the offer itself after a pause.</summary>
    public const int AutoOffer = 1121;

    /// <summary>Auto play's choice is pressed; taking it hands the round to <see cref="OfferAwaited"/>.</summary>
    public const int AutoOfferPressed = 1122;

    public const int WonAgain = 115;
    public const int WonAgainShown = 116;
    public const int CountGamesWonAgain = 117;
    public const int GamesWonAgainCounted = 118;
    public const int WonAgainDone = 119;

    /// <summary>Auto play's pause between rounds.</summary>
    public const int AutoPause = 120;

    public const int HelpOpened = 200;
    public const int Help = 210;
    public const int HelpClosed = 220;

    /// <summary>Online: the table waits for the login screen to finish.</summary>
    public const int AwaitLogin = 1000;
}
