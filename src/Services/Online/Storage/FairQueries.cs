using System.Data.Common;
using FortuneReels.Online.Dealing;
using FortuneReels.Wire;

namespace FortuneReels.Online.Storage;

/// <summary>
/// The server seeds both stores keep, with named parameters both drivers take; times are Unix milliseconds. Table
/// <c>fair_seeds</c> holds every seed an account committed, its secret, its published hash, its client seed and what
/// the generator carried into its first spin; <c>accounts.seed_id</c> names the current one and <c>seed_spin</c> the
/// number its next spin gets. Only <see cref="Reveal"/> and <see cref="Revealed"/> read a secret out for a reply, and
/// only of a seed that is ended in the same transaction or was ended before.
/// </summary>
internal static class FairQueries
{
    /// <summary>The account columns, added to a database from before seeds (an account without a seed commits one before it is dealt a spin).</summary>
    public static readonly IReadOnlyList<(string Name, string Type)> AccountColumns = [("seed_id", "BIGINT"), ("seed_spin", "BIGINT NOT NULL DEFAULT 0")];

    private const string StartColumns =
        "start_have_win_give_zero, start_fin_kind, start_fin12_big_win, start_free_game_times, start_free_games_left, start_series_bet, start_series_bet_line, start_series_offer";

    /// <summary>The seeds' table, given the store's type of a generated id.</summary>
    public static string Table(string idType) => $"""
        CREATE TABLE IF NOT EXISTS fair_seeds (
            id {idType} PRIMARY KEY,
            account_id BIGINT NOT NULL REFERENCES accounts (id),
            server_seed TEXT NOT NULL,
            seed_hash TEXT NOT NULL,
            client_seed TEXT NOT NULL,
            committed_at BIGINT NOT NULL,
            start_have_win_give_zero INTEGER NOT NULL,
            start_fin_kind INTEGER NOT NULL,
            start_fin12_big_win INTEGER NOT NULL,
            start_free_game_times INTEGER NOT NULL,
            start_free_games_left INTEGER NOT NULL,
            start_series_bet INTEGER NOT NULL,
            start_series_bet_line INTEGER NOT NULL,
            start_series_offer INTEGER NOT NULL,
            revealed_at BIGINT,
            spins BIGINT);
        CREATE INDEX IF NOT EXISTS fair_seeds_account ON fair_seeds (account_id);
        """;

    /// <summary>A new seed starting from the account's carried state and owed series; returns its id. Parameters @account, @secret, @hash, @client, @now.</summary>
    public const string Insert = $"""
        INSERT INTO fair_seeds (account_id, server_seed, seed_hash, client_seed, committed_at, {StartColumns})
        SELECT a.id, @secret, @hash, @client, @now, a.have_win_give_zero, a.fin_kind, a.fin12_big_win, a.free_game_times, a.free_games_left,
            COALESCE(f.bet, 0), COALESCE(f.bet_line, 0), COALESCE(f.offer, 0)
        FROM accounts a LEFT JOIN free_series f ON f.account_id = a.id WHERE a.id = @account
        RETURNING id
        """;

    /// <summary>
    /// Makes seed @seed the account's current one, at spin 0. Replacing a seed moves the version, so that a spin dealt
    /// under the old one is never written; an account's first seed need not, as no spin is dealt without one.
    /// </summary>
    public static string Adopt(bool replacing) =>
        $"UPDATE accounts SET seed_id = @seed, seed_spin = 0{(replacing ? ", version = version + 1" : "")} WHERE id = @account";

    /// <summary>The account's current seed and its next spin number (null seed when none); @account.</summary>
    public const string Current = "SELECT seed_id, seed_spin FROM accounts WHERE id = @account";

    /// <summary>
    /// Moves the version when the client seed may change: before the seed's first spin, or to the one it has. Returns
    /// the seed's id; no row when the seed is in use. @account, @client.
    /// </summary>
    public const string ClaimClientSeed = """
        UPDATE accounts SET version = version + 1
        WHERE id = @account AND seed_id IS NOT NULL
            AND (seed_spin = 0 OR (SELECT client_seed FROM fair_seeds WHERE fair_seeds.id = accounts.seed_id) = @client)
        RETURNING seed_id
        """;

    public const string SetClientSeed = "UPDATE fair_seeds SET client_seed = @client WHERE id = @seed";

    /// <summary>The commitment of the account's current seed; @account.</summary>
    public const string Commitment = $"""
        SELECT s.id, s.seed_hash, s.client_seed, a.seed_spin, {StartColumns}
        FROM accounts a JOIN fair_seeds s ON s.id = a.seed_id WHERE a.id = @account
        """;

    private const string RevealColumns = $"""
        s.id, s.server_seed, s.seed_hash, s.client_seed, {StartColumns},
            (SELECT MIN(id) FROM ledger WHERE account_id = @account AND seed_id = @seed),
            (SELECT MAX(id) FROM ledger WHERE account_id = @account AND seed_id = @seed)
        """;

    /// <summary>The seed being ended, with its secret and the ledger ids of its spins; @account, @seed.</summary>
    public const string Reveal = $"SELECT {RevealColumns} FROM fair_seeds s WHERE s.id = @seed AND s.account_id = @account";

    /// <summary>
    /// A seed of the account that was revealed already, as <see cref="Reveal"/> and then its spins and the hash of the
    /// seed committed after it; no row for the current seed, another account's or none. @account, @seed.
    /// </summary>
    public const string Revealed = $"""
        SELECT {RevealColumns}, s.spins,
            (SELECT n.seed_hash FROM fair_seeds n WHERE n.account_id = @account AND n.id > s.id ORDER BY n.id LIMIT 1)
        FROM fair_seeds s WHERE s.id = @seed AND s.account_id = @account AND s.revealed_at IS NOT NULL
        """;

    public const string End = "UPDATE fair_seeds SET revealed_at = @now, spins = @spins WHERE id = @seed";

    /// <summary>The seed columns of a state read: the current seed's id, secret, client seed, and the next spin's number.</summary>
    public static DealingSeed? Seed(DbDataReader r, int first) =>
        r.IsDBNull(first) || r.IsDBNull(first + 1)
            ? null
            : new DealingSeed(r.GetInt64(first), Convert.FromHexString(r.GetString(first + 1)), r.GetString(first + 2), r.GetInt64(first + 3));

    /// <summary>The first row of <see cref="Commitment"/>, or null.</summary>
    public static async Task<FairCommitment?> CommitmentAsync(DbDataReader r) =>
        await r.ReadAsync() ? new FairCommitment(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3), Start(r, 4)) : null;

    /// <summary>The row of <see cref="Reveal"/> the reader stands on, as the reveal reply.</summary>
    public static FairReveal Ended(DbDataReader r, long spins, string nextHash) =>
        new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), Start(r, 4), spins,
            r.IsDBNull(12) ? null : r.GetInt64(12), r.IsDBNull(13) ? null : r.GetInt64(13), nextHash);

    /// <summary>The first row of <see cref="Revealed"/> as the reveal reply, or null.</summary>
    public static async Task<FairReveal?> RevealedAsync(DbDataReader r) =>
        await r.ReadAsync() ? Ended(r, r.GetInt64(14), r.GetString(15)) : null;

    private static SeedStart Start(DbDataReader r, int first) =>
        new(r.GetInt32(first), r.GetInt32(first + 1), r.GetInt32(first + 2), r.GetInt32(first + 3), r.GetInt32(first + 4),
            r.GetInt32(first + 5), r.GetInt32(first + 6), r.GetInt32(first + 7));
}
