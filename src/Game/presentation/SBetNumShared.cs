namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SBetNum"/>.</summary>
public sealed class SBetNumShared : ScaledDigitRowShared
{
    /// <summary>Texture index of each digit, ones first.</summary>
    public readonly int[] BetNum = new int[5];
}
