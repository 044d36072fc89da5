using System.Data.Common;
using FortuneReels.Online.Limits;

namespace FortuneReels.Online.Storage;

/// <summary>
/// The queries of the limits every instance shares, with named parameters both drivers take. Times are Unix
/// milliseconds from the instance's clock; a clock behind the one that wrote a bucket refills nothing rather than
/// taking back.
/// </summary>
internal static class LimitQueries
{
    public const string Id = "id";
    public const string Address = "address";

    public const string ReadFailures = "SELECT kind, failures, last_at FROM login_failures WHERE (kind = 'id' AND name = @id) OR (kind = 'address' AND name = @address) ORDER BY kind";

    public const string WriteFailures = """
        INSERT INTO login_failures (kind, name, failures, last_at) VALUES ('address', @address, @addressFailures, @now), ('id', @id, @idFailures, @now)
        ON CONFLICT (kind, name) DO UPDATE SET failures = excluded.failures, last_at = excluded.last_at
        """;

    public const string Refund = """
        UPDATE login_failures SET failures = CASE WHEN kind = 'id' AND @clearId THEN 0 WHEN failures > 0 THEN failures - 1 ELSE 0 END
        WHERE (kind = 'id' AND name = @id) OR (kind = 'address' AND name = @address)
        """;

    public const string ForgetFailures = "DELETE FROM login_failures WHERE last_at < @before";

    private const string Elapsed = "(CASE WHEN @now > game_request_buckets.at THEN @now - game_request_buckets.at ELSE 0 END)";
    private const string Refilled = "game_request_buckets.tokens + " + Elapsed + " * @perMs";

    /// <summary>A token bucket in one statement: a row (the bucket after the take) comes back only when a token was taken.</summary>
    public const string TakeGameRequest = $"""
        INSERT INTO game_request_buckets (account_id, tokens, at) VALUES (@account, @burst - 1, @now)
        ON CONFLICT (account_id) DO UPDATE SET
            tokens = (CASE WHEN {Refilled} > @burst THEN @burst ELSE {Refilled} END) - 1,
            at = CASE WHEN @now > game_request_buckets.at THEN @now ELSE game_request_buckets.at END
        WHERE {Refilled} >= 1
        RETURNING tokens
        """;

    /// <summary>The ID's and the address's counts from the rows of <see cref="ReadFailures"/>; a missing row counts none.</summary>
    public static (FailureCount Id, FailureCount Address) Failures(DbDataReader reader)
    {
        FailureCount id = FailureCount.None, address = FailureCount.None;
        while (reader.Read())
        {
            var count = new FailureCount(reader.GetInt32(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)));
            if (reader.GetString(0) == Id) id = count;
            else address = count;
        }
        return (id, address);
    }
}
