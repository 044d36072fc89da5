using System.Threading.RateLimiting;

namespace FortuneReels.Online.Hosting;

/// <summary>Token buckets by a key (a client address, an account ID); a rate of 0 means no limit.</summary>
public static class RateLimits
{
    public static RateLimitPartition<string> Bucket(string key, int perPeriod, int burst, TimeSpan period)
    {
        if (perPeriod <= 0)
            return RateLimitPartition.GetNoLimiter(key);
        return RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(burst, 1),
            TokensPerPeriod = perPeriod,
            ReplenishmentPeriod = period,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
    }

    /// <summary>A limiter per account ID, for checks made once the form has been read.</summary>
    public static PartitionedRateLimiter<string> PerAccount(int perPeriod, int burst, TimeSpan period) =>
        PartitionedRateLimiter.Create<string, string>(id => Bucket(id, perPeriod, burst, period), StringComparer.Ordinal);
}
