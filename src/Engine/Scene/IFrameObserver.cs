namespace FortuneReels.Engine;

/// <summary>Sees each frame begin and end: a session recorder notes what went in and came out, a replay feeds it.</summary>
public interface IFrameObserver
{
    /// <summary>Before anything of the frame runs; returns the frame time the frame is to use.</summary>
    float FrameStarting(World world, float frameTime);

    /// <summary>After everything of the frame, its settings commit included.</summary>
    void FrameEnded(World world);
}
