namespace FortuneReels.Game.Presentation;

/// <summary>
/// The announced win beside the message banner, "WordWinPaidNum0(Clone)" with "WordWinPaidNum1".."8":
/// a line's own pay, or the total of the spin or series. It follows the banner's picture sideways.
/// </summary>
public sealed class SWordWinPaidNum : SCaptionDigitRow<SWordWinPaidNumShared>
{
    private const float Pitch = 28f;

    protected override string Prefix => "WordWinPaidNum";

    protected override int[] Table => G.WordWinPaidNum;

    protected override void UpdateOnes()
    {
        var count = DigitSplit.Fill(Table, G.WordWinPaid);
        MoveTo(Shared.PosX + DigitSplit.Centring(Pitch, count, Table.Length) + BannerOffsets.WinPaid(G.ShowWord));
        if (G.WordWinPaid == 0 || LineChanged) Remove();
    }
}
