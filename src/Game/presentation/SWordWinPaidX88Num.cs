/*
 * Multiplies the announced win by the bonus multiplier, centres the product's digits and removes
 * the row once the line changes.
 */
namespace FortuneReels.Game.Presentation;

/// <summary>The multiplied pay of the announced line, "WordWinPaidX88Num0(Clone)" with "WordWinPaidX88Num1".."8".</summary>
public sealed class SWordWinPaidX88Num : SCaptionDigitRow<SWordWinPaidX88NumShared>
{
    private const float Pitch = 28f;

    protected override string Prefix => "WordWinPaidX88Num";

    protected override int[] Table => G.WordWinPaidX88Num;

    protected override void UpdateOnes()
    {
        // Widening to long keeps the product from wrapping before the clamp: 100,000,000 × 88
        // becomes 2,147,483,647.
        Shared.WordWinPaidX88 = (int)Math.Clamp((long)G.WordWinPaid * G.Icon12BonusX88, 0, int.MaxValue);
        var count = DigitSplit.Fill(Table, Shared.WordWinPaidX88);
        MoveTo(Shared.PosX + DigitSplit.Centring(Pitch, count, Table.Length));
        if (LineChanged) Remove();
    }
}
