namespace FortuneReels.Game.Screens;

/// <summary>
/// The two timer forms of the screens: below the period the counter gathers frame time; a frame that reaches it
/// takes the step instead, so at most one step happens per frame.
/// </summary>
public static class ScreenTimer
{
    /// <summary>A one-shot wait: true once the seconds have passed, with the counter back at 0.</summary>
    public static bool Elapsed(ref float count, float seconds, float frameTime)
    {
        if (count < seconds)
        {
            count += frameTime;
            return false;
        }
        count = 0;
        return true;
    }

    /// <summary>A repeating tick: true once per period, the remainder kept so the rate holds at any frame rate.</summary>
    public static bool Tick(ref float count, float period, float frameTime)
    {
        if (count < period)
        {
            count += frameTime;
            return false;
        }
        count -= period;
        return true;
    }
}
