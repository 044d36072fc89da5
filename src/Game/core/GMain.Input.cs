using FortuneReels.Engine;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Core;

// Input dispatch: the pointer names the object under it, and a name of the button table raises that button's
// request when the request is idle and the button's guard allows it.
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
        if (ButtonTable.Of(HitName) is { Press: not ButtonPress.Tap } row) Press(row);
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
        if (ButtonTable.Of(HitName) is { Press: not ButtonPress.Held } row) Press(row);
    }

    /// <summary>Raises the button's request when it is idle and its guard allows it; a chosen offer card sounds.</summary>
    private void Press(ButtonRow row)
    {
        if (row.Raise(World, _g) && row.Offer != 0) PlayOnce(FreeSelectEnter);
    }

    /// <summary>
    /// Space is a tap on "ButtonSpin", but only where a tap would reach it: a screen covering the table
    /// (language selection, lobby, dialogs) blocks it just as it blocks the pointer.
    /// </summary>
    private void ChkSpaceKey()
    {
        if (!World.Input.KeyWentDown(Key.Space)) return;
        if (TapReaches(ButtonTable.Spin.Name)) Press(ButtonTable.Spin);
    }

    /// <summary>
    /// Desktop keys: M switches the sound off and on (and stores the choice), except while the registration screen takes typing; Escape is a
    /// tap on "ButtonExit" where a tap would reach it.
    /// </summary>
    private void ChkDesktopKeys()
    {
        if (World.Input.KeyWentDown(Key.M) && World.Shared<Leaderboard.RankInputShared>().SW == 0) TablePreferences.Of(World).ToggleSound(World.Settings, _g);
        if (World.Input.KeyWentDown(Key.Escape) && TapReaches(ButtonTable.Exit.Name)) Press(ButtonTable.Exit);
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
