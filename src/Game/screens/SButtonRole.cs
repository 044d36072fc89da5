using System.Collections.Frozen;

namespace FortuneReels.Game.Screens;

/// <summary>What a button's object name makes of it: its role code, how long it stays pressed and how it picks its picture.</summary>
public sealed record SButtonRole(int Code, float HoldTime, ButtonPicture Picture)
{
    public const int Bet = 0, BetLine = 1, BetMax = 2, Spin = 3, Auto = 4, Exit = 5, Ad = 6, Mi = 7, Setup = 8, Help = 9;
    public const int OneBOne = 10, FreeSelect01 = 11, FreeSelect02 = 12, FreeSelect03 = 13, FreeSelect04 = 14;
    public const int Yes = 112, No = 113, Chinese = 114, English = 115, NoMoneyYes = 116;
    public const int ExitNoMoneyYes = 117, ExitNoMoneyNo = 118, WelcomeGo = 119, TksExit = 120;

    private static readonly FrozenDictionary<string, SButtonRole> Table = new Dictionary<string, SButtonRole>
    {
        ["ButtonBet"] = new(Bet, 0.2f, ButtonPicture.LitDimWithLanguage),
        ["ButtonBetLine"] = new(BetLine, 0.2f, ButtonPicture.LitDimWithLanguage),
        ["ButtonBetMax"] = new(BetMax, 0.2f, ButtonPicture.LitDimWithLanguage),
        ["ButtonSpin"] = new(Spin, 0.2f, ButtonPicture.Spin),
        ["ButtonAuto"] = new(Auto, 0f, ButtonPicture.LitDimWithLanguage),
        ["ButtonExit"] = new(Exit, 0.2f, ButtonPicture.LitDimWithLanguage),
        ["ButtonAd"] = new(Ad, 0.2f, ButtonPicture.LitDim),
        ["ButtonMi"] = new(Mi, 0.2f, ButtonPicture.LitDim),
        ["ButtonSetup"] = new(Setup, 0.2f, ButtonPicture.LitDim),
        ["ButtonHelp"] = new(Help, 0.2f, ButtonPicture.LitDimWithLanguage),
        ["Button1B1"] = new(OneBOne, 0.2f, ButtonPicture.Exchange),
        ["FreeSelect01"] = new(FreeSelect01, 0.2f, ButtonPicture.FreeGameChoice),
        ["FreeSelect02"] = new(FreeSelect02, 0.2f, ButtonPicture.FreeGameChoice),
        ["FreeSelect03"] = new(FreeSelect03, 0.2f, ButtonPicture.FreeGameChoice),
        ["FreeSelect04"] = new(FreeSelect04, 0.2f, ButtonPicture.FreeGameChoice),
        ["ButtonYes"] = new(Yes, 0.2f, ButtonPicture.DialogBlinkExitPhase),
        ["ButtonNo"] = new(No, 0.3f, ButtonPicture.DialogBlinkExitPhase),
        ["ButtonChinese"] = new(Chinese, 0.2f, ButtonPicture.LanguageChoice),
        ["ButtonEnglish"] = new(English, 0.2f, ButtonPicture.LanguageChoice),
        ["ButtonNoMoneyYes"] = new(NoMoneyYes, 0.4f, ButtonPicture.DialogBlinkButtonsPhase),
        ["ButtonExitNoMoneyYes"] = new(ExitNoMoneyYes, 0.4f, ButtonPicture.DialogBlinkButtonsPhase),
        ["ButtonExitNoMoneyNo"] = new(ExitNoMoneyNo, 0.2f, ButtonPicture.DialogBlinkButtonsPhase),
        ["ButtonWelcomeGo"] = new(WelcomeGo, 0.8f, ButtonPicture.GoLeave),
        ["ButtonTksExit"] = new(TksExit, 0.8f, ButtonPicture.GoLeave),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The role of an object name (exact, case-sensitive), or null when the name is not a button's.</summary>
    public static SButtonRole? Of(string objectName) => Table.GetValueOrDefault(objectName);

    /// <summary>The free-game offer of a choice card, 1 to 4; 0 for every other role.</summary>
    public int Offer => Code is >= FreeSelect01 and <= FreeSelect04 ? Code - FreeSelect01 + 1 : 0;
}
