using System.Collections.Concurrent;
using System.Text;

namespace FortuneReels.Leaderboard.Ranking;

/// <summary>
/// The top rows of each list as last written out, kept for a short lifetime. Every list request
/// would otherwise read the same fifty players from the store. A write on this instance drops the rows
/// it could change (a listed player, or a score that reaches the list); writes of other instances
/// sharing the database show within the lifetime, and so does the recent window moving on.
/// </summary>
public sealed class TopListCache(TimeProvider clock, TimeSpan lifetime)
{
    private readonly ConcurrentDictionary<(string Table, Board Board), Rows> _rows = new();

    public bool TryGet(string table, Board board, out string text)
    {
        text = "";
        if (!_rows.TryGetValue((table, board), out var rows) || clock.GetUtcNow() >= rows.Expires)
            return false;
        text = rows.Text;
        return true;
    }

    public void Put(string table, Board board, StringBuilder text, IReadOnlyList<(long Score, long Key)> top, int length)
    {
        if (lifetime <= TimeSpan.Zero)
            return;
        var lowest = top.Count == length ? top[^1].Score : long.MinValue;
        _rows[(table, board)] = new Rows(text.ToString(), lowest, [.. top.Select(t => t.Key)], clock.GetUtcNow() + lifetime);
    }

    /// <summary>Drops the rows of <paramref name="table"/> that a new score (or, without one, a new flag) of player <paramref name="key"/> could change.</summary>
    public void Changed(string table, long key, long? score)
    {
        foreach (var board in (Board[])[Board.AllTime, Board.Recent])
        {
            if (_rows.TryGetValue((table, board), out var rows) && (rows.Keys.Contains(key) || score >= rows.Lowest))
                _rows.TryRemove((table, board), out _);
        }
    }

    private sealed record Rows(string Text, long Lowest, HashSet<long> Keys, DateTimeOffset Expires);
}
