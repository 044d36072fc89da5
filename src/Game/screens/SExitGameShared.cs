namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the exit confirmation.</summary>
public sealed class SExitGameShared
{
    /// <summary>1 while open, 2 asks it to close, 0 closed.</summary>
    public int SW;

    /// <summary>The dialog's blink phase, followed by its Yes and No buttons.</summary>
    public int FlashSW;
}
