namespace FortuneReels.Reliability.Tests.Support;

/// <summary>The client time-out the bad-server tests set, and the longest frame they allow meanwhile.</summary>
public static class FaultBudget
{
    public const double TimeoutSeconds = 2;

    // A frame that waited for the network would take the whole time-out (2 s); frames here take well under a
    // millisecond, so half the time-out tells a blocked frame from one slowed by a busy machine.
    public const double FrameBudgetMs = TimeoutSeconds * 1000 / 2;
}
