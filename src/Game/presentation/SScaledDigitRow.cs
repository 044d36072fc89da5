namespace FortuneReels.Game.Presentation;

/// <summary>
/// A digit row of the game screen: it shows its value centred on the place where a row of its full
/// centring width would stand, one pitch (the digit width plus a gap) per digit.
/// </summary>
public abstract class SScaledDigitRow<TShared> : SDigitRow<TShared> where TShared : ScaledDigitRowShared, new()
{
    /// <summary>How many digits the centring assumes; shorter values are shifted by half a pitch per missing digit.</summary>
    protected virtual int CentringWidth => Table.Length;

    /// <summary>The gap between neighbouring digits, in world units.</summary>
    protected virtual float Gap => 1.5f;

    /// <summary>World units per unit of the ones digit's local x scale (the digits may sit under a scaled parent).</summary>
    protected virtual float ScaleFactor => 1f;

    /// <summary>Splits the displayed value into <see cref="SDigitRow{TShared}.Table"/> and returns its digit count.</summary>
    protected abstract int FillTable();

    protected override void CreateOnes() => Shared.ScaleX = Object.LocalScale.X * ScaleFactor;

    protected override void UpdateOnes()
    {
        var count = FillTable();
        MoveTo(Shared.PosX + DigitSplit.Centring(Shared.ScaleX + Gap, count, CentringWidth));
    }
}
