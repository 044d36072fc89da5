namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the result cells: the stop sequencer and the count of settled columns.</summary>
public sealed class SFinShared
{
    /// <summary>1 when a spin starts; column c stops once it is at least c + 2, so 6 stops them all.</summary>
    public int FinStep;

    /// <summary>How many columns have finished their stop bounce; the round evaluates once it is 5.</summary>
    public int FinAllStop;
}
