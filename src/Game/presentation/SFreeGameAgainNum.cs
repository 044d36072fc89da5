namespace FortuneReels.Game.Presentation;

/// <summary>The free games won again, "FreeGameAgainNum0", "FreeGameAgainNum1", on the retrigger background; the digits sit under a parent of scale 800.</summary>
public sealed class SFreeGameAgainNum : SScaledDigitRow<SFreeGameAgainNumShared>
{
    protected override string Prefix => "FreeGameAgainNum";

    protected override int[] Table => G.FreeGameAgainNum;

    protected override float Gap => 0f;

    protected override float ScaleFactor => 800f;

    protected override int FillTable() => DigitSplit.Fill(Table, G.FreeGameAgain);
}
