namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SBetLineNum"/>.</summary>
public sealed class SBetLineNumShared : ScaledDigitRowShared
{
    /// <summary>Texture index of each digit, ones first.</summary>
    public readonly int[] BetLineNum = new int[2];
}
