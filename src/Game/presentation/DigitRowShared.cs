namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of one row of digit sprites: where its ones digit stood when it was created.</summary>
public abstract class DigitRowShared
{
    /// <summary>World x of the ones digit at its creation; the row is always placed relative to it.</summary>
    public float PosX;
}
