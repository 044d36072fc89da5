using System.Threading.Channels;
using FortuneReels.Online.Dealing;
using Npgsql;

namespace FortuneReels.Online.Storage;

/// <summary>
/// Writes the spins of many accounts together (group commit): the spins waiting when one of the writers is free go to
/// PostgreSQL as one statement, one round trip and one commit for all of them, and each caller hears of its spin only
/// after that commit. A spin whose account moved on or already holds its request id writes nothing, so such a spin
/// never fails the others. A group that fails as a whole (a lost connection, a deadlock with another instance, a
/// value the database refuses) is written again spin by spin, so that only the spin at fault fails.
/// </summary>
public sealed class PostgresSpinWriter : IAsyncDisposable
{
    /// <summary>
    /// A group runs on one connection, so the groups written at once are what spreads the work over the database's
    /// processors. When the service falls behind, every spin in flight waits in a group: with groups of 256, a thousand
    /// spins in flight made four groups, and four busy connections kept it behind. Each group costs the database a
    /// commit and a statement's start, so more writers with smaller groups cost it more per spin (16 writers of 32:
    /// about 130 µs a spin at 25 000 a second; 8 of 64: 110; 6 of 64: 100; 4 of 128: 95). Eight writers of up to 64
    /// keep most of that saving and the work still spread, and leave the pool's other connections to the rest.
    /// </summary>
    private const int Writers = 8;
    private const int MaxGroup = 64;

    /// <summary>
    /// The whole group as one statement: each spin's values as one element of an array per column, so that the
    /// statement is planned and started once per group rather than once per spin. Each part works as a statement per
    /// spin would, on the spins whose update was made, known by their place in the group: two spins of one account in
    /// a group (dealt from one state by two dealers) update its row once, and the other finds nothing written. The
    /// accounts are found by their ids in the key's index ("= ANY"), so in id order, which is the order they are
    /// locked in; joined only to the spins, the planner scanned the whole table for a group. One row comes back per
    /// spin, in the group's order.
    /// </summary>
    private static readonly string WriteGroup = $"""
        WITH spin AS (
            SELECT * FROM unnest($1::bigint[], $2::bigint[], $3::bigint[], $4::bigint[], $5::integer[], $6::integer[], $7::integer[],
                $8::integer[], $9::integer[], $10::text[], $11::text[], $12::integer[], $13::integer[], $14::bigint[], $15::bigint[],
                $16::bigint[], $17::text[], $18::integer[], $19::integer[], $20::integer[], $21::boolean[], $22::boolean[], $23::text[],
                $24::bigint[], $25::text[], $26::integer[], $27::integer[], $28::integer[], $29::bigint[], $30::bigint[], $31::bigint[],
                $32::boolean[]) WITH ORDINALITY
                AS s (account_id, version, new_version, balance, free_games_left, have_win_give_zero, fin_kind, fin12_big_win,
                    free_game_times, request_id, kind, bet, bet_line, stake, win, change, fin, series_bet, series_bet_line, series_offer,
                    starts_series, ends_series, reply, forget_up_to, line_pays, multiplier, offer, games_won, seed_spin, seed_id, spin_no,
                    prune, n)),
        written AS (
            UPDATE accounts a SET version = s.new_version, balance = s.balance, free_games_left = s.free_games_left,
                have_win_give_zero = s.have_win_give_zero, fin_kind = s.fin_kind, fin12_big_win = s.fin12_big_win,
                free_game_times = s.free_game_times, seed_spin = COALESCE(s.seed_spin, a.seed_spin)
            FROM spin s
            WHERE a.id = ANY ($1) AND a.id = s.account_id AND a.version = s.version
                AND NOT EXISTS (SELECT 1 FROM game_requests g WHERE g.account_id = s.account_id AND g.request_id = s.request_id
                    AND g.version > s.version - {RequestReplies.Kept})
            RETURNING s.n),
        done AS (
            SELECT s.* FROM spin s JOIN written w ON w.n = s.n),
        booked AS (
            INSERT INTO ledger (account_id, kind, bet, bet_line, stake, win, change, balance_after, fin, line_pays, multiplier, offer, games_left, games_won,
                seed_id, spin_no)
            SELECT account_id, kind, bet, bet_line, stake, win, change, balance, fin, line_pays, multiplier, offer, free_games_left, games_won,
                seed_id, spin_no FROM done ORDER BY n),
        started AS (
            INSERT INTO free_series (account_id, bet, bet_line, offer) SELECT account_id, series_bet, series_bet_line, series_offer FROM done WHERE starts_series
            ON CONFLICT (account_id) DO UPDATE SET bet = excluded.bet, bet_line = excluded.bet_line, offer = excluded.offer),
        ended AS (
            DELETE FROM free_series f USING done d WHERE f.account_id = ANY ($1) AND f.account_id = d.account_id AND d.ends_series),
        kept AS (
            INSERT INTO game_requests (account_id, request_id, version, reply)
            SELECT account_id, request_id, new_version, reply FROM done WHERE request_id IS NOT NULL
            ON CONFLICT (account_id, request_id) DO UPDATE SET version = excluded.version, reply = excluded.reply),
        pruned AS (
            DELETE FROM game_requests g USING done d
            WHERE d.prune AND g.account_id = d.account_id AND g.version <= d.forget_up_to AND g.request_id <> d.request_id)
        SELECT w.n IS NOT NULL, EXISTS (SELECT 1 FROM game_requests g WHERE g.account_id = s.account_id AND g.request_id = s.request_id
                AND g.version > s.version - {RequestReplies.Kept})
        FROM spin s LEFT JOIN written w ON w.n = s.n ORDER BY s.n
        """;

