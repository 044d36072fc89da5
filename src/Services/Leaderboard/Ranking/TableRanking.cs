namespace FortuneReels.Leaderboard.Ranking;

/// <summary>Both lists of one game table, in memory. The recent list drops players whose last score is older than the window.</summary>
public sealed class TableRanking(TimeSpan window)
{
    private readonly RankTree _allTime = new();
    private readonly RankTree _recent = new();
    private readonly Dictionary<long, RankEntry> _entries = [];
    private readonly SortedSet<(long Ticks, long Key)> _recentByTime = [];

    /// <summary>Records a score unless a later one of the same player is already recorded (requests finishing out of order, a reload).</summary>
    public void Set(RankEntry entry)
    {
        if (_entries.TryGetValue(entry.Key, out var old) && old.ScoredAt > entry.ScoredAt)
            return;
        if (_entries.Remove(entry.Key, out old))
        {
            _allTime.Remove(old.Score, old.Key);
            if (_recentByTime.Remove((old.ScoredAt.UtcTicks, old.Key)))
                _recent.Remove(old.Score, old.Key);
        }
        _entries[entry.Key] = entry;
        _allTime.Add(entry.Score, entry.Key);
        _recentByTime.Add((entry.ScoredAt.UtcTicks, entry.Key));
        _recent.Add(entry.Score, entry.Key);
    }

    public int CountAbove(Board board, long score, DateTimeOffset now) => Tree(board, now).CountAbove(score);

    public List<(long Score, long Key)> Top(Board board, int count, DateTimeOffset now) => Tree(board, now).Top(count);

    private RankTree Tree(Board board, DateTimeOffset now)
    {
        if (board == Board.AllTime)
            return _allTime;
        var oldest = (now - window).UtcTicks;
        while (_recentByTime.Count > 0 && _recentByTime.Min.Ticks < oldest)
        {
            var expired = _recentByTime.Min;
            _recentByTime.Remove(expired);
            var entry = _entries[expired.Key];
            _recent.Remove(entry.Score, entry.Key);
        }
        return _recent;
    }
}
