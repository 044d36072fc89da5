/*
 * Checks the history request over HTTP against the ledger table itself. Each test starts a service
 * on a fresh database, plays games through logged-in clients, then reads the same rows twice:
 * through the service with HistoryAsync and straight from SQL with LedgerAsync. AsLedger brings
 * the first form into the second so that whole lists can be compared. The tests stand in an
 * abstract class and run once for each concrete class at the end, one per kind of store. History
 * lists run newest first and LedgerAsync oldest first, so one side is reversed before a
 * comparison.
 */
using System.Data.Common;
using System.Net;
using FortuneReels.GameMath;
using FortuneReels.Online.Dealing;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Storage;
using FortuneReels.Online.Tests.Support;
using FortuneReels.TestSupport;
using FortuneReels.Wire;

namespace FortuneReels.Online.Tests.Service;

/// <summary>"action" 4 over HTTP: the account's latest ledger rows, exactly as the ledger holds them, and nobody else's.</summary>
public abstract class HistoryContract(TestDatabases databases) : ServiceStoreContract(databases)
{
    /// <summary>A ledger row as the table holds it.</summary>
    private sealed record LedgerRow(long Id, string Kind, int Bet, int Lines, long Stake, long Win, long Change, long BalanceAfter, string Fin);

    /// <summary>
    /// Plays more games than one reply can list, then compares the page with the ledger, with the
    /// replies the player got and with the account's balance.
    /// </summary>
    [SkippableFact]
    public async Task The_newest_hundred_rows_are_the_ledger_s_exactly_with_an_unbroken_balance_chain()
    {
        // DatabaseAsync may give null when the store is not available; StartAsync then skips the
        // test.
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 5000);
        using var client = await LoggedInAsync(service, "alice", "secret");
        // A refill first: the chain runs through a row that is not a spin.
        Assert.Equal("10000", (await client.RefillAsync(service.Url, "alice")).Text);
        var replies = new Dictionary<string, int>();
        var sent = new List<(int[] Fin, int[] Pays)>();
        // 260 games exceed HistoryText.MaxRows, so the reply is cut to the newest ones. These are
        // all games, as the refill is the oldest row, and that lets replies and rows be paired by
        // position below. The bet runs 1, 2, 3, 1 and so on, so neighbouring paid rows differ in
        // stake: 25, 50, 75.
        for (var i = 0; i < 260; i++)
        {
            var reply = await client.GameAsync(service.Url, "alice", (1 + i % 3).ToString(), "25");
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            sent.Add(OnlineWire.Parse(reply.Text));
        }

        var rows = await HistoryAsync(client, service.Url, "alice");

