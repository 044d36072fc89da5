namespace FortuneReels.Online.Limits;

/// <summary>
/// A token bucket's level and when it was last taken from: <c>burst</c> deep, refilled at <c>perSecond</c>. The same
/// arithmetic as the shared database's statement (<c>LimitQueries.TakeGameRequest</c>), for a store that serves one
/// instance and keeps its buckets in memory.
/// </summary>
public readonly record struct TokenBucket(double Tokens, DateTimeOffset At)
{
    /// <summary>The bucket after one token was taken at <paramref name="now"/>, or null when it holds none.</summary>
    public static TokenBucket? Take(TokenBucket? bucket, DateTimeOffset now, double perSecond, int burst)
    {
        if (bucket is not { } last) return new TokenBucket(burst - 1, now);
        // A clock behind the last take refills nothing rather than taking back.
        var elapsedMs = now > last.At ? (double)(now.ToUnixTimeMilliseconds() - last.At.ToUnixTimeMilliseconds()) : 0;
        var refilled = last.Tokens + elapsedMs * (perSecond / 1000);
        if (refilled < 1) return null;
        return new TokenBucket(Math.Min(refilled, burst) - 1, now > last.At ? now : last.At);
    }
}
