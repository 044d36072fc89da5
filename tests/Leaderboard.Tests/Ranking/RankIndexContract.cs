/*
 * Holds the cases that a rank index must pass, whatever stores it: counting higher scores, listing
 * the top, replacing scores and dropping old ones from the recent board. A subclass supplies the
 * index through CreateIndexAsync and may give a SkipReason. xUnit builds a new instance per test
 * and awaits InitializeAsync before it, so each case gets its own index object and table name. The
 * time is passed in with each query, which lets the cases move it freely.
 */
using FortuneReels.Leaderboard.Ranking;

namespace FortuneReels.Leaderboard.Tests.Ranking;

/// <summary>What every rank index must answer; one subclass per index runs the same cases.</summary>
public abstract class RankIndexContract : IAsyncLifetime
{
    protected static readonly TimeSpan Window = TimeSpan.FromDays(30);

    /// <summary>
    /// A fixed start keeps the cases independent of the clock.
    /// </summary>
    private static readonly DateTimeOffset s_start = new(2026, 6, 1, 0, 0, 0, TimeSpan.Zero);

    private IRankIndex _index = null!;

    /// <summary>The table the cases use; unique per test where the index is shared.</summary>
    protected string Table { get; } = "t" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// May return null only when SkipReason is set, because the cases use the index right after the
    /// skip check.
    /// </summary>
    protected abstract Task<IRankIndex?> CreateIndexAsync();

    protected virtual string? SkipReason => null;

    public async Task InitializeAsync() => _index = (await CreateIndexAsync())!;

    public async Task DisposeAsync()
    {
        // The index is null when the test was skipped for want of a server, and disposal runs all
        // the same.
        if (_index is not null)
            await _index.DisposeAsync();
    }

    [SkippableFact]
    public async Task Counts_higher_scores_and_lists_ties_by_key()
    {
        SkipIfUnavailable();
        await _index.SetManyAsync(Table, [Entry(5, 200), Entry(2, 200), Entry(9, 300), Entry(1, 100), Entry(7, 0)]);

        Assert.Equal(0, await _index.CountAboveAsync(Table, Board.AllTime, 300, s_start));
        // The comparison is strict: the two players at 200 do not count each other, only the 300
        // above them.
        Assert.Equal(1, await _index.CountAboveAsync(Table, Board.AllTime, 200, s_start));
        Assert.Equal(3, await _index.CountAboveAsync(Table, Board.AllTime, 100, s_start));
        // A score of 0 is an entry like any other, so -1 has all five above it.
        Assert.Equal(5, await _index.CountAboveAsync(Table, Board.AllTime, -1, s_start));
        // Equal scores are listed by ascending key, so 2 comes before 5.
        Assert.Equal([(300L, 9L), (200, 2), (200, 5), (100, 1)], await _index.TopAsync(Table, Board.AllTime, 4, s_start));
        Assert.Equal(5, (await _index.TopAsync(Table, Board.AllTime, 50, s_start)).Count);
    }

    [SkippableFact]
    public async Task A_new_score_replaces_the_old_one()
    {
        SkipIfUnavailable();
        await _index.SetManyAsync(Table, [Entry(1, 100), Entry(2, 200)]);

        // Both scores of player 1 carry the same time, so on equal times the one that arrives last
        // must win. The old 100 must leave both boards.
        await _index.SetAsync(Table, Entry(1, 300));

        Assert.Equal([(300L, 1L), (200, 2)], await _index.TopAsync(Table, Board.AllTime, 10, s_start));
        Assert.Equal([(300L, 1L), (200, 2)], await _index.TopAsync(Table, Board.Recent, 10, s_start));
    }

