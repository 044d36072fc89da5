namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of <see cref="SWordWinPaidX88Num"/>.</summary>
public sealed class SWordWinPaidX88NumShared : DigitRowShared
{
    /// <summary>The multiplied line win the caption shows.</summary>
    public int WordWinPaidX88;
}
