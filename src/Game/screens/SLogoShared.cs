using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the game-screen title: the glint's timing and opacity.</summary>
public sealed class SLogoShared
{
    /// <summary>The wait toward the next glint.</summary>
    public FrameTimer Count;

    /// <summary>0 waiting, 1 fading in, 2 fading out.</summary>
    public int Step;

    /// <summary>The glint's opacity on a 0 to 255 scale.</summary>
    public float aCount;

    /// <summary>The waits between glints in turn; 255 marks the end of the cycle.</summary>
    public float[] FlashSec = { 5.0f, 0.1f, 3.0f, 8.0f, 255.0f };

    /// <summary>Index of the current wait in <see cref="FlashSec"/>.</summary>
    public int SW;
}
