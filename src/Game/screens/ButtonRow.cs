using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// One button: its object name, its role code (<see cref="SButtonRole"/>), how long it stays pressed, how it picks its
/// picture (null when its own screen draws it), its request switch and guard (null: always pressable), the contact
/// that raises it and the part of the round's control sets its guard belongs to.
/// </summary>
public sealed record ButtonRow(
    string Name,
    int Code,
    float HoldTime,
    ButtonPicture? Picture,
    ButtonSwitch Request,
    ButtonSwitch? Guard,
    ButtonPress Press = ButtonPress.Tap,
    RoundLock Lock = RoundLock.None)
{
    /// <summary>The free-game offer of a choice card, 1 to 4; 0 for every other button.</summary>
    public int Offer => Code is >= SButtonRole.FreeSelect01 and <= SButtonRole.FreeSelect04 ? Code - SButtonRole.FreeSelect01 + 1 : 0;

    /// <summary>The guard's value: 0 may be pressed.</summary>
    public int GuardValue(World world, GameState state) => Guard is null ? 0 : Guard(world, state);

    /// <summary>Raises the request when it is idle and the guard allows it; a refused press is not remembered.</summary>
    public bool Raise(World world, GameState state)
    {
        ref var request = ref Request(world, state);
        if (request != 0 || GuardValue(world, state) != 0) return false;
        request = 1;
        return true;
    }
}
