/*
 * Holds the test cases that a leaderboard store has to pass, written against the interface so that
 * a subclass only supplies the store. xUnit makes a new instance for each test case, so
 * InitializeAsync gives each one its own store and DisposeAsync closes it again. When
 * CreateStoreAsync returns null, _store stays null, and the test body must call SkipIfUnavailable
 * before it touches the store. The cases cover registration, flag and score changes, score updates
 * with a follow-up, bulk adding and reading back, mostly by comparing whole records.
 */
using FortuneReels.Leaderboard.Ranking;
using FortuneReels.Leaderboard.Storage;

namespace FortuneReels.Leaderboard.Tests.Storage;

/// <summary>What every store must do; one subclass per store runs the same cases.</summary>
public abstract class StoreContract : IAsyncLifetime
{
    private const string Table = "slotPEX";
    /// <summary>
    /// The 123 milliseconds matter: a store that keeps only whole seconds would fail the record
    /// comparisons below.
    /// </summary>
    private static readonly DateTimeOffset s_noon = new(2026, 6, 1, 12, 0, 0, 123, TimeSpan.Zero);

    private ILeaderboardStore _store = null!;

    /// <summary>A fresh, empty store; null skips the test (reason from <see cref="SkipReason"/>).</summary>
    protected abstract Task<ILeaderboardStore?> CreateStoreAsync();

    /// <summary>
    /// A subclass whose CreateStoreAsync can return null must give a reason here in that same case;
    /// otherwise the test runs on with a null _store.
    /// </summary>
    protected virtual string? SkipReason => null;

    public async Task InitializeAsync()
    {
        var store = await CreateStoreAsync();
        if (store is null)
            return;
        _store = store;
        await _store.InitialiseAsync();
        // The second call checks that initialising an already initialised store does no harm, as
        // happens when a service restarts on an existing database.
        await _store.InitialiseAsync();
    }

    public async Task DisposeAsync()
    {
        // Despite its non-nullable type, _store is null here after a skipped test.
        if (_store is not null)
            await _store.DisposeAsync();
    }

    [SkippableFact]
    public async Task A_registered_player_is_found_by_id_in_its_table_only()
    {
        SkipIfUnavailable();
        var registered = await RegisterAsync("Lucky Star", 500);

        var found = await _store.FindAsync(Table, registered!.Sid);

        Assert.Equal(registered, found);
        Assert.Null(await _store.FindAsync("slotOther", registered.Sid));
        // A new id that was never registered gives null, not an exception.
        Assert.Null(await _store.FindAsync(Table, PlayerId.NewId()));
    }

    [SkippableFact]
    public async Task A_nickname_is_unique_per_table_ignoring_case()
    {
        SkipIfUnavailable();
        Assert.NotNull(await RegisterAsync("Lucky Star", 1));

        Assert.Null(await RegisterAsync("LUCKY star", 2));
        // The same nickname in another table is no clash, whatever its case.
        Assert.NotNull(await _store.TryRegisterAsync(new NewPlayer("slotOther", PlayerId.NewId(), "lucky STAR", 250, 3, s_noon)));
    }

