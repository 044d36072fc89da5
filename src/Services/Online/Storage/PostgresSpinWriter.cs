using System.Threading.Channels;
using FortuneReels.Online.Dealing;
using Npgsql;
using NpgsqlTypes;

namespace FortuneReels.Online.Storage;

/// <summary>
/// Writes the spins of many accounts together (group commit): the spins waiting when one of the writers is free go to
/// PostgreSQL as one batch, one round trip and one commit for all of them, and each caller hears of its spin only after
/// that commit. A spin is one statement that writes nothing when its account moved on or already holds its request id,
/// so such a spin never fails the others. A batch that fails as a whole (a lost connection, a deadlock with another
/// instance) is written again spin by spin, so that only the spin at fault fails.
/// </summary>
public sealed class PostgresSpinWriter : IAsyncDisposable
{
    /// <summary>
    /// A group's statements run one after the other on one connection, so the groups written at once are what spreads
    /// the work over the database's processors. When the service falls behind, every spin in flight waits in a group:
    /// with groups of 256, a thousand spins in flight made four groups, and four busy connections kept it behind. Groups
    /// of at most 32 on up to 16 writers keep the work spread and leave the pool's other connections to the rest.
    /// </summary>
    private const int Writers = 16;
    private const int MaxGroup = 32;

    /// <summary>
    /// The request id among those the account still knows: written within the last <see cref="RequestReplies.Kept"/>
    /// changes before the version the spin was dealt from. An older row may still be stored until the next prune, and
    /// the spin's own id then takes it over (the prune leaves that row to it).
    /// </summary>
    private static readonly string HeldId = $"SELECT 1 FROM game_requests WHERE account_id = $1 AND request_id = $10 AND version > $2 - {RequestReplies.Kept}";

    /// <summary>
    /// The account update over its version (with its seed's next spin number), the ledger row (with what its history shows and the seed and
    /// spin number it was dealt under), the owed series and the request id with its reply, every
    /// part writing only when the update did. The update is skipped when the account already holds the id. The ids
    /// that fell out of the window are deleted once in <see cref="RequestReplies.PruneEvery"/> versions.
    /// </summary>
    private static readonly string WriteSpin = $"""
        WITH written AS (
            UPDATE accounts SET version = $3, balance = $4, free_games_left = $5, have_win_give_zero = $6, fin_kind = $7,
                fin12_big_win = $8, free_game_times = $9, seed_spin = COALESCE($29, seed_spin)
            WHERE id = $1 AND version = $2
                AND NOT EXISTS ({HeldId})
            RETURNING id),
        booked AS (
            INSERT INTO ledger (account_id, kind, bet, bet_line, stake, win, change, balance_after, fin, line_pays, multiplier, offer, games_left, games_won,
                seed_id, spin_no)
            SELECT id, $11, $12, $13, $14, $15, $16, $4, $17, $25, $26, $27, $5, $28, $30, $31 FROM written),
        started AS (
            INSERT INTO free_series (account_id, bet, bet_line, offer) SELECT id, $18, $19, $20 FROM written WHERE $21
            ON CONFLICT (account_id) DO UPDATE SET bet = excluded.bet, bet_line = excluded.bet_line, offer = excluded.offer),
        ended AS (
            DELETE FROM free_series WHERE account_id = $1 AND $22 AND EXISTS (SELECT 1 FROM written)),
        kept AS (
            INSERT INTO game_requests (account_id, request_id, version, reply) SELECT id, $10, $3, $23 FROM written WHERE $10 IS NOT NULL
            ON CONFLICT (account_id, request_id) DO UPDATE SET version = excluded.version, reply = excluded.reply),
        pruned AS (
            DELETE FROM game_requests WHERE account_id = $1 AND version <= $24 AND request_id <> $10 AND $32 AND EXISTS (SELECT 1 FROM written))
        SELECT EXISTS (SELECT 1 FROM written), EXISTS ({HeldId})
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
    /// One batch without an explicit transaction: PostgreSQL runs it as one implicit transaction, committed at its end,
    /// and rolls all of it back when any statement fails. The callers are answered only once it has committed.
    /// </summary>
    private async Task WriteAsync(PendingSpin[] group)
    {
        var outcomes = new SpinCommit[group.Length];
        await using (var connection = await _dataSource.OpenConnectionAsync())
        await using (var batch = new NpgsqlBatch(connection))
        {
            foreach (var spin in group)
                batch.BatchCommands.Add(Statement(spin));
            await using var reader = await batch.ExecuteReaderAsync();
            for (var i = 0; i < group.Length; i++)
            {
                if (i > 0) await reader.NextResultAsync();
                await reader.ReadAsync();
                outcomes[i] = reader.GetBoolean(0) ? SpinCommit.Written
                    : reader.GetBoolean(1) && group[i].RequestId is not null ? SpinCommit.Repeated
                    : SpinCommit.Stale;
            }
        }
        for (var i = 0; i < group.Length; i++)
            group[i].Done.TrySetResult(outcomes[i]);
    }

    private static NpgsqlBatchCommand Statement(PendingSpin pending)
    {
        var spin = pending.Spin;
        var after = spin.After;
        var series = after.Series;
        var command = new NpgsqlBatchCommand(WriteSpin);
        var values = command.Parameters;
        values.AddWithValue(pending.AccountId);
        values.AddWithValue(pending.Version);
        values.AddWithValue(after.Version);
        values.AddWithValue(after.Balance);
        values.AddWithValue(after.FreeGamesLeft);
        values.AddWithValue(after.HaveWinGiveZero);
        values.AddWithValue(after.FinKind);
        values.AddWithValue(after.Fin12BigWin);
        values.AddWithValue(after.FreeGameTimes);
        values.Add(new NpgsqlParameter { NpgsqlDbType = NpgsqlDbType.Text, Value = (object?)pending.RequestId ?? DBNull.Value });
        values.AddWithValue(spin.Free ? LedgerKinds.FreeSpin : LedgerKinds.Spin);
        values.AddWithValue(spin.Bet);
        values.AddWithValue(spin.BetLine);
        values.AddWithValue(spin.Stake);
        values.AddWithValue(spin.Win);
        values.AddWithValue(spin.Change);
        values.AddWithValue(spin.Fin);
        values.AddWithValue(series?.Bet ?? 0);
        values.AddWithValue(series?.BetLine ?? 0);
        values.AddWithValue(series?.Offer ?? 0);
        values.AddWithValue(spin.StartsSeries);
        values.AddWithValue(spin.EndsSeries);
        values.AddWithValue(spin.Reply);
        values.AddWithValue(after.Version - RequestReplies.Kept);
        values.AddWithValue(spin.LinePays);
        values.AddWithValue(spin.Multiplier);
        values.AddWithValue(spin.Offer);
        values.AddWithValue(spin.GamesWon);
        values.Add(Bigint(after.Seed?.NextSpin));
        values.Add(Bigint(spin.SeedId));
        values.Add(Bigint(spin.SpinNumber));
        values.AddWithValue(after.Version % RequestReplies.PruneEvery == 0);
        return command;
    }

    private static NpgsqlParameter Bigint(long? value) => new() { NpgsqlDbType = NpgsqlDbType.Bigint, Value = (object?)value ?? DBNull.Value };

    private sealed record PendingSpin(long AccountId, long Version, DealtSpin Spin, string? RequestId)
    {
        public TaskCompletionSource<SpinCommit> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
