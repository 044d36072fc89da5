/*
 * Turns a button's row, guard, request, language and blink phase into the texture index that
 * Update then shows. A button counts as free only while guard and request are both 0, so it stops
 * looking pressable as soon as its request is raised.
 */
namespace FortuneReels.Game.Screens;

// The picture rules: lit or dim, by language, blinking, or kept from the press.
public sealed partial class SButton
{
    private int ChoosePicture(ButtonRow role, int previous)
    {
        var request = RequestSwitch(role);
        var free = Guard(role) == 0 && request == 0;
        var lit = free ? 1 : 0;
        var english = _g.Language.IsEnglish;
        switch (role.Picture)
        {
            case ButtonPicture.LitDimWithLanguage:
                return lit + (english ? 2 : 0);
            case ButtonPicture.Spin:
                return 2 * _g.ButtonSpinType + lit + (english ? 8 : 0);
            case ButtonPicture.LitDim:
                return lit;
            case ButtonPicture.Exchange:
                return 3 * _g.ExStringInt + lit;
            case ButtonPicture.DialogBlinkExitPhase:
                return DialogBlink(free, request, previous, World.Shared<SExitGameShared>().FlashSW, english);
            case ButtonPicture.DialogBlinkButtonsPhase:
                return DialogBlink(free, request, previous, _s.FlashSW, english);
            case ButtonPicture.LanguageChoice:
                if (free) return World.Shared<SSelectBGShared>().FlashSW == 1 ? 2 : 0;
                // A language button's request is not cleared after release, so the chosen one
                // keeps its press picture.
                return request != 0 ? previous : 0;
            case ButtonPicture.FreeGameChoice:
                return _g.FreeSelectSW == 0 || _g.FreeSelectSW == role.Offer ? 0 : 1;
            default:
                if (request != 0) return 2;
                return _s.FlashSW == 1 ? 1 : 0;
        }
    }

    /// <summary>0/2 with the blink phase while pressable, the press picture (1) kept through the hold, 0 while guarded; English adds 3 once.</summary>
    private static int DialogBlink(bool free, int request, int previous, int phase, bool english)
    {
        var picture = free ? (phase == 1 ? 2 : 0) : request != 0 ? previous : 0;
        // In English the press picture 1 becomes 4 on the first frame and stays 4; without the
        // limit of 2 it would grow to 7 on the next.
        return english && picture <= 2 ? picture + 3 : picture;
    }
}
