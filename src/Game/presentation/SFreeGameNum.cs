using System.Numerics;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The free games left, "FreeGameNum0", "FreeGameNum1", on the free-games banner. Every digit keeps one
/// unit in front of the banner's lettering, which comes forward while the retrigger background is up.
/// </summary>
public sealed class SFreeGameNum : SScaledDigitRow<SFreeGameNumShared>
{
    protected override string Prefix => "FreeGameNum";

    protected override int[] Table => G.FreeGameNum;

    protected override float Gap => 0f;

    protected override int FillTable() => DigitSplit.Fill(Table, G.FreeGame99);

    public override void Update()
    {
        base.Update();
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y, G.NowIsFreeGameAgainBG == 1 ? -14f : -11f);
    }
}
