namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SCreditsNum"/>.</summary>
public sealed class SCreditsNumShared : ScaledDigitRowShared
{
    /// <summary>Texture index of each digit, ones first.</summary>
    public readonly int[] CreditsNum = new int[13];
}
