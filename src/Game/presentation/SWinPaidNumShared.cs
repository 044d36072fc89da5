namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SWinPaidNum"/>.</summary>
public sealed class SWinPaidNumShared : ScaledDigitRowShared
{
    /// <summary>Texture index of each digit, ones first.</summary>
    public readonly int[] WinPaidNum = new int[9];
}
