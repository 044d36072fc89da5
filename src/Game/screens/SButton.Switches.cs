namespace FortuneReels.Game.Screens;

// The button's request switch and guard, from its row of the button table.
public sealed partial class SButton
{
    private ref int RequestSwitch(ButtonRow role) => ref role.Request(World, _g);

    /// <summary>The press guard: 0 may be pressed.</summary>
    private int Guard(ButtonRow role) => role.GuardValue(World, _g);
}
