namespace FortuneReels.Game.Presentation;

/// <summary>The multiplier of the announced line, "WordWinX88Num0(Clone)" with "WordWinX88Num1"; one digit moves half a digit left.</summary>
public sealed class SWordWinX88Num : SCaptionDigitRow<SWordWinX88NumShared>
{
    protected override string Prefix => "WordWinX88Num";

    protected override int[] Table => G.WordWinX88Num;

    protected override void UpdateOnes()
    {
        DigitSplit.Fill(Table, G.Icon12BonusX88);
        MoveTo(Shared.PosX - (G.Icon12BonusX88 < 10 ? 5f : 0f));
        if (G.Icon12BonusX88 == 0 || LineChanged) Remove();
    }
}
