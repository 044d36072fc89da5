namespace FortuneReels.Engine;

/// <summary>
/// A timer counted in frames: while it is below the period it gathers the frame time; the frame that finds it at or
/// past the period takes the step instead and adds nothing, so a timer steps at most once a frame whatever the frame
/// rate. Kept by value in a behaviour's or a shared record's field.
/// </summary>
public struct FrameTimer
{
    /// <summary>Seconds gathered since the start or the last step.</summary>
    public float Elapsed { readonly get; private set; }

    /// <summary>Starts again from <paramref name="elapsed"/> seconds (0 unless given).</summary>
    public void Start(float elapsed = 0f) => Elapsed = elapsed;

    /// <summary>A repeating step: true once per period, the excess kept so the rate holds at any frame rate.</summary>
    public bool Tick(float period, float frameTime)
    {
        if (!Reached(period, frameTime)) return false;
        Elapsed -= period;
        return true;
    }

    /// <summary>A one-shot wait: true once the period has passed, with the timer back at 0.</summary>
    public bool Once(float period, float frameTime)
    {
        if (!Reached(period, frameTime)) return false;
        Elapsed = 0f;
        return true;
    }

    /// <summary>
    /// A mark on a running timer: below it the frame's time is gathered (false); at or past it nothing is added
    /// (true) and the timer keeps its time, so later marks count from the same start.
    /// </summary>
    public bool Reached(float period, float frameTime)
    {
        if (Elapsed >= period) return true;
        Elapsed += frameTime;
        return false;
    }
}
