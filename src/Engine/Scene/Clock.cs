namespace FortuneReels.Engine;

/// <summary>The world's clock: one frame time for every behaviour of a frame.</summary>
public sealed class Clock
{
    private double _sinceStart;

    /// <summary>Seconds since the previous frame.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Sum of the frame times so far, in seconds.</summary>
    public float TimeSinceStart => (float)_sinceStart;

    /// <summary>Frames run so far (the current one included while it runs).</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        FrameTime = dt;
        _sinceStart += dt;
        FrameCount++;
    }
}