    [SkippableFact]
    public async Task An_earlier_score_arriving_late_does_not_replace_a_later_one()
    {
        SkipIfUnavailable();
        await _index.SetAsync(Table, Entry(1, 500, days: 2));

        // Order is decided by the time of scoring, not of arrival. The older scores come once
        // through SetAsync and once through SetManyAsync, since both ways must ignore them, while
        // the new player 2 in the same batch is still stored.
        await _index.SetAsync(Table, Entry(1, 100, days: 1));
        await _index.SetManyAsync(Table, [Entry(1, 50), Entry(2, 70)]);

        Assert.Equal([(500L, 1L), (70, 2)], await _index.TopAsync(Table, Board.AllTime, 10, s_start.AddDays(2)));
        Assert.Equal([(500L, 1L), (70, 2)], await _index.TopAsync(Table, Board.Recent, 10, s_start.AddDays(2)));
    }

    [SkippableFact]
    public async Task The_recent_board_drops_scores_older_than_the_window_and_takes_them_back_on_a_new_score()
    {
        SkipIfUnavailable();
        await _index.SetAsync(Table, Entry(1, 500));
        await _index.SetAsync(Table, Entry(2, 100, days: 10));
        // A score exactly 30 days old still counts, and one millisecond more drops it.
        var justInside = s_start + Window;
        var justOutside = justInside.AddMilliseconds(1);

        Assert.Equal(1, await _index.CountAboveAsync(Table, Board.Recent, 100, justInside));
        Assert.Equal(0, await _index.CountAboveAsync(Table, Board.Recent, 100, justOutside));
        Assert.Equal([(100L, 2L)], await _index.TopAsync(Table, Board.Recent, 10, justOutside));
        // The all-time board keeps the 500 that has left the recent one.
        Assert.Equal(1, await _index.CountAboveAsync(Table, Board.AllTime, 100, justOutside));

        // The lower score replaces the 500 because it is later, and it brings the player back to
        // the recent board.
        await _index.SetAsync(Table, new RankEntry(1, 50, justOutside));
        Assert.Equal([(100L, 2L), (50, 1)], await _index.TopAsync(Table, Board.Recent, 10, justOutside));
    }

    [SkippableFact]
    public async Task Agrees_with_a_plain_sort_over_a_long_random_history()
    {
        SkipIfUnavailable();
        // The fixed seed makes a failure repeatable.
        var random = new Random(20260601);
        var model = new Dictionary<long, RankEntry>();
        var now = s_start;
        for (var step = 0; step < 1500; step++)
        {
            // Steps of 0 to 11 hours average 5.5, so 1500 of them span about 344 days and many
            // scores outlive the window. A step of 0 also produces equal times.
            now = now.AddHours(random.Next(0, 12));
            // Only 40 different scores for 299 keys give plenty of ties.
            var entry = new RankEntry(random.Next(1, 300), random.Next(0, 40) * 25, now);
            // The model keeps the latest entry per key, which is right because time never goes
            // backwards here.
            model[entry.Key] = entry;
            await _index.SetAsync(Table, entry);
            // Compares after every 50th entry, 30 times in all.
            if (step % 50 != 49)
                continue;
            foreach (var board in new[] { Board.AllTime, Board.Recent })
            {
                var listed = model.Values.Where(e => board == Board.AllTime || e.ScoredAt >= now - Window).ToList();
                var expected = listed.OrderByDescending(e => e.Score).ThenBy(e => e.Key).Take(20).Select(e => (e.Score, e.Key));
                Assert.Equal(expected, await _index.TopAsync(Table, board, 20, now));
                var probe = random.Next(0, 40) * 25;
                Assert.Equal(listed.Count(e => e.Score > probe), await _index.CountAboveAsync(Table, board, probe, now));
            }
        }
    }

    /// <summary>
    /// Has to be the first call in a case, before the index is touched, as that may be null.
    /// </summary>
    private void SkipIfUnavailable() => Skip.If(SkipReason is not null, SkipReason);

    private static RankEntry Entry(long key, long score, int days = 0) => new(key, score, s_start.AddDays(days));
}