    [SkippableFact]
    public async Task Of_many_simultaneous_registrations_of_one_nickname_exactly_one_succeeds()
    {
        SkipIfUnavailable();

        // Even numbers register one spelling and odd numbers the other, so all 24 attempts compete
        // for one name ignoring case. Task.Run puts them on pool threads, so they can overlap even
        // if a store does its work synchronously. The losers must get null; an exception from any
        // of them would fail the test through WhenAll.
        var attempts = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => Task.Run(() => RegisterAsync(i % 2 == 0 ? "Race Winner" : "RACE winner", i))));

        Assert.Single(attempts, a => a is not null);
    }

    [SkippableFact]
    public async Task Flags_and_scores_change_only_for_a_known_player()
    {
        SkipIfUnavailable();
        var player = (await RegisterAsync("Lucky Star", 1))!;
        var later = s_noon.AddDays(3);

        Assert.True(await _store.SetFlagAsync(Table, player.Sid, 33));
        var updated = await _store.SetScoreAsync(Table, player.Sid, 777, later);

        // Comparing with a copy of the first record also proves that the key, id and nickname are
        // left alone, and that the flag set just before survives the score update.
        Assert.Equal(player with { Flag = 33, Score = 777, ScoredAt = later }, updated);
        Assert.Equal(updated, await _store.FindAsync(Table, player.Sid));
        Assert.False(await _store.SetFlagAsync(Table, PlayerId.NewId(), 33));
        // The id exists, but not in this table, so the table must be part of the match. The value
        // 34 differs from the stored 33, though only the returned false is checked here.
        Assert.False(await _store.SetFlagAsync("slotOther", player.Sid, 34));
        Assert.Null(await _store.SetScoreAsync(Table, PlayerId.NewId(), 5, later));
        Assert.Null(await _store.SetScoreAsync("slotOther", player.Sid, 5, later));
    }

    [SkippableTheory]
    [InlineData(2, 500, 1, 100, 500)] // an earlier upload finishing late
    [InlineData(1, 100, 2, 500, 500)]
    [InlineData(1, 500, 1, 100, 100)] // the same time: the later write, as the rank index does
    [InlineData(1, 100, 1, 500, 500)]
    public async Task A_score_replaces_the_stored_one_unless_that_one_is_later(int firstDay, long firstScore, int secondDay, long secondScore, long kept)
    {
        SkipIfUnavailable();
        var player = (await RegisterAsync("Lucky Star", 1))!;
        await _store.SetScoreAsync(Table, player.Sid, firstScore, s_noon.AddDays(firstDay));
        var told = new List<PlayerRecord>();

        // The callback records each player it is given, so the test can tell both whether it ran
        // and what it was told.
        var returned = await _store.SetScoreAsync(Table, player.Sid, secondScore, s_noon.AddDays(secondDay), p =>
        {
            told.Add(p);
            return Task.CompletedTask;
        });

        var stored = (await _store.FindAsync(Table, player.Sid))!;
        // The later time wins together with its score. In the first row day 2 with 500 is stored,
        // day 1 with 100 arrives afterwards, and day 2 with 500 must remain.
        Assert.Equal((kept, s_noon.AddDays(Math.Max(firstDay, secondDay))), (stored.Score, stored.ScoredAt));
        // Even when the new score is turned down, the caller gets the record as it stands in the
        // store, not null, which is kept for unknown players.
        Assert.Equal(stored, returned);
        Assert.Equal(secondDay >= firstDay ? [stored] : [], told); // only a score that was stored is passed on
    }

    [SkippableFact]
    public async Task A_score_whose_follow_up_fails_is_not_stored()
    {
        SkipIfUnavailable();
        var player = (await RegisterAsync("Lucky Star", 1))!;

        // The follow-up runs before the score is final: its exception must reach the caller
        // unchanged and take the score of 900 back with it.
        await Assert.ThrowsAsync<IOException>(() => _store.SetScoreAsync(Table, player.Sid, 900, s_noon.AddDays(1), _ => throw new IOException("index down")));

        Assert.Equal(player, await _store.FindAsync(Table, player.Sid));
        Assert.NotNull(await _store.SetScoreAsync(Table, player.Sid, 901, s_noon.AddDays(1))); // and the store goes on
    }

    [SkippableFact]
    public async Task Players_are_read_back_by_key_and_as_rank_entries_of_their_table()
    {
        SkipIfUnavailable();
        var first = (await RegisterAsync("First One", 10))!;
        var second = (await RegisterAsync("Second One", 20))!;
        await _store.TryRegisterAsync(new NewPlayer("slotOther", PlayerId.NewId(), "Elsewhere", 250, 30, s_noon));

        // The key 987654 belongs to no player and must simply be left out of the result.
        var many = await _store.GetManyAsync([second.Key, first.Key, 987654]);
        var entries = await ToListAsync(_store.ReadRankEntriesAsync(Table));

        // Results are sorted first because the store promises no order. Expecting first before
        // second also relies on keys that rise with each registration.
        Assert.Equal([first, second], many.OrderBy(p => p.Key));
        Assert.Equal([new RankEntry(first.Key, 10, s_noon), new RankEntry(second.Key, 20, s_noon)], entries.OrderBy(e => e.Key));
        // An empty key list must give an empty result, a case where a query built from the list
        // could easily go wrong.
        Assert.Empty(await _store.GetManyAsync([]));
    }

    [SkippableFact]
    public async Task Many_players_are_added_at_once_with_their_keys()
    {
        SkipIfUnavailable();
        // The remainder keeps flags within 0 to 251. Player 123 therefore has flag 123, score 369
        // and a time 123 minutes after noon, which are the values checked below.
        var players = Enumerable.Range(0, 500).Select(i => new NewPlayer(Table, PlayerId.NewId(), $"Bulk{i:D5}", i % 252, i * 3, s_noon.AddMinutes(i))).ToList();

        var entries = await _store.AddManyAsync(players);

        Assert.Equal(500, entries.Select(e => e.Key).Distinct().Count());
        var stored = await _store.FindAsync(Table, players[123].Sid);
        Assert.Equal(new PlayerRecord(stored!.Key, Table, players[123].Sid, "Bulk00123", 123, 369, s_noon.AddMinutes(123)), stored);
        Assert.Contains(new RankEntry(stored.Key, 369, s_noon.AddMinutes(123)), entries);
        // Names added in bulk count for uniqueness too, again ignoring case: this one clashes with
        // Bulk00007.
        Assert.Null(await RegisterAsync("BULK00007", 1));
    }

    [SkippableFact]
    public async Task Text_that_looks_like_SQL_is_only_ever_data()
    {
        SkipIfUnavailable();
        var player = (await RegisterAsync("Lucky Star", 5))!;

        Assert.Null(await _store.FindAsync(Table, "' OR '1'='1"));
        Assert.Null(await _store.FindAsync("' OR '1'='1", player.Sid));
        Assert.False(await _store.SetFlagAsync("x'; DROP TABLE players; --", player.Sid, 1));
        // The record is unchanged and the store still answers after the hostile table name.
        Assert.Equal(player, await _store.FindAsync(Table, player.Sid));
    }

    /// <summary>
    /// Each call uses a new player id, so a null result points to the nickname and not to a
    /// repeated id.
    /// </summary>
    private Task<PlayerRecord?> RegisterAsync(string nickname, long score) =>
        _store.TryRegisterAsync(new NewPlayer(Table, PlayerId.NewId(), nickname, 250, score, s_noon));

    /// <summary>
    /// Skip.If throws to end the test, so nothing after it runs without a store.
    /// </summary>
    private void SkipIfUnavailable() => Skip.If(SkipReason is not null, SkipReason);

    private static async Task<List<T>> ToListAsync<T>(IAsyncEnumerable<T> items)
    {
        var list = new List<T>();
        await foreach (var item in items)
            list.Add(item);
        return list;
    }
}
