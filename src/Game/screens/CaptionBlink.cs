using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>The loading captions' blink: every 0.15 s the caption is shown or hidden in turn; the flag is 1 while hidden.</summary>
public static class CaptionBlink
{
    public const float Period = 0.15f;

    public static void Run(SceneObject caption, ref FrameTimer count, ref int hiddenFlag, float frameTime)
    {
        if (!count.Tick(Period, frameTime)) return;
        hiddenFlag = hiddenFlag == 1 ? 0 : 1;
        caption.Visible = hiddenFlag == 0;
    }
}
