using System.Data.Common;

namespace FortuneReels.Online.Storage;

/// <summary>
/// The session queries both stores run, with named parameters both drivers take. Times are Unix milliseconds.
/// Opening a session ends the account's oldest beyond the cap, its idle ones and every expired one.
/// </summary>
internal static class SessionQueries
{
    public const string Open = """
        DELETE FROM login_sessions WHERE expires_at < @now OR (account_id = @account AND last_seen_at < @idleBefore);
        INSERT INTO login_sessions (token_hash, account_id, opened_at, last_seen_at, expires_at) VALUES (@token, @account, @now, @now, @expires);
        DELETE FROM login_sessions WHERE account_id = @account
            AND id NOT IN (SELECT id FROM login_sessions WHERE account_id = @account ORDER BY id DESC LIMIT @keep);
        """;

    public const string Find = """
        SELECT s.account_id, a.user_id, s.expires_at, s.last_seen_at FROM login_sessions s JOIN accounts a ON a.id = s.account_id
        WHERE s.token_hash = @token AND s.expires_at >= @now AND s.last_seen_at >= @idleBefore
        """;

    public const string Touch = "UPDATE login_sessions SET last_seen_at = @now WHERE token_hash = @token AND last_seen_at < @now";

    public const string End = "DELETE FROM login_sessions WHERE token_hash = @token";

    public const string EndAccount = "DELETE FROM login_sessions WHERE account_id IN (SELECT id FROM accounts WHERE user_id = @user)";

    /// <summary>The first row of <see cref="Find"/>, or null.</summary>
    public static async Task<StoredSession?> SessionAsync(DbDataReader reader) =>
        await reader.ReadAsync()
            ? new StoredSession(reader.GetInt64(0), reader.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)))
            : null;
}
