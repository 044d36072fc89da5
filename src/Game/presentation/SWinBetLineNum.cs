namespace FortuneReels.Game.Presentation;

/// <summary>
/// The number of the announced line, "WinBetLineNum0(Clone)" with "WinBetLineNum1". A one-digit number
/// moves half a digit left so that it stays centred; the row keeps clear of the wider banner pictures.
/// </summary>
public sealed class SWinBetLineNum : SCaptionDigitRow<SWinBetLineNumShared>
{
    protected override string Prefix => "WinBetLineNum";

    protected override int[] Table => G.WinBetLineNum;

    protected override void UpdateOnes()
    {
        DigitSplit.Fill(Table, NowWinBetLine);
        MoveTo(Shared.PosX - (NowWinBetLine < 10 ? 7f : 0f) - BannerOffsets.LineNumber(G.ShowWord));
        if (G.WinBetLine == 0 || LineChanged) Remove();
    }
}
