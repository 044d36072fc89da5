namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the result cells: the stop sequencer, the rest height and the count of settled columns.</summary>
public sealed class SFinShared
{
    /// <summary>1 when a spin starts; column c stops once it is at least c + 2, so 6 stops them all.</summary>
    public int FinStep;

    /// <summary>World y of "Fin00" when it was created: the rest height of the top row.</summary>
    public float StopPos;

    /// <summary>How many columns have finished their stop bounce; the round evaluates once it is 5.</summary>
    public int FinAllStop;

    /// <summary>World x and y of each result cell when it was created (the pay-line boxes match them exactly).</summary>
    public readonly float[] PosX = new float[15];
    public readonly float[] PosY = new float[15];
}
