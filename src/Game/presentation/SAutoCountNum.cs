namespace FortuneReels.Game.Presentation;

/// <summary>The remaining auto spins "AutoCountNum0".."AutoCountNum3".</summary>
public sealed class SAutoCountNum : SScaledDigitRow<SAutoCountNumShared>
{
    protected override string Prefix => "AutoCountNum";

    protected override int[] Table => Shared.AutoCountNum;

    protected override int FillTable() => DigitSplit.Fill(Table, G.AutoCount);
}
