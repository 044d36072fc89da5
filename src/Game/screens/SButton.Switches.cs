namespace FortuneReels.Game.Screens;

// Which request switch and which guard of the game state belong to each role.
public sealed partial class SButton
{
    private ref int RequestSwitch(int code)
    {
        switch (code)
        {
            case SButtonRole.Bet: return ref _g.ButtonBetSW;
            case SButtonRole.BetLine: return ref _g.ButtonBetLineSW;
            case SButtonRole.BetMax: return ref _g.ButtonBetMaxSW;
            case SButtonRole.Spin: return ref _g.ButtonSpinSW;
            case SButtonRole.Auto: return ref _g.ButtonAutoSW;
            case SButtonRole.Exit: return ref _g.ButtonExitSW;
            case SButtonRole.Ad: return ref _g.ButtonAdSW;
            case SButtonRole.Mi: return ref _g.ButtonMiSW;
            case SButtonRole.Setup: return ref _g.ButtonSetupSW;
            case SButtonRole.Help: return ref _g.ButtonHelpSW;
            case SButtonRole.OneBOne: return ref _g.Button1B1SW;
            case SButtonRole.FreeSelect01: return ref _g.ButtonFS1SW;
            case SButtonRole.FreeSelect02: return ref _g.ButtonFS2SW;
            case SButtonRole.FreeSelect03: return ref _g.ButtonFS3SW;
            case SButtonRole.FreeSelect04: return ref _g.ButtonFS4SW;
            case SButtonRole.Yes: return ref _g.ButtonYesSW;
            case SButtonRole.No: return ref _g.ButtonNoSW;
            case SButtonRole.Chinese: return ref _g.ButtonChineseSW;
            case SButtonRole.English: return ref _g.ButtonEnglishSW;
            case SButtonRole.NoMoneyYes: return ref _g.ButtonNoMoneyYesSW;
            case SButtonRole.ExitNoMoneyYes: return ref _g.ButtonExitNoMoneyYesSW;
            case SButtonRole.ExitNoMoneyNo: return ref _g.ButtonExitNoMoneyNoSW;
            case SButtonRole.WelcomeGo: return ref _g.ButtonWelcomeGoSW;
            default: return ref _g.ButtonTksExitSW;
        }
    }

    /// <summary>The press guard: 0 may be pressed. The offer cards share the offer taken; the welcome and thank-you buttons have none.</summary>
    private int Guard(int code) => code switch
    {
        SButtonRole.Bet => _g.ButtonBetCanP,
        SButtonRole.BetLine => _g.ButtonBetLineCanP,
        SButtonRole.BetMax => _g.ButtonBetMaxCanP,
        SButtonRole.Spin => _g.ButtonSpinCanP,
        SButtonRole.Auto => _g.ButtonAutoCanP,
        SButtonRole.Exit => _g.ButtonExitCanP,
        SButtonRole.Ad => _g.ButtonAdCanP,
        SButtonRole.Mi => _g.ButtonMiCanP,
        SButtonRole.Setup => _g.ButtonSetupCanP,
        SButtonRole.Help => _g.ButtonHelpCanP,
        SButtonRole.OneBOne => _g.Button1B1CanP,
        >= SButtonRole.FreeSelect01 and <= SButtonRole.FreeSelect04 => _g.FreeSelectSW,
        SButtonRole.Yes => _g.ButtonYesCanP,
        SButtonRole.No => _g.ButtonNoCanP,
        SButtonRole.Chinese => _g.ButtonChineseCanP,
        SButtonRole.English => _g.ButtonEnglishCanP,
        SButtonRole.NoMoneyYes => _g.ButtonNoMoneyYesCanP,
        SButtonRole.ExitNoMoneyYes => _g.ButtonExitNoMoneyYesCanP,
        SButtonRole.ExitNoMoneyNo => _g.ButtonExitNoMoneyNoCanP,
        _ => 0,
    };
}
