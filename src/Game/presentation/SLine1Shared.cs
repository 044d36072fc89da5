namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the cell boxes of the drawn line.</summary>
public sealed class SLine1Shared
{
    /// <summary>1 where the box of that column (0..4) is highlighted.</summary>
    public readonly int[] Box01234 = new int[5];
}
