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
    // KEYS[1] the recent set, KEYS[2] its times; ARGV[1] the oldest time still listed. Runs before every read of
    // the recent set, in the same script, so that a read never sees a score that has left the window.
    private const string Expire = """
        local expired = redis.call('ZRANGEBYSCORE', KEYS[2], '-inf', '(' .. ARGV[1])
        for i = 1, #expired, 500 do
            redis.call('ZREM', KEYS[1], unpack(expired, i, math.min(i + 499, #expired)))
        end
        redis.call('ZREMRANGEBYSCORE', KEYS[2], '-inf', '(' .. ARGV[1])
        """;

    // KEYS as above plus KEYS[3] the all-time set; ARGV triples of member, score, time. A member whose recorded
    // time is later than the one given keeps its score (requests finishing out of order, a rebuild racing writes).
    private const string SetLater = """
        for i = 1, #ARGV, 3 do
            local known = redis.call('ZSCORE', KEYS[2], ARGV[i])
            if not known or tonumber(known) <= tonumber(ARGV[i + 2]) then
                redis.call('ZADD', KEYS[3], ARGV[i + 1], ARGV[i])
                redis.call('ZADD', KEYS[1], ARGV[i + 1], ARGV[i])
                redis.call('ZADD', KEYS[2], ARGV[i + 2], ARGV[i])
            end
        end
        """;

    private const int EntriesPerScript = 2000;

    private const string ExpireAndCount = Expire + "return redis.call('ZCOUNT', KEYS[1], '(' .. ARGV[2], '+inf')";

    private const string ExpireAndTop = Expire + "return redis.call('ZREVRANGE', KEYS[1], 0, tonumber(ARGV[2]) - 1, 'WITHSCORES')";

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
        RedisKey[] keys = [Key(table, "recent"), Key(table, "time"), Key(table, "all")];
        foreach (var chunk in entries.Chunk(EntriesPerScript))
        {
            var values = chunk.SelectMany(e => new RedisValue[] { Member(e.Key), e.Score, e.ScoredAt.ToUnixTimeMilliseconds() }).ToArray();
            await _database.ScriptEvaluateAsync(SetLater, keys, values);
        }
    }

    public async Task<long> CountAboveAsync(string table, Board board, long score, DateTimeOffset now)
    {
        if (board == Board.AllTime)
            return await _database.SortedSetLengthAsync(Key(table, "all"), score, double.PositiveInfinity, Exclude.Start);
        return (long)await _database.ScriptEvaluateAsync(ExpireAndCount, RecentKeys(table), [Oldest(now), score]);
    }

    public async Task<IReadOnlyList<(long Score, long Key)>> TopAsync(string table, Board board, int count, DateTimeOffset now)
    {
        if (board == Board.AllTime)
        {
            var top = await _database.SortedSetRangeByRankWithScoresAsync(Key(table, "all"), 0, count - 1, Order.Descending);
            return [.. top.Select(e => ((long)e.Score, KeyOf(e.Element!)))];
        }
        var flat = (RedisResult[])(await _database.ScriptEvaluateAsync(ExpireAndTop, RecentKeys(table), [Oldest(now), count]))!;
        var rows = new List<(long, long)>(flat.Length / 2);
        for (var i = 0; i + 1 < flat.Length; i += 2)
            rows.Add(((long)double.Parse((string)flat[i + 1]!, CultureInfo.InvariantCulture), KeyOf((string)flat[i]!)));
        return rows;
    }

    public async ValueTask DisposeAsync() => await _connection.DisposeAsync();

    private long Oldest(DateTimeOffset now) => (now - _window).ToUnixTimeMilliseconds();

    private static RedisKey[] RecentKeys(string table) => [Key(table, "recent"), Key(table, "time")];

    private static RedisKey Key(string table, string part) => $"leaderboard:{{{table}}}:{part}";

    /// <summary>Redis lists equal scores in descending member order; the complement of the key turns that into ascending key order.</summary>
    private static RedisValue Member(long key) => (long.MaxValue - key).ToString("D19", CultureInfo.InvariantCulture);

    private static long KeyOf(string member) => long.MaxValue - long.Parse(member, CultureInfo.InvariantCulture);
}
