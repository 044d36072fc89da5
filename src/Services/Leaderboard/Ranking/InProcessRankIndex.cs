namespace FortuneReels.Leaderboard.Ranking;

/// <summary>
/// The rank index of a single service instance, rebuilt from the store at start-up.
/// Several instances sharing one database each see only their own writes: use <see cref="RedisRankIndex"/> for that.
/// </summary>
public sealed class InProcessRankIndex(IEnumerable<string> tables, TimeSpan window) : IRankIndex
{
    private readonly Dictionary<string, TableRanking> _tables = tables.ToDictionary(t => t, _ => new TableRanking(window), StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public Task SetAsync(string table, RankEntry entry)
    {
        lock (_lock)
            _tables[table].Set(entry);
        return Task.CompletedTask;
    }

    public Task SetManyAsync(string table, IReadOnlyList<RankEntry> entries)
    {
        lock (_lock)
        {
            var ranking = _tables[table];
            foreach (var entry in entries)
                ranking.Set(entry);
        }
        return Task.CompletedTask;
    }

    public Task<long> CountAboveAsync(string table, Board board, long score, DateTimeOffset now)
    {
        lock (_lock)
            return Task.FromResult((long)_tables[table].CountAbove(board, score, now));
    }

    public Task<IReadOnlyList<(long Score, long Key)>> TopAsync(string table, Board board, int count, DateTimeOffset now)
    {
        lock (_lock)
            return Task.FromResult<IReadOnlyList<(long, long)>>(_tables[table].Top(board, count, now));
    }

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
