using System.Globalization;
using StackExchange.Redis;

namespace FortuneReels.Leaderboard.Ranking;

/// <summary>
/// The rank index in Redis sorted sets, shared by every service instance of one deployment.
/// Per table: "all" and "recent" ordered by score, and "time" ordered by the time of the last score,
/// which tells what falls out of the recent list. Members encode the key so that equal scores list
/// the earlier registered player first. Scores are doubles in Redis: exact up to 2^53.
/// </summary>
public sealed class RedisRankIndex : IRankIndex
{
    private const string Expire = """
        local expired = redis.call('ZRANGEBYSCORE', KEYS[2], '-inf', '(' .. ARGV[1])
        for i = 1, #expired, 500 do
            redis.call('ZREM', KEYS[1], unpack(expired, i, math.min(i + 499, #expired)))
        end
        redis.call('ZREMRANGEBYSCORE', KEYS[2], '-inf', '(' .. ARGV[1])
        """;

    private readonly ConnectionMultiplexer _connection;
    private readonly IDatabase _database;
    private readonly TimeSpan _window;

    private RedisRankIndex(ConnectionMultiplexer connection, TimeSpan window)
    {
        _connection = connection;
        _database = connection.GetDatabase();
        _window = window;
    }

    public static async Task<RedisRankIndex> ConnectAsync(string configuration, TimeSpan window) =>
        new(await ConnectionMultiplexer.ConnectAsync(configuration), window);

    /// <summary>True for the one instance that should fill this table's sets from the store.</summary>
    public Task<bool> TryClaimRebuildAsync(string table) => _database.StringSetAsync(Key(table, "built"), "1", when: When.NotExists);

    public Task SetAsync(string table, RankEntry entry) => SetManyAsync(table, [entry]);

    public async Task SetManyAsync(string table, IReadOnlyList<RankEntry> entries)
    {
        var batch = _database.CreateBatch();
        var writes = new List<Task>(entries.Count * 3);
        foreach (var entry in entries)
        {
            var member = Member(entry.Key);
            writes.Add(batch.SortedSetAddAsync(Key(table, "all"), member, entry.Score));
            writes.Add(batch.SortedSetAddAsync(Key(table, "recent"), member, entry.Score));
            writes.Add(batch.SortedSetAddAsync(Key(table, "time"), member, entry.ScoredAt.ToUnixTimeMilliseconds()));
        }
        batch.Execute();
        await Task.WhenAll(writes);
    }

    public async Task<long> CountAboveAsync(string table, Board board, long score, DateTimeOffset now)
    {
        var set = await BoardKeyAsync(table, board, now);
        return await _database.SortedSetLengthAsync(set, score, double.PositiveInfinity, Exclude.Start);
    }

    public async Task<IReadOnlyList<(long Score, long Key)>> TopAsync(string table, Board board, int count, DateTimeOffset now)
    {
        var set = await BoardKeyAsync(table, board, now);
        var top = await _database.SortedSetRangeByRankWithScoresAsync(set, 0, count - 1, Order.Descending);
        return [.. top.Select(e => ((long)e.Score, KeyOf(e.Element!)))];
    }

    public async ValueTask DisposeAsync() => await _connection.DisposeAsync();

    private async Task<RedisKey> BoardKeyAsync(string table, Board board, DateTimeOffset now)
    {
        if (board == Board.AllTime)
            return Key(table, "all");
        var recent = Key(table, "recent");
        var oldest = (now - _window).ToUnixTimeMilliseconds();
        await _database.ScriptEvaluateAsync(Expire, [recent, Key(table, "time")], [oldest]);
        return recent;
    }

    private static RedisKey Key(string table, string part) => $"leaderboard:{{{table}}}:{part}";

    /// <summary>Redis lists equal scores in descending member order; the complement of the key turns that into ascending key order.</summary>
    private static RedisValue Member(long key) => (long.MaxValue - key).ToString("D19", CultureInfo.InvariantCulture);

    private static long KeyOf(string member) => long.MaxValue - long.Parse(member, CultureInfo.InvariantCulture);
}