    private readonly NpgsqlDataSource _dataSource;
    private readonly Channel<PendingSpin> _pending = Channel.CreateUnbounded<PendingSpin>();
    private readonly Task[] _writers;

    public PostgresSpinWriter(NpgsqlDataSource dataSource)
    {
        _dataSource = dataSource;
        _writers = Enumerable.Range(0, Writers).Select(_ => Task.Run(WriteLoopAsync)).ToArray();
    }

    /// <summary>Writes the spin when the account is still at <paramref name="version"/> and does not hold <paramref name="requestId"/>.</summary>
    public Task<SpinCommit> CommitAsync(long accountId, long version, DealtSpin spin, string? requestId)
    {
        var pending = new PendingSpin(accountId, version, spin, requestId);
        if (!_pending.Writer.TryWrite(pending)) throw new ObjectDisposedException(nameof(PostgresSpinWriter));
        return pending.Done.Task;
    }

    public async ValueTask DisposeAsync()
    {
        _pending.Writer.TryComplete();
        await Task.WhenAll(_writers);
    }

    private async Task WriteLoopAsync()
    {
        var waiting = new List<PendingSpin>(MaxGroup);
        while (await _pending.Reader.WaitToReadAsync())
        {
            waiting.Clear();
            while (waiting.Count < MaxGroup && _pending.Reader.TryRead(out var spin))
                waiting.Add(spin);
            if (waiting.Count == 0) continue;
            // Every instance locks the accounts of a group in the same order, so two groups never wait on each other.
            var group = waiting.OrderBy(s => s.AccountId).ToArray();
            try
            {
                await WriteAsync(group);
            }
            catch (Exception) when (group.Length > 1)
            {
                foreach (var spin in group)
                    await WriteAloneAsync(spin);
            }
            catch (Exception e)
            {
                group[0].Done.TrySetException(e);
            }
        }
    }

    private async Task WriteAloneAsync(PendingSpin spin)
    {
        try
        {
            await WriteAsync([spin]);
        }
        catch (Exception e)
        {
            spin.Done.TrySetException(e);
        }
    }

    /// <summary>
    /// One statement without an explicit transaction: PostgreSQL runs it as one implicit transaction, committed at its
    /// end, and rolls all of it back when any part fails. The callers are answered only once it has committed.
    /// </summary>
    private async Task WriteAsync(PendingSpin[] group)
    {
        var outcomes = new SpinCommit[group.Length];
        await using (var connection = await _dataSource.OpenConnectionAsync())
        await using (var command = GroupStatement(group, connection))
        await using (var rows = await command.ExecuteReaderAsync())
        {
            for (var i = 0; i < group.Length; i++)
            {
                if (!await rows.ReadAsync()) throw new InvalidDataException("the group's statement returned fewer rows than spins");
                outcomes[i] = rows.GetBoolean(0) ? SpinCommit.Written
                    : rows.GetBoolean(1) && group[i].RequestId is not null ? SpinCommit.Repeated
                    : SpinCommit.Stale;
            }
        }
        for (var i = 0; i < group.Length; i++)
            group[i].Done.TrySetResult(outcomes[i]);
    }

    private static NpgsqlCommand GroupStatement(PendingSpin[] group, NpgsqlConnection connection)
    {
        var command = new NpgsqlCommand(WriteGroup, connection);
        var values = command.Parameters;
        // One array per column, in the order of the statement's unnest.
        void Column<T>(Func<PendingSpin, T> value) => values.Add(new NpgsqlParameter<T[]> { TypedValue = Array.ConvertAll(group, s => value(s)) });
        Column(s => s.AccountId);
        Column(s => s.Version);
        Column(s => s.Spin.After.Version);
        Column(s => s.Spin.After.Balance);
        Column(s => s.Spin.After.FreeGamesLeft);
        Column(s => s.Spin.After.HaveWinGiveZero);
        Column(s => s.Spin.After.FinKind);
        Column(s => s.Spin.After.Fin12BigWin);
        Column(s => s.Spin.After.FreeGameTimes);
        Column(s => s.RequestId);
        Column(s => s.Spin.Free ? LedgerKinds.FreeSpin : LedgerKinds.Spin);
        Column(s => s.Spin.Bet);
        Column(s => s.Spin.BetLine);
        Column(s => s.Spin.Stake);
        Column(s => s.Spin.Win);
        Column(s => s.Spin.Change);
        Column(s => s.Spin.Fin);
        Column(s => s.Spin.After.Series?.Bet ?? 0);
        Column(s => s.Spin.After.Series?.BetLine ?? 0);
        Column(s => s.Spin.After.Series?.Offer ?? 0);
        Column(s => s.Spin.StartsSeries);
        Column(s => s.Spin.EndsSeries);
        Column(s => s.Spin.Reply);
        Column(s => s.Spin.After.Version - RequestReplies.Kept);
        Column(s => s.Spin.LinePays);
        Column(s => s.Spin.Multiplier);
        Column(s => s.Spin.Offer);
        Column(s => s.Spin.GamesWon);
        Column(s => s.Spin.After.Seed?.NextSpin);
        Column(s => s.Spin.SeedId);
        Column(s => s.Spin.SpinNumber);
        Column(s => RequestReplies.PrunesAt(s.AccountId, s.Spin.After.Version));
        return command;
    }

    private sealed record PendingSpin(long AccountId, long Version, DealtSpin Spin, string? RequestId)
    {
        public TaskCompletionSource<SpinCommit> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
