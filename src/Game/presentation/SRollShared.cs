using FortuneReels.Engine;

namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the spinning strips: the spin switch, the strip clock and the symbols on the strips.</summary>
public sealed class SRollShared
{
    /// <summary>Spin state: 0 at rest, 1 spinning (set by the round when the stake is taken, cleared when the last column stops).</summary>
    public int RollStep;

    /// <summary>Which spin sound comes next: 0 the first, 1 the second.</summary>
    public int Music01;

    /// <summary>The strips' half-step phase: 0 at rest height, 1 lowered by half a cell.</summary>
    public int RollUpDown;

    /// <summary>Seconds gathered towards the next half step.</summary>
    public FrameTimer RollCount;

    /// <summary>The symbol shown by each strip cell, index reel × 4 + cell.</summary>
    public readonly int[] Roll = new int[20];

    /// <summary>World y of "Roll00" when it was created: the rest height of every strip carrier.</summary>
    public float PosY;

    /// <summary>Local y scale of "Roll00" when it was created: the height of one strip cell.</summary>
    public float ScaleY;
}
