/*
 * Tests the PostgreSQL store directly, without the service, by spinning through a TableDealer and
 * then looking at the tables and the system catalogue over separate connections. One test gives a
 * database an outdated index and constraint and checks that initialising it again removes them and
 * keeps the data. The other deals far more request ids than are kept and checks which are still
 * known and how many rows remain. The class shares one PostgreSQL server, but each test creates
 * its own database, so counts over whole tables see only that test's rows.
 */
using FortuneReels.Online.Dealing;
using FortuneReels.Online.Storage;
using FortuneReels.TestSupport;
using Npgsql;

namespace FortuneReels.Online.Tests.Storage;

/// <summary>What only PostgreSQL's store keeps: its schema on a database from before, and how many request ids it holds.</summary>
public sealed class PostgresSchemaTests(PostgresServer postgres) : IClassFixture<PostgresServer>
{
    [SkippableFact]
    public async Task A_database_from_before_loses_the_ledger_index_that_the_account_and_id_index_covers_and_the_request_rows_account_check()
    {
        Skip.If(postgres.SkipReason is not null, postgres.SkipReason);
        var connection = await postgres.CreateDatabaseAsync();
        long account;
        // The first store is disposed before the second one opens, as with a restart on an
        // existing database.
        await using (var old = new PostgresOnlineStore(connection))
        {
            // Creates the present schema first; the two statements after it then add what the
            // second initialisation has to take away.
            await old.InitialiseAsync();
            // As a database made before kept them.
            await ExecuteAsync(connection, "CREATE INDEX ledger_account ON ledger (account_id)");
            await ExecuteAsync(connection, "ALTER TABLE game_requests ADD CONSTRAINT game_requests_account_id_fkey FOREIGN KEY (account_id) REFERENCES accounts (id)");
            Assert.True(await old.CreateAccountAsync("alice", "hash", 10_000));
            account = (await old.FindLoginAsync("alice"))!.AccountId;
            // Puts rows into the ledger beforehand, so the schema change is tried on data and not
            // on empty tables.
            await SpinAsync(new TableDealer(old), account, 3);
        }

        await using var store = new PostgresOnlineStore(connection);
        // Run on tables that already exist, this must drop the extra index and constraint and
        // leave the rows alone.
        await store.InitialiseAsync();

        Assert.Equal(["ledger_account_recent", "ledger_pkey"], await IndexesAsync(connection, "ledger"));
        // A contype of 'f' is a foreign key. The query counts by kind and not by name, so a key
        // under another name would be found too.
        Assert.Equal(0, await CountAsync(connection, "SELECT count(*) FROM pg_constraint WHERE conrelid = 'game_requests'::regclass AND contype = 'f'"));
        // The ledger keeps its own check.
        Assert.Equal(1, await CountAsync(connection, "SELECT count(*) FROM pg_constraint WHERE conrelid = 'ledger'::regclass AND contype = 'f'"));
        var dealer = new TableDealer(store);
        await SpinAsync(dealer, account, 1);
        // A spin with a request id, unlike the one before it, so that game_requests is also used
        // after its constraint is gone.
        Assert.NotNull((await dealer.SpinAsync(account, 1, 25, Guid.NewGuid().ToString("N")))!.Spin);
        var summary = (await store.ListAsync()).Single();
        // Three spins before the second initialisation, one after it and one with an id.
        Assert.Equal((5L, true), (summary.Spins, summary.Reconciles));
        Assert.Equal(5, (await store.ReadHistoryAsync(account, 100, long.MaxValue)).Count(r => r.Kind == LedgerKinds.Spin || r.Kind == LedgerKinds.FreeSpin));
    }

    [SkippableFact]
    public async Task Request_ids_out_of_the_window_are_unknown_while_they_wait_for_the_prune_and_the_rows_stay_bounded()
    {
        Skip.If(postgres.SkipReason is not null, postgres.SkipReason);
        var connection = await postgres.CreateDatabaseAsync();
        await using var store = new PostgresOnlineStore(connection);
        await store.InitialiseAsync();
        Assert.True(await store.CreateAccountAsync("alice", "hash", 1_000_000));
        var account = (await store.FindLoginAsync("alice"))!.AccountId;
        var dealer = new TableDealer(store);

        // Three times the number kept, so that ids leave the window and rows have to be pruned
        // along the way.
        var ids = Enumerable.Range(0, 3 * RequestReplies.Kept).Select(_ => Guid.NewGuid().ToString("N")).ToArray();
        var held = 0L;
        foreach (var id in ids)
        {
            Assert.NotNull((await dealer.SpinAsync(account, 1, 25, id))!.Spin);
            // Measured after every spin, because a count at the end alone could miss a peak
            // between two prunes.
            held = Math.Max(held, await CountAsync(connection, "SELECT count(*) FROM game_requests"));
        }
        // Pruning runs only now and then, so up to PruneEvery rows may pile up beyond the ones
        // kept.
        Assert.InRange(held, RequestReplies.Kept, RequestReplies.Kept + RequestReplies.PruneEvery);

        // The last ids are known, the one before them is not, though its row may wait for the next prune.
        var window = ids.Length - RequestReplies.Kept;
        foreach (var (id, known) in new[] { (ids[^1], true), (ids[window], true), (ids[window - 1], false), (ids[0], false) })
            Assert.Equal(known, await store.FindRequestReplyAsync(account, id) is not null);
        // The row is still there, so the lookup itself must apply the window; it cannot count on
        // old rows being deleted.
        Assert.Equal(1, await CountAsync(connection, $"SELECT count(*) FROM game_requests WHERE request_id = '{ids[window - 1]}'"));

        // Sent again, an unknown id is a new spin, whose reply then stands for the id.
        var again = (await dealer.SpinAsync(account, 1, 25, ids[window - 1]))!;
        Assert.NotNull(again.Spin);
        Assert.Equal(again.Text, await store.FindRequestReplyAsync(account, ids[window - 1]));
        var repeated = (await dealer.SpinAsync(account, 1, 25, ids[window - 1]))!;
        // A null Spin beside the same text marks a reply that was looked up and not dealt.
        Assert.Equal((null, again.Text), (repeated.Spin, repeated.Text));
        var summary = (await store.ListAsync()).Single();
        // One more than the ids: the resent id was dealt a second time, its repeat was not.
        Assert.Equal((ids.Length + 1L, true), (summary.Spins, summary.Reconciles));
    }

    /// <summary>
    /// Spins one after another without a request id, and fails at the first one that is not dealt.
    /// </summary>
    private static async Task SpinAsync(TableDealer dealer, long account, int count)
    {
        for (var i = 0; i < count; i++)
            Assert.NotNull((await dealer.SpinAsync(account, 1, 25))!.Spin);
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// PostgreSQL returns count(*) as a bigint, which unboxes to long. A query giving another type
    /// would fail at the cast.
    /// </summary>
    private static async Task<long> CountAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        return (long)(await command.ExecuteScalarAsync())!;
    }

    private static async Task<string[]> IndexesAsync(string connectionString, string table)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        // Sorted by name so that the result can be compared with a fixed list. The table name is
        // passed as the unnamed parameter that $1 refers to.
        await using var command = new NpgsqlCommand("SELECT indexname FROM pg_indexes WHERE tablename = $1 ORDER BY indexname", connection);
        command.Parameters.AddWithValue(table);
        var names = new List<string>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) names.Add(reader.GetString(0));
        return [.. names];
    }
}
