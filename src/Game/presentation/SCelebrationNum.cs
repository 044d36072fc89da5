namespace FortuneReels.Game.Presentation;

/// <summary>
/// The celebration's large count-up, "CelebrationNum0".."CelebrationNum8": what the tally has counted in so far,
/// centred in the celebration's well.
/// </summary>
public sealed class SCelebrationNum : SDigitRow<SCelebrationNumShared>
{
    /// <summary>Digit width plus gap, world units.</summary>
    public const float Pitch = 50f;

    private CelebrationShared _celebration = null!;

    protected override string Prefix => "CelebrationNum";

    protected override int[] Table => _celebration.Digits;

    public override void Create()
    {
        _celebration = World.Shared<CelebrationShared>();
        base.Create();
    }

    protected override void CreateOnes() { }

    protected override void UpdateOnes()
    {
        var count = DigitSplit.Fill(Table, _celebration.Counted);
        MoveTo(Shared.PosX + DigitSplit.Centring(Pitch, count, Table.Length));
    }
}
