namespace FortuneReels.Game.Core;

/// <summary>
/// The game state record: the class-wide data of <see cref="GMain"/>, one instance per world.
/// Every behaviour talks to every other through these fields; the names are the game's own vocabulary.
/// </summary>
public sealed class GameState
{
    // Round control.
    /// <summary>The round's step: a <see cref="RoundStep"/> value.</summary>
    public int GameStep;
    public int NowIsAuto;
    public int AutoCount;
    public int NowIsOnline;
    public int NowIsLoginBG;
    public int HelpSW;
    public readonly int[] StopRun = new int[5];
    public int UnloadResourcesSW;
    public int FlashSW01;
    public int ChineseOrEnglish;
    public Language Language => new(ChineseOrEnglish);
    public int SoundOnOff;
    /// <summary>Nonzero while something over the table (the session reminder) holds auto play before its next spin.</summary>
    public int AutoPlayHeld;

    // Bets.
    public int Bet;
    public int BetLine;
    public int TotalBet;
    public int MaxLine = 25;
    public int MaxLineBet = 100;

    // Credits.
    public double Credits;
    public int Credits0;
    public int Credits1;

    // Result window and evaluation.
    public readonly int[] Fin = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0, 1, 0 };
    public readonly int[] FinFlash = new int[15];
    public readonly int[] LineWinPoint = new int[26];
    public readonly int[] LineWinHaveIcon12 = new int[26];
    public readonly int[] ScoreRate = FortuneReels.GameMath.PayTable.ScoreRate.ToArray();
    public int WinLins;
    public int Icon12BonusX88;
    public readonly int[] LineOpen = new int[27];
    public int NowIsLine27;
    public int FlashMain;
    public int NowIsFlash;

    // Win bookkeeping and messages.
    public int WinPaid;
    public int FinWinPaid;
    public int WordWinPaid;
    public int WinBetLine;
    public int WinPaidCanToCredit;
    /// <summary>The banner's <see cref="Message"/> code as the round writes it; the banner replaces it by the picture it shows.</summary>
    public int ShowWord;
    public int ButtonSpinType;
    public readonly int[] WinBetLineNum = new int[2];
    public readonly int[] WordWinPaidNum = new int[9];
    public readonly int[] WordWinX88Num = new int[2];
    public readonly int[] WordWinPaidX88Num = new int[9];

    // Free games.
    public int FreeGameSW;
    public int NowIsFreeGame;
    public int FreeSelectSW;
    public int FreeGame99;
    public int FreeGameAgain;
    public int NowIsFreeGameAgainBG;
    public readonly int[] FreeGameNum = new int[2];
    public readonly int[] FreeGameAgainNum = new int[2];

    // Button request switches (0 idle, 1 requested, 2 being carried out) and press guards (0 may be pressed).
    public int ButtonBetSW, ButtonBetCanP;
    public int ButtonBetLineSW, ButtonBetLineCanP;
    public int ButtonBetMaxSW, ButtonBetMaxCanP;
    public int ButtonAdSW, ButtonAdCanP;
    public int ButtonMiSW, ButtonMiCanP;
    public int ButtonSpinSW, ButtonSpinCanP;
    public int ButtonAutoSW, ButtonAutoCanP;
    public int ButtonSetupSW, ButtonSetupCanP;
    public int Button1B1SW, Button1B1CanP;
    public int ButtonHelpSW, ButtonHelpCanP;
    public int ButtonExitSW, ButtonExitCanP;
    public int ButtonChineseSW, ButtonChineseCanP;
    public int ButtonEnglishSW, ButtonEnglishCanP;
    public int ButtonNoMoneyYesSW, ButtonNoMoneyYesCanP;
    public int ButtonExitNoMoneyYesSW, ButtonExitNoMoneyYesCanP;
    public int ButtonExitNoMoneyNoSW, ButtonExitNoMoneyNoCanP;
    public int ButtonWelcomeGoSW;
    public int ButtonTksExitSW;
    public int ButtonYesSW, ButtonYesCanP;
    public int ButtonNoSW, ButtonNoCanP;
    public int ButtonFS1SW, ButtonFS2SW, ButtonFS3SW, ButtonFS4SW;

    // Leaderboard and lobby.
    public int NetWorkSW;
    public int GameIPisOK;
    public int WebDBisOK;
    public int BackToLobbySW;
    public double ScoreDB;
    public string DbTableName = "slotPEX";
    public string GameIP = "";
    public string Nickname = "";
    public string SID = "";
    public string wwwtxt = "";
    public int ButtonLobbyPlaySW;
    public int ButtonLobbyRankSW;
    public int ButtonLobbyExitSW;

    // Advertising.
    public int CanShowAdPageSec;
    public int SetCanShowAdPageSec = 60;
    public int CallAdInterstitialSW;
    public int AdsInterstitialDontShow;

    // Exchange button.
    public int ExStringInt = 6;
    public int NowIsExchangeBG;
}
