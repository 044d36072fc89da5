namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SAutoCountNum"/>.</summary>
public sealed class SAutoCountNumShared : ScaledDigitRowShared
{
    /// <summary>Texture index of each digit, ones first.</summary>
    public readonly int[] AutoCountNum = new int[4];
}
