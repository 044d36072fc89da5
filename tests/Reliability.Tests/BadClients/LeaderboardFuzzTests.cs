/*
 * Sends generated requests to a running leaderboard service and generated replies to the parser of
 * its ranking list. The first test registers three players, records what the service says about
 * them, posts 3,000 bodies and then compares the record. The second needs no service and calls
 * RankListFormat.Parse directly. Both draw on the Hostile strings through Pick, so a string added
 * there reaches both.
 */
using System.Net;
using System.Text;
using CsCheck;
using FortuneReels.Game.Leaderboard;
using FortuneReels.Wire;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Reliability.Tests.Support;

namespace FortuneReels.Reliability.Tests.BadClients;

/// <summary>
/// Thousands of random and hostile requests to the leaderboard service: never a 5xx reply, and the players
/// registered before are exactly as they were (random requests cannot name their 128-bit ids).
/// </summary>
public class LeaderboardFuzzTests
{
    /// <summary>
    /// Mixes quoting tricks and broken text with near misses of real values, such as the table name
    /// in capitals, so that some requests get past the first checks.
    /// </summary>
    private static readonly string[] Hostile =
    [
        "", " ", "' OR '1'='1", "'; DROP TABLE leaderboard_players; --", "slotPEX' --", "\"", "\\", "%00", "\0", "SLOTPEX",
        "slotPEX", "ChkSidName", "ReadRankDataAllD", "UpdateScore", "SetFlagNum", "99999999999999999999", "-1", "1e9", "0x10",
        "<script>", "../../etc/passwd", "DB Error", "db error", new string('A', 5000), "\u202e\u0000\uffff", "Bot\r\nX: y",
    ];

    private static readonly Gen<string> Field = Gen.OneOf(Pick(Hostile), Gen.String, Gen.String[Gen.Char.AlphaNumeric, 0, 40]);

    /// <summary>
    /// "proc" is listed twice, so it is drawn for 2 of 8 names and more bodies reach a procedure.
    /// Zero fields give an empty body.
    /// </summary>
    private static readonly Gen<byte[]> Body = Gen.OneOf(
        // URL-encoded forms of random and hostile fields, known and unknown names, sent once or twice
        Gen.Select(Pick(["dbtablename", "proc", "SID", "nickname", "score", "Flag", "x", "proc"]), Field)
            .Array[0, 9].Select(fields => Encoding.UTF8.GetBytes(string.Join("&",
                fields.Select(f => WebUtility.UrlEncode(f.Item1) + "=" + WebUtility.UrlEncode(f.Item2)))))
        ,
        Gen.Byte.Array[0, 600], // raw bytes, invalid UTF-8 among them
        Gen.Int[4097, 20000].Select(n => Encoding.ASCII.GetBytes("dbtablename=slotPEX&proc=ChkSidName&SID=" + new string('a', n)))); // oversized

    [Fact]
    public async Task Random_and_hostile_requests_get_no_server_error_and_change_no_registered_player()
    {
        // Declared before the service and so disposed after it, when the database file is no
        // longer in use.
        using var folder = new TempFolder();
        await using var service = new LeaderboardHost(new LeaderboardOptions
        {
            Port = 0,
            ConnectionString = "Data Source=" + Path.Combine(folder.Path, "fuzz.db"),
            RateLimitPerSecond = 0,
        });
        // Port 0 lets the system choose, so the address is known only once the service has
        // started.
        var baseAddress = await service.StartAsync();
        using var http = new HttpClient { BaseAddress = new Uri(baseAddress) };
        var players = new List<string>();
        for (var i = 0; i < 3; i++) players.Add(await Post(http, "dbtablename=slotPEX&proc=ChkNickname&nickname=Steady" + (char)('a' + i) + "Player&score=" + (5000 + i)));
        // The reply to a registration is the player's id, 32 hex digits or 128 bits. An error text
        // would stop the test here, before it could become part of the record.
        Assert.All(players, p => Assert.Matches("^[0-9a-f]{32}$", p));
        var before = await Lists(http, players);

        var sent = 0;
        var statuses = new Dictionary<int, int>();
        // CsCheck fails the test when the function returns false or throws. One thread sends the
        // requests in turn; the lock and the interlocked count keep the totals right if that
        // number is raised.
        Body.Sample(body =>
        {
            using var content = new ByteArrayContent(body);
            // The type depends on the body alone, so a body that CsCheck replays goes out the same
            // way: 600 bytes as text/plain, 601 as a form.
            content.Headers.TryAddWithoutValidation("Content-Type", body.Length % 3 == 0 ? "text/plain" : "application/x-www-form-urlencoded");
            int status;
            try
            {
                using var reply = http.PostAsync(RankingPath, content).GetAwaiter().GetResult();
                status = (int)reply.StatusCode;
            }
            catch (HttpRequestException)
            {
                status = 0; // an oversized body: the service answers 413 and closes before the client has sent it all
            }
            lock (statuses) statuses[status] = statuses.GetValueOrDefault(status) + 1;
            Interlocked.Increment(ref sent);
            return status < 500;
        }, iter: 3000, threads: 1);

        Assert.Equal(3000, sent);
        Assert.DoesNotContain(statuses.Keys, s => s >= 500);
        // Refusals alone would also pass the checks above; at least one request must have been
        // carried out.
        Assert.Contains(200, statuses.Keys);
        Assert.Equal(before, await Lists(http, players));
    }

    [Fact]
    public void The_games_list_parser_takes_any_reply_without_throwing()
    {
        // Up to 80 pieces are joined either as rows or as columns, so a reply can hold more rows
        // than the table's 51.
        var rows = Gen.OneOf(Pick(Hostile), Gen.String, Gen.Int.Select(n => n + "+250+Somebody+" + n))
            .Array[0, 80].Select(Gen.Bool, (parts, rows) => string.Join(rows ? "|" : "+", parts));
        rows.Sample(reply =>
        {
            var table = new string[51 * 4];
            // The result counts the rows in the reply, not those that fit: "a|b|c" gives 3 and an
            // empty reply 1. Bars are counted in the text because random pieces may contain some.
            return RankListFormat.Parse(reply, table) == reply.Count(c => c == '|') + 1 && table.Length == 51 * 4;
        }, iter: 5000);
    }

    /// <summary>
    /// Both bounds are inclusive, hence Length - 1.
    /// </summary>
    private static Gen<string> Pick(string[] values) => Gen.Int[0, values.Length - 1].Select(i => values[i]);

    private const string RankingPath = "/GlintPhp/RankingWebDB.php";

    /// <summary>
    /// Returns the body whatever the status, so callers have to check the text.
    /// </summary>
    private static async Task<string> Post(HttpClient http, string form)
    {
        using var content = new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var reply = await http.PostAsync(RankingPath, content);
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Reads two replies per player in a fixed order, so equal text means unchanged answers.
    /// </summary>
    private static async Task<string> Lists(HttpClient http, List<string> players)
    {
        var all = new StringBuilder();
        foreach (var p in players)
        {
            all.Append(await Post(http, "dbtablename=slotPEX&proc=ChkSidName&SID=" + p)).Append('\n');
            all.Append(await Post(http, "dbtablename=slotPEX&proc=ReadRankDataAllD&SID=" + p)).Append('\n');
        }
        return all.ToString();
    }
}
