namespace FortuneReels.SlotMath;

/// <summary>What the game's rounds staked and paid on the table, in credits.</summary>
public readonly record struct TableTally(long Rounds, double Staked, double Paid)
{
    public double Rtp => Staked > 0 ? Paid / Staked : 0;
}
