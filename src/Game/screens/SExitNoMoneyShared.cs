namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the too-few-credits dialog shown when leaving the table.</summary>
public sealed class SExitNoMoneyShared
{
    /// <summary>1 while open, 2 asks it to close, 0 closed.</summary>
    public int SW;
}
