/*
 * Picks the in-process index or the Redis one by whether a Redis configuration is given, then
 * streams stored players into it in batches. The in-process index is loaded for every table on
 * each call, while a Redis table is loaded only by the caller that wins its rebuild claim. The
 * index is handed back once the loads this call runs have finished.
 */
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Storage;

namespace FortuneReels.Leaderboard.Ranking;

/// <summary>Builds the rank index the options name and fills it from the store when it starts empty.</summary>
public static class RankIndexFactory
{
    private const int LoadBatch = 10_000;

    public static async Task<IRankIndex> CreateAsync(LeaderboardOptions options, ILeaderboardStore store, TimeProvider clock, CancellationToken cancellationToken = default)
    {
        var window = TimeSpan.FromDays(options.RecentDays);
        if (options.Redis.Length == 0)
        {
            var index = new InProcessRankIndex(options.Tables, window);
            foreach (var table in options.Tables)
                await LoadAsync(index, table, store, clock, cancellationToken);
            return index;
        }
        var redis = await RedisRankIndex.ConnectAsync(options.Redis, window);
        foreach (var table in options.Tables)
        {
            // The claim is a key written only when absent, so a later start finds it and skips the
            // load.
            if (await redis.TryClaimRebuildAsync(table))
                await LoadAsync(redis, table, store, clock, cancellationToken);
        }
        return redis;
    }

    private static async Task LoadAsync(IRankIndex index, string table, ILeaderboardStore store, TimeProvider clock, CancellationToken cancellationToken)
    {
        var batch = new List<RankEntry>(LoadBatch);
        await foreach (var entry in store.ReadRankEntriesAsync(table, cancellationToken))
        {
            batch.Add(entry);
            if (batch.Count == LoadBatch)
            {
                await index.SetManyAsync(table, batch);
                batch = new List<RankEntry>(LoadBatch);
            }
        }
        // Sends the remainder: 25,000 entries go out as two full batches and one of 5,000.
        if (batch.Count > 0)
            await index.SetManyAsync(table, batch);
        // Asking drops the scores that are already too old now, rather than inside the first request.
        await index.CountAboveAsync(table, Board.Recent, long.MaxValue, clock.GetUtcNow());
    }
}
