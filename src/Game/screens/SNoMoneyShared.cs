namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the out-of-credits dialog.</summary>
public sealed class SNoMoneyShared
{
    /// <summary>Non-zero while the dialog is open (so the round opens it only once); its button sets 2 to close it.</summary>
    public int SW;
}
