namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of a scene digit row, whose pitch follows the size of its digits.</summary>
public abstract class ScaledDigitRowShared : DigitRowShared
{
    /// <summary>The ones digit's local x scale at its creation (the digit's width), the base of the pitch.</summary>
    public float ScaleX;
}
