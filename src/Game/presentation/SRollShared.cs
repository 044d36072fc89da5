namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the spinning strips.</summary>
public sealed class SRollShared
{
    /// <summary>Spin state: 0 at rest, 1 spinning (set by the round when the stake is taken).</summary>
    public int RollStep;
}
