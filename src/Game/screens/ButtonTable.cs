using System.Collections.Frozen;
using System.Collections.Immutable;
using static FortuneReels.Game.Screens.ButtonPicture;
using static FortuneReels.Game.Screens.SButtonRole;

namespace FortuneReels.Game.Screens;

/// <summary>
/// Every button of the game, one row each: input dispatch raises its request from it, the button carries the request
/// out from it, and the round's control sets lock and release its guard from it. A new button is a new row.
/// </summary>
public static class ButtonTable
{
    public static readonly ButtonRow Spin = new("ButtonSpin", SButtonRole.Spin, 0.2f, ButtonPicture.Spin,
        (_, g) => ref g.ButtonSpinSW, (_, g) => ref g.ButtonSpinCanP, Lock: RoundLock.Spin);

    public static readonly ButtonRow Exit = new("ButtonExit", SButtonRole.Exit, 0.2f, LitDimWithLanguage,
        (_, g) => ref g.ButtonExitSW, (_, g) => ref g.ButtonExitCanP, Lock: RoundLock.Side);

    public static readonly ImmutableArray<ButtonRow> Rows =
    [
        new("ButtonBet", Bet, 0.2f, LitDimWithLanguage, (_, g) => ref g.ButtonBetSW, (_, g) => ref g.ButtonBetCanP, ButtonPress.Held, RoundLock.Side),
        new("ButtonBetLine", BetLine, 0.2f, LitDimWithLanguage, (_, g) => ref g.ButtonBetLineSW, (_, g) => ref g.ButtonBetLineCanP, ButtonPress.Held, RoundLock.Side),
        new("ButtonBetMax", BetMax, 0.2f, LitDimWithLanguage, (_, g) => ref g.ButtonBetMaxSW, (_, g) => ref g.ButtonBetMaxCanP, Lock: RoundLock.SideBelowTopStake),
        Spin,
        new("ButtonAuto", Auto, 0f, LitDimWithLanguage, (_, g) => ref g.ButtonAutoSW, (_, g) => ref g.ButtonAutoCanP, Lock: RoundLock.Auto),
        Exit,
        new("ButtonAd", Ad, 0.2f, LitDim, (_, g) => ref g.ButtonAdSW, (_, g) => ref g.ButtonAdCanP, ButtonPress.TapAndHeld, RoundLock.Side),
        new("ButtonMi", Mi, 0.2f, LitDim, (_, g) => ref g.ButtonMiSW, (_, g) => ref g.ButtonMiCanP, ButtonPress.TapAndHeld, RoundLock.Side),
        new("ButtonSetup", Setup, 0.2f, LitDim, (_, g) => ref g.ButtonSetupSW, (_, g) => ref g.ButtonSetupCanP, Lock: RoundLock.Side),
        new("ButtonHelp", SButtonRole.Help, 0.2f, LitDimWithLanguage, (_, g) => ref g.ButtonHelpSW, (_, g) => ref g.ButtonHelpCanP, Lock: RoundLock.Help),
        new("Button1B1", OneBOne, 0.2f, ButtonPicture.Exchange, (_, g) => ref g.Button1B1SW, (_, g) => ref g.Button1B1CanP, Lock: RoundLock.Side),
        // The offer cards share one guard: the offer taken.
        new("FreeSelect01", FreeSelect01, 0.2f, FreeGameChoice, (_, g) => ref g.ButtonFS1SW, (_, g) => ref g.FreeSelectSW),
        new("FreeSelect02", FreeSelect02, 0.2f, FreeGameChoice, (_, g) => ref g.ButtonFS2SW, (_, g) => ref g.FreeSelectSW),
        new("FreeSelect03", FreeSelect03, 0.2f, FreeGameChoice, (_, g) => ref g.ButtonFS3SW, (_, g) => ref g.FreeSelectSW),
        new("FreeSelect04", FreeSelect04, 0.2f, FreeGameChoice, (_, g) => ref g.ButtonFS4SW, (_, g) => ref g.FreeSelectSW),
        new("ButtonYes", Yes, 0.2f, DialogBlinkExitPhase, (_, g) => ref g.ButtonYesSW, (_, g) => ref g.ButtonYesCanP),
        new("ButtonNo", No, 0.3f, DialogBlinkExitPhase, (_, g) => ref g.ButtonNoSW, (_, g) => ref g.ButtonNoCanP),
        new("ButtonChinese", Chinese, 0.2f, ButtonPicture.LanguageChoice, (_, g) => ref g.ButtonChineseSW, (_, g) => ref g.ButtonChineseCanP),
        new("ButtonEnglish", English, 0.2f, ButtonPicture.LanguageChoice, (_, g) => ref g.ButtonEnglishSW, (_, g) => ref g.ButtonEnglishCanP),
        new("ButtonNoMoneyYes", NoMoneyYes, 0.4f, DialogBlinkButtonsPhase, (_, g) => ref g.ButtonNoMoneyYesSW, (_, g) => ref g.ButtonNoMoneyYesCanP),
        new("ButtonExitNoMoneyYes", ExitNoMoneyYes, 0.4f, DialogBlinkButtonsPhase, (_, g) => ref g.ButtonExitNoMoneyYesSW, (_, g) => ref g.ButtonExitNoMoneyYesCanP),
        new("ButtonExitNoMoneyNo", ExitNoMoneyNo, 0.2f, DialogBlinkButtonsPhase, (_, g) => ref g.ButtonExitNoMoneyNoSW, (_, g) => ref g.ButtonExitNoMoneyNoCanP),
        // The welcome and thank-you buttons have no guard: their screens only show them once they may be pressed.
        new("ButtonWelcomeGo", WelcomeGo, 0.8f, GoLeave, (_, g) => ref g.ButtonWelcomeGoSW, null),
        new("ButtonTksExit", TksExit, 0.8f, GoLeave, (_, g) => ref g.ButtonTksExitSW, null),
        // The lobby's buttons are pressable while the lobby stands still.
        new("ButtonLobbyPlay", LobbyPlay, 0f, null, (_, g) => ref g.ButtonLobbyPlaySW, (w, _) => ref w.Shared<SLobbyShared>().SW),
        new("ButtonLobbyRank", LobbyRank, 0f, null, (_, g) => ref g.ButtonLobbyRankSW, (w, _) => ref w.Shared<SLobbyShared>().SW),
        new("ButtonLobbyExit", LobbyExit, 0f, null, (_, g) => ref g.ButtonLobbyExitSW, (w, _) => ref w.Shared<SLobbyShared>().SW),
    ];

    /// <summary>The rows whose guard the round's control sets write (an array type, so walking it each lock allocates nothing).</summary>
    public static readonly ImmutableArray<ButtonRow> RoundLocked = [.. Rows.Where(r => r.Lock != RoundLock.None)];

    private static readonly FrozenDictionary<string, ButtonRow> ByName = Rows.ToFrozenDictionary(r => r.Name, StringComparer.Ordinal);

    /// <summary>The row of an object name (exact, case-sensitive), or null when the name is not a button's.</summary>
    public static ButtonRow? Of(string objectName) => ByName.GetValueOrDefault(objectName);
}
