using System.Threading.RateLimiting;

namespace FortuneReels.Services.Common;

/// <summary>Token buckets by a key (a client address); a rate of 0 or less means no limit.</summary>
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
}
