namespace FortuneReels.Game.Presentation;

/// <summary>
/// The remaining auto spins "AutoCountNum0".."AutoCountNum3". While auto play runs without a count, the ones digit
/// shows the endless sign instead of a bare 0.
/// </summary>
public sealed class SAutoCountNum : SScaledDigitRow<SAutoCountNumShared>
{
    /// <summary>The endless sign's picture, after the 11 digit pictures.</summary>
    public const int EndlessGlyph = 11;

    protected override string Prefix => "AutoCountNum";

    protected override int[] Table => Shared.AutoCountNum;

    protected override int FillTable()
    {
        if (G.NowIsAuto != 1 || G.AutoCount != 0) return DigitSplit.Fill(Table, G.AutoCount);
        Array.Clear(Table);
        Table[0] = EndlessGlyph;
        return 1;
    }
}
