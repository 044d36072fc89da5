namespace FortuneReels.Game.Screens;

/// <summary>The role codes of the buttons, the values of <see cref="SButton.Name"/>.</summary>
public static class SButtonRole
{
    public const int Bet = 0, BetLine = 1, BetMax = 2, Spin = 3, Auto = 4, Exit = 5, Ad = 6, Mi = 7, Setup = 8, Help = 9;
    public const int OneBOne = 10, FreeSelect01 = 11, FreeSelect02 = 12, FreeSelect03 = 13, FreeSelect04 = 14;
    public const int Yes = 112, No = 113, Chinese = 114, English = 115, NoMoneyYes = 116;
    public const int ExitNoMoneyYes = 117, ExitNoMoneyNo = 118, WelcomeGo = 119, TksExit = 120;

    /// <summary>The lobby's buttons, which the lobby itself carries out and draws.</summary>
    public const int LobbyPlay = 200, LobbyRank = 201, LobbyExit = 202;
}