        var ledger = await LedgerAsync(service, "alice");
        Assert.Equal(HistoryText.MaxRows, rows.Count);
        // LedgerRow is a record, so the two lists are equal only if every column of every row
        // agrees, in the same order.
        Assert.Equal(ledger.OrderByDescending(r => r.Id).Take(HistoryText.MaxRows).ToList(), rows.Select(AsLedger).ToList());
        // The pays are those the player was sent, row for row.
        var newest = sent.AsEnumerable().Reverse().Take(HistoryText.MaxRows).ToList();
        Assert.Equal(newest.Select(s => s.Fin), rows.Select(r => r.Window));
        Assert.Equal(newest.Select(s => s.Pays), rows.Select(r => r.LinePays));
        // The pays are added as long, so that a large sum cannot overflow int before it is
        // compared with Win.
        Assert.All(rows, r => Assert.Equal(r.LinePays.Sum(p => (long)p), r.Win));
        AssertChain(rows);
        // The newest row must end at the balance the account holds now, which ties the chain to
        // the account as well.
        Assert.Equal((await service.AccountAsync("alice")).Balance, rows[0].BalanceAfter);
    }

    /// <summary>
    /// Walks the ledger page by page, using the ID of the last row on a page as the cursor for the
    /// next.
    /// </summary>
    [SkippableFact]
    public async Task Pages_follow_one_another_through_the_whole_ledger_down_to_the_opening_balance()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        using var client = await LoggedInAsync(service, "alice", "secret");
        for (var i = 0; i < 75; i++)
            Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice", "1", "25")).Status);

        var pages = new List<IReadOnlyList<HistoryRow>>();
        long? before = null;
        do
        {
            // The first request carries no cursor at all, since an empty "before" is refused.
            // Later ones list the rows strictly below the cursor; if the cursor's own row came
            // back too, it would appear twice and the comparison with the ledger would fail.
            pages.Add(await HistoryAsync(client, service.Url, "alice", [("count", "30"), .. before is { } b ? new[] { ("before", b.ToString()) } : []]));
            // A page's last row is its oldest. An empty page gives no cursor and ends the loop, so
            // the walk always makes one request past the last row.
            before = pages[^1].Count > 0 ? pages[^1][^1].Id : null;
        }
        while (before is not null);

        // 75 games make 30 + 30 + 15 rows, and the fourth page is the empty one that stops the
        // loop. Adding the account wrote no ledger row, or there would be 76.
        Assert.Equal([30, 30, 15, 0], pages.Select(p => p.Count));
        var all = pages.SelectMany(p => p).ToList();
        Assert.Equal((await LedgerAsync(service, "alice")).OrderByDescending(r => r.Id).ToList(), all.Select(AsLedger).ToList());
        AssertChain(all);
        // Taking the oldest row's change off its balance gives the balance before the first game.
        // For example, a first game that changed the balance by -25 ends at 99,975, and 99,975 +
        // 25 is 100,000.
        Assert.Equal(100_000, all[^1].BalanceAfter - all[^1].Change);
        Assert.Single(await HistoryAsync(client, service.Url, "alice", ("count", "1")));
    }

    /// <summary>
    /// Both accounts' rows lie in one table, so a cursor taken from one account is also a valid
    /// number for the other. The rows must be chosen by the session's account, not by the cursor.
    /// </summary>
    [SkippableFact]
    public async Task Only_the_session_s_own_account_is_listed_whatever_the_cursor_or_the_userid()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        await service.AddAsync("bob", "hunter2", 100_000);
        using var alice = await LoggedInAsync(service, "alice", "secret");
        using var bob = await LoggedInAsync(service, "bob", "hunter2");
        // The games alternate so that the two accounts' row IDs are mixed. Twenty each stays below
        // the page limit, so one request lists an account's whole history.
        for (var i = 0; i < 20; i++)
        {
            await alice.GameAsync(service.Url, "alice");
            await bob.GameAsync(service.Url, "bob");
        }
        var bobIds = (await LedgerAsync(service, "bob")).Select(r => r.Id).ToHashSet();
        var aliceIds = (await LedgerAsync(service, "alice")).Select(r => r.Id).ToHashSet();

        Assert.Equal(aliceIds, (await HistoryAsync(alice, service.Url, "alice")).Select(r => r.Id).ToHashSet());
        // A cursor just above bob's newest row still lists only alice's rows below it.
        var cursor = (bobIds.Max() + 1).ToString();
        Assert.All(await HistoryAsync(alice, service.Url, "alice", ("before", cursor)), r => Assert.Contains(r.Id, aliceIds));
        // Bob has a live session, but not for the userid he names: that is 403, where a missing
        // session is 401.
        Assert.Equal(HttpStatusCode.Forbidden, (await bob.HistoryAsync(service.Url, "alice")).Status);
        Assert.Equal(bobIds, (await HistoryAsync(bob, service.Url, "bob")).Select(r => r.Id).ToHashSet());
    }

    /// <summary>
    /// Covers both ways of having no session: a client that never logged in and one that logged out
    /// after playing.
    /// </summary>
    [SkippableFact]
    public async Task Without_a_live_session_the_history_is_refused_as_a_game_request_is()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        using var stranger = service.Client();
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.GameAsync(service.Url, "alice")).Status);
        Assert.Equal((HttpStatusCode.Unauthorized, OnlineReplies.SessionRequired), await stranger.HistoryAsync(service.Url, "alice"));

        using var client = await LoggedInAsync(service, "alice", "secret");
        await client.GameAsync(service.Url, "alice");
        await client.LogoutAsync(service.Url);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.HistoryAsync(service.Url, "alice")).Status);
    }

    /// <summary>
    /// Makes an old ledger by dropping the added columns from a current one, then starts a service
    /// on it. The old rows must still show the pays that were sent when they were played.
    /// </summary>
    [SkippableFact]
    public async Task Rows_written_before_the_history_columns_are_listed_with_their_pays_evaluated_again()
    {
        var database = await DatabaseAsync();
        var connectionString = database ?? "";
        var sent = new List<(int[] Fin, int[] Pays)>();
        // The first service is disposed at the end of this block, before the table is altered, so
        // it never runs against a ledger without its columns.
        await using (var before = await StartAsync(database))
        {
            connectionString = before.ConnectionString;
            await before.AddAsync("alice", "secret", 100_000);
            using var client = await LoggedInAsync(before, "alice", "secret");
            for (var i = 0; i < 40; i++)
                sent.Add(OnlineWire.Parse((await client.GameAsync(before.Url, "alice", "2", "25")).Text));
        }
        // The ledger as it was before the history columns.
        await using (var connection = Connect(connectionString))
        {
            await connection.OpenAsync();
            foreach (var (name, _) in HistoryRows.AddedColumns)
                await ExecuteAsync(connection, $"ALTER TABLE ledger DROP COLUMN {name}");
        }

        // Starting on the same database has to bring the columns back, because the five games that
        // follow are stored with their games left.
        await using var service = await StartAsync(connectionString);
        using var again = await LoggedInAsync(service, "alice", "secret");
        for (var i = 0; i < 5; i++)
            sent.Add(OnlineWire.Parse((await again.GameAsync(service.Url, "alice", "2", "25")).Text));
        // Turned to oldest first, the order in which the replies were collected in sent.
        var rows = (await HistoryAsync(again, service.Url, "alice")).Reverse().ToList();

        Assert.Equal(45, rows.Count);
        Assert.Equal(sent.Select(s => s.Fin), rows.Select(r => r.Window));
        Assert.Equal(sent.Select(s => s.Pays), rows.Select(r => r.LinePays));
        // The pays can be worked out again from the stored window, but the games left cannot, so
        // the 40 older rows have null there and only the 5 new ones have a number.
        Assert.All(rows.Take(40), r => Assert.Null(r.GamesLeft));
        Assert.All(rows.Skip(40), r => Assert.NotNull(r.GamesLeft));
        Assert.Equal((await LedgerAsync(service, "alice")).ToList(), rows.Select(AsLedger).ToList());
        // AssertChain expects the newest row first, so the list is turned back.
        AssertChain(rows.AsEnumerable().Reverse().ToList());
    }

    /// <summary>
    /// Plays at the lowest stake until a series is won, then plays three of its free games while
    /// asking for a far higher stake.
    /// </summary>
    [SkippableFact]
    public async Task A_series_is_listed_with_its_offer_the_games_it_won_and_the_games_left_after_each_free_game()
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 1_000_000);
        using var client = await LoggedInAsync(service, "alice", "secret");
        var won = false;
        // Three or more scatters in the window win a series. The loop costs at most 50,000 credits
        // out of 1,000,000, so the account cannot run dry before the limit is reached.
        for (var spin = 0; spin < 50_000 && !won; spin++)
            won = OnlineWire.Parse((await client.GameAsync(service.Url, "alice", "1", "1")).Text).Fin.Count(c => c == SymbolCodes.Scatter) >= 3;
        Assert.True(won, "a series was won");
        for (var i = 0; i < 3; i++)
            await client.GameAsync(service.Url, "alice", "100", "25");

        // The newest four rows, turned to oldest first, are the winning spin at index 0 and the
        // three free games after it.
        var rows = (await HistoryAsync(client, service.Url, "alice", ("count", "4"))).Reverse().ToList();

        var games = SpinDesk.GamesPerSeries;
        // The loop stopped at the first series, so the games left after the winning spin are just
        // those it won, with none from an earlier series.
        Assert.Equal((HistoryText.Spin, 1L, SpinDesk.SeriesOffer, games, (int?)games), (rows[0].Kind, rows[0].Stake, rows[0].Offer, rows[0].GamesWon, rows[0].GamesLeft));
        foreach (var (row, played) in rows.Skip(1).Select((r, i) => (r, i + 1)))
        {
            Assert.True(row.IsFreeGame);
            // The requests asked for 100 x 25, yet the rows must show the 1 x 1 of the winning
            // spin, with nothing staked.
            Assert.Equal((0L, 1, 1, SpinDesk.SeriesOffer), (row.Stake, row.Bet, row.Lines, row.Offer));
            // A game that wins the series again adds its games to those left.
            Assert.Equal(games - played + rows.Skip(1).Take(played).Sum(r => r.GamesWon), row.GamesLeft);
        }
        Assert.Equal((await service.AccountAsync("alice")).FreeGamesLeft, rows[^1].GamesLeft);
    }

    /// <summary>
    /// A count must lie between 1 and 100 and a cursor must be at least 1, both in plain digits. A
    /// sign, a leading zero or a leading space is refused, though int.Parse would take them.
    /// 9223372036854775808 is one more than a long can hold.
    /// </summary>
    public static TheoryData<string, string> MalformedFields => new()
    {
        { "count", "0" }, { "count", "101" }, { "count", "-1" }, { "count", "+5" }, { "count", "05" }, { "count", "" }, { "count", "ten" },
        { "count", "99999999999999999999" }, { "before", "0" }, { "before", "-3" }, { "before", "1.5" }, { "before", "" },
        { "before", "9223372036854775808" }, { "before", " 7" },
    };

    /// <summary>
    /// Each bad value is sent once, then a good value twice, then the good value once, so only the
    /// form of the field can explain a refusal.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(MalformedFields))]
    public async Task A_malformed_count_or_cursor_is_refused_with_400(string field, string value)
    {
        await using var service = await StartAsync(await DatabaseAsync());
        await service.AddAsync("alice", "secret", 100_000);
        using var client = await LoggedInAsync(service, "alice", "secret");

        Assert.Equal((HttpStatusCode.BadRequest, OnlineReplies.BadHistory), await client.HistoryAsync(service.Url, "alice", (field, value)));
        // Given twice, even with good values.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.HistoryAsync(service.Url, "alice", (field, "5"), (field, "5"))).Status);
        // The account has played nothing, so this also shows that an empty history is answered
        // with 200.
        Assert.Equal(HttpStatusCode.OK, (await client.HistoryAsync(service.Url, "alice", (field, "5"))).Status);
    }

    /// <summary>
    /// Skip.If throws when there is no database, which marks the test as skipped rather than
    /// failed. The Unlimited options let the tests send hundreds of games in a row.
    /// </summary>
    private async Task<TestService> StartAsync(string? database)
    {
        Skip.If(database is null, "PostgreSQL is not installed here");
        return await TestService.StartAsync(TestService.Unlimited, database, Store);
    }

    /// <summary>
    /// The caller owns the returned client and must dispose it. Its later requests run in the
    /// session opened here.
    /// </summary>
    private static async Task<HttpClient> LoggedInAsync(TestService service, string id, string password)
    {
        var client = service.Client();
        Assert.Equal(HttpStatusCode.OK, (await client.LoginAsync(service.Url, id, password)).Status);
        return client;
    }

    /// <summary>
    /// For requests that must succeed. Tests that expect a refusal call the client's own
    /// HistoryAsync, which returns the status and text unchecked.
    /// </summary>
    private static async Task<IReadOnlyList<HistoryRow>> HistoryAsync(HttpClient client, string url, string id, params (string, string)[] fields)
    {
        var reply = await client.HistoryAsync(url, id, fields);
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // TryParse returns null when the text was read in full form and something else when it was
        // not, so null is the good result here.
        Assert.Null(HistoryText.TryParse(reply.Text, out var rows));
        return rows;
    }

    /// <summary>Each row's balance before it is the balance after the row below it (the older one).</summary>
    private static void AssertChain(IReadOnlyList<HistoryRow> newestFirst)
    {
        // Stops one short of the end, as the oldest row has nothing below it; lists of zero or one
        // row pass. For example, a row that ends at 9,980 with a change of -20 began at 10,000,
        // which the next row must end at.
        for (var i = 0; i + 1 < newestFirst.Count; i++)
            Assert.Equal(newestFirst[i + 1].BalanceAfter, newestFirst[i].BalanceAfter - newestFirst[i].Change);
    }

    /// <summary>
    /// The window is joined with commas, as the fin column stores it. As a string it compares by
    /// content, whereas an array inside a record would compare by reference.
    /// </summary>
    private static LedgerRow AsLedger(HistoryRow r) =>
        new(r.Id, r.Kind, r.Bet, r.Lines, r.Stake, r.Win, r.Change, r.BalanceAfter, string.Join(',', r.Window));

    /// <summary>
    /// Goes past the service to the table, so that an error in the service's own reading cannot
    /// hide. It uses only the common ADO.NET types, so the same code serves both stores.
    /// </summary>
    private async Task<IReadOnlyList<LedgerRow>> LedgerAsync(TestService service, string userId)
    {
        await using var connection = Connect(service.ConnectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        // The reader below takes the columns by position, so this list and the LedgerRow arguments
        // must keep the same order.
        command.CommandText = """
            SELECT l.id, l.kind, l.bet, l.bet_line, l.stake, l.win, l.change, l.balance_after, l.fin
            FROM ledger l JOIN accounts a ON a.id = l.account_id WHERE a.user_id = @user ORDER BY l.id
            """;
        var user = command.CreateParameter();
        user.ParameterName = "user";
        user.Value = userId;
        command.Parameters.Add(user);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<LedgerRow>();
        while (await reader.ReadAsync())
            rows.Add(new LedgerRow(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt64(4),
                reader.GetInt64(5), reader.GetInt64(6), reader.GetInt64(7), reader.GetString(8)));
        return rows;
    }
}

/// <summary>
/// Runs the inherited tests on SQLite.
/// </summary>
public sealed class SqliteHistoryTests() : HistoryContract(new SqliteDatabases("online-history-"));

/// <summary>
/// Runs the inherited tests on PostgreSQL. The class fixture gives them one shared server instead
/// of starting one per test.
/// </summary>
public sealed class PostgresHistoryTests(PostgresServer postgres) : HistoryContract(new PostgresDatabases(postgres)), IClassFixture<PostgresServer>;
