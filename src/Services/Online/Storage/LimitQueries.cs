using System.Data.Common;
using FortuneReels.Online.Limits;

namespace FortuneReels.Online.Storage;

/// <summary>
/// The failed-login queries both stores run, with named parameters both drivers take. Times are Unix milliseconds
/// from the instance's clock.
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
