using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>Class-wide data of the buttons: the blink phase that dialog, lobby and registration pictures follow.</summary>
public sealed class SButtonShared
{
    /// <summary>The clock of the flips of <see cref="FlashSW"/>.</summary>
    public FrameTimer CountFlash;

    /// <summary>The buttons' blink phase, 0 or 1; "ButtonExit" advances it, so it holds while the table is gone.</summary>
    public int FlashSW;
}
