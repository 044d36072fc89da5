namespace FortuneReels.Online.Limits;

/// <summary>
/// Makes password guessing slow without locking the owner out. Failed logins are counted per ID and per client
/// address; past <see cref="FreeFailures"/> each further attempt waits <see cref="FirstDelay"/>, doubled with every
/// failure, up to <see cref="MaxDelay"/>, counted from the last failure. The ID's wait holds only for addresses that
/// have failed themselves: a guesser must spend an address per fast guess, while the owner's right password from
/// an address that never failed is always checked. A count is forgotten <see cref="Memory"/> after its last failure.
/// </summary>
public sealed record LoginThrottle(int FreeFailures, TimeSpan FirstDelay, TimeSpan MaxDelay, TimeSpan Memory)
{
    // 2^30 first delays is past any sensible maximum, and keeps the shift in range.
    private const int MaxDoublings = 30;

    /// <summary>No first delay: every attempt is checked.</summary>
    public bool IsOff => FirstDelay <= TimeSpan.Zero;

    /// <summary>The wait after <paramref name="failures"/> failures, counted from the last of them.</summary>
    public TimeSpan DelayAfter(int failures)
    {
        if (failures < FreeFailures) return TimeSpan.Zero;
        var doublings = Math.Min(failures - FreeFailures, MaxDoublings);
        var delay = FirstDelay.TotalSeconds * (1L << doublings);
        return delay >= MaxDelay.TotalSeconds ? MaxDelay : TimeSpan.FromSeconds(delay);
    }

    /// <summary>How long an attempt for the ID from the address must still wait; zero when it may be checked now.</summary>
    public TimeSpan Wait(FailureCount id, FailureCount address, DateTimeOffset now)
    {
        address = Current(address, now);
        var wait = Remaining(address, now);
        if (address.Failures > 0)
        {
            var idWait = Remaining(Current(id, now), now);
            if (idWait > wait) wait = idWait;
        }
        return wait;
    }

    /// <summary>The count once one more attempt has been tried at <paramref name="now"/>.</summary>
    public FailureCount Counted(FailureCount count, DateTimeOffset now) => new(Current(count, now).Failures + 1, now);

    private FailureCount Current(FailureCount count, DateTimeOffset now) => now - count.LastAt >= Memory ? FailureCount.None : count;

    private TimeSpan Remaining(FailureCount count, DateTimeOffset now)
    {
        var left = count.LastAt + DelayAfter(count.Failures) - now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
