using FortuneReels.Engine;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Core;

// Input dispatch: the pointer names the object under it, and a known name raises that button's request
// when the request is idle and the button's guard allows it.
public sealed partial class GMain
{
    /// <summary>The name of the object last hit by the pointer.</summary>
    public string HitName = "";

    /// <summary>The controller carries no camera of its own, so rays go through the main camera.</summary>
    private Camera FindCamera() => World.Camera;

    private void ChkMouseButton()
    {
        if (!World.Input.PointerWentDown) return;
        if (!CastPointer()) return;
        ChkButton();
    }

    private void ChkMouseButton1()
    {
        if (!World.Input.PointerIsDown) return;
        if (!CastPointer()) return;
        switch (HitName)
        {
            case "ButtonBet": Raise(ref _g.ButtonBetSW, _g.ButtonBetCanP); break;
            case "ButtonBetLine": Raise(ref _g.ButtonBetLineSW, _g.ButtonBetLineCanP); break;
            case "ButtonAd": Raise(ref _g.ButtonAdSW, _g.ButtonAdCanP); break;
            case "ButtonMi": Raise(ref _g.ButtonMiSW, _g.ButtonMiCanP); break;
        }
    }

    private bool CastPointer()
    {
        var hit = World.RayCastPointer();
        if (hit is null) return false;
        HitName = hit;
        return true;
    }

    private void ChkButton()
    {
        var lobby = World.Shared<SLobbyShared>().SW;
        switch (HitName)
        {
            case "ButtonBetMax": Raise(ref _g.ButtonBetMaxSW, _g.ButtonBetMaxCanP); break;
            case "ButtonAd": Raise(ref _g.ButtonAdSW, _g.ButtonAdCanP); break;
            case "ButtonMi": Raise(ref _g.ButtonMiSW, _g.ButtonMiCanP); break;
            case "ButtonSpin": Raise(ref _g.ButtonSpinSW, _g.ButtonSpinCanP); break;
            case "ButtonAuto": Raise(ref _g.ButtonAutoSW, _g.ButtonAutoCanP); break;
            case "ButtonSetup": Raise(ref _g.ButtonSetupSW, _g.ButtonSetupCanP); break;
            case "Button1B1": Raise(ref _g.Button1B1SW, _g.Button1B1CanP); break;
            case "ButtonHelp": Raise(ref _g.ButtonHelpSW, _g.ButtonHelpCanP); break;
            case "ButtonExit": Raise(ref _g.ButtonExitSW, _g.ButtonExitCanP); break;
            case "ButtonChinese": Raise(ref _g.ButtonChineseSW, _g.ButtonChineseCanP); break;
            case "ButtonEnglish": Raise(ref _g.ButtonEnglishSW, _g.ButtonEnglishCanP); break;
            case "ButtonNoMoneyYes": Raise(ref _g.ButtonNoMoneyYesSW, _g.ButtonNoMoneyYesCanP); break;
            case "ButtonExitNoMoneyYes": Raise(ref _g.ButtonExitNoMoneyYesSW, _g.ButtonExitNoMoneyYesCanP); break;
            case "ButtonExitNoMoneyNo": Raise(ref _g.ButtonExitNoMoneyNoSW, _g.ButtonExitNoMoneyNoCanP); break;
            case "ButtonWelcomeGo": Raise(ref _g.ButtonWelcomeGoSW, 0); break;
            case "ButtonTksExit": Raise(ref _g.ButtonTksExitSW, 0); break;
            case "ButtonYes": Raise(ref _g.ButtonYesSW, _g.ButtonYesCanP); break;
            case "ButtonNo": Raise(ref _g.ButtonNoSW, _g.ButtonNoCanP); break;
            case "FreeSelect01": RaiseOffer(ref _g.ButtonFS1SW); break;
            case "FreeSelect02": RaiseOffer(ref _g.ButtonFS2SW); break;
            case "FreeSelect03": RaiseOffer(ref _g.ButtonFS3SW); break;
            case "FreeSelect04": RaiseOffer(ref _g.ButtonFS4SW); break;
            case "ButtonLobbyPlay": Raise(ref _g.ButtonLobbyPlaySW, lobby); break;
            case "ButtonLobbyRank": Raise(ref _g.ButtonLobbyRankSW, lobby); break;
            case "ButtonLobbyExit": Raise(ref _g.ButtonLobbyExitSW, lobby); break;
        }
    }

    /// <summary>Raises an idle request when its guard is 0; a refused press is not remembered.</summary>
    private static bool Raise(ref int requestSwitch, int guard)
    {
        if (requestSwitch != 0 || guard != 0) return false;
        requestSwitch = 1;
        return true;
    }

    private void RaiseOffer(ref int requestSwitch)
    {
        if (Raise(ref requestSwitch, _g.FreeSelectSW)) PlayOnce(FreeSelectEnter);
    }

    /// <summary>
    /// Space is a tap on "ButtonSpin", but only where a tap would reach it: a screen covering the table
    /// (language selection, lobby, dialogs) blocks it just as it blocks the pointer.
    /// </summary>
    private void ChkSpaceKey()
    {
        if (!World.Input.KeyWentDown(Key.Space)) return;
        if (!TapReaches("ButtonSpin")) return;
        Raise(ref _g.ButtonSpinSW, _g.ButtonSpinCanP);
    }

    /// <summary>
    /// Desktop keys: M switches the sound off and on, except while the registration screen takes typing; Escape is a
    /// tap on "ButtonExit" where a tap would reach it.
    /// </summary>
    private void ChkDesktopKeys()
    {
        if (World.Input.KeyWentDown(Key.M) && World.Shared<Leaderboard.RankInputShared>().SW == 0) _g.SoundOnOff = _g.SoundOnOff == 0 ? 1 : 0;
        if (World.Input.KeyWentDown(Key.Escape) && TapReaches("ButtonExit")) Raise(ref _g.ButtonExitSW, _g.ButtonExitCanP);
    }

    private bool TapReaches(string name)
    {
        var button = World.Find(name);
        if (button is null) return false;
        var position = button.Position;
        var point = FindCamera().WorldToScreen(World.Screen, position.X, position.Y);
        return World.RayCast(point.X, point.Y) == button;
    }
}
