namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="STotalBetNum"/>.</summary>
public sealed class STotalBetNumShared : ScaledDigitRowShared
{
    /// <summary>Texture index of each digit, ones first.</summary>
    public readonly int[] TotalBetNum = new int[5];
}
