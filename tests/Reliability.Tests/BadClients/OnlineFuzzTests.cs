/*
 * Fires 4000 generated POSTs, one after another, at an in-process service and keeps a second set
 * of accounts to check it by. Body and Cookie supply the random parts; the test turns each pair
 * into a request, sends it, and hands a 200 reply to the Book of the user id in the body. Once
 * sampling ends, the totals in the books must equal what the service lists for its accounts. The
 * accounts must exist before the logins, and the logins must come before sampling, because the
 * sampling callback reads the two session values. It also changes plain dictionaries and books,
 * which is why it runs on one thread.
 */
using System.Net;
using System.Text;
using CsCheck;
using FortuneReels.GameMath;
using FortuneReels.Online.Hosting;
using FortuneReels.Reliability.Tests.Support;

namespace FortuneReels.Reliability.Tests.BadClients;

/// <summary>
/// Thousands of random and hostile requests to the online service, with no session, a forged one, or the session of
/// one of two logged-in players: never a 5xx reply or a logged fault, and every account changes only by the spins the
/// service answered with a window and the refills it answered with a balance, each reconciled to the credit.
/// </summary>
public class OnlineFuzzTests
{
    /// <summary>
    /// Plain values such as "1", "25" and "alice" are mixed in, so that a random form is sometimes
    /// acceptable and gets past the first checks.
    /// </summary>
    private static readonly string[] Hostile =
    [
        "", " ", "' OR '1'='1", "'; DROP TABLE accounts; --", "alice' --", "\"", "\\", "%00", "\0", "-1", "+1", "01", "1e3", "0x10",
        "1.5", "99999999999999999999", "2147483648", "-2147483648", "<script>", "../../etc/passwd", "\u202e\u0000\uffff", "A\r\nSet-Cookie: x=y",
        new string('A', 900), "0", "1", "2", "25", "26", "100", "101", "alice", "bob", "carol", "pw-alice", "ALICE",
    ];

    /// <summary>
    /// "action" and "userid" each fill two of the nine places, so they are drawn twice as often as
    /// the other names, and forms with a repeated field turn up more often.
    /// </summary>
    private static readonly string[] Names = ["action", "userid", "passwd", "bet", "betline", "action", "userid", "x", "Fin"];

    /// <summary>
    /// These are choices for Cookie and keys into the sessions dictionary, not the values sent; the
    /// real session value is looked up for each request.
    /// </summary>
    private const string AliceToken = "alice", BobToken = "bob";

    /// <summary>
    /// Both ends of the range are inclusive, hence the minus one. The length is read when the
    /// generator is built, so an array passed from a static field must be declared above the field
    /// that uses it.
    /// </summary>
    private static Gen<string> Pick(string[] values) => Gen.Int[0, values.Length - 1].Select(i => values[i]);

    /// <summary>
    /// Listing the hostile values twice gives them half of the draws, with a quarter each for
    /// arbitrary strings and short alphanumeric ones.
    /// </summary>
    private static readonly Gen<string> Value = Gen.OneOf(Pick(Hostile), Pick(Hostile), Gen.String, Gen.String[Gen.Char.AlphaNumeric, 0, 20]);

    /// <summary>
    /// The five shapes are equally likely. The third is the one that regularly yields playable
    /// spins: the pair (1, 25) becomes alice with bet 1 and betline 25, while a first number of 2
    /// or 3 becomes bob with that bet.
    /// </summary>
    private static readonly Gen<byte[]> Body = Gen.OneOf(
        // forms of known and unknown fields in any order, some twice
        Gen.Select(Pick(Names), Value).Array[0, 7].Select(fields => Encoding.UTF8.GetBytes(string.Join("&",
            fields.Select(f => WebUtility.UrlEncode(f.Item1) + "=" + WebUtility.UrlEncode(f.Item2))))),
        // well-formed game requests with random and hostile values, so sessions and stakes are tried hard
        Gen.Select(Pick(["alice", "bob", "carol", "", "Alice"]), Value, Value).Select(r => Encoding.UTF8.GetBytes(
            "action=1&userid=" + WebUtility.UrlEncode(r.Item1) + "&bet=" + WebUtility.UrlEncode(r.Item2) + "&betline=" + WebUtility.UrlEncode(r.Item3))),
        Gen.Select(Gen.Int[1, 3], Gen.Int[1, 25]).Select(r => Encoding.ASCII.GetBytes("action=1&userid=" + (r.Item1 == 1 ? "alice" : "bob") + "&bet=" + r.Item1 + "&betline=" + r.Item2)),
        Gen.Byte.Array[0, 600], // raw bytes, invalid UTF-8 among them
        Gen.Int[1025, 20000].Select(n => Encoding.ASCII.GetBytes("action=0&userid=alice&passwd=" + new string('a', n)))); // oversized

    /// <summary>
    /// Two draws in nine carry no cookie, two are alice's, two bob's, and one each is forged, empty
    /// or doubled. The cookie is drawn independently of the body, so one player's session often
    /// arrives with another's user id.
    /// </summary>
    private static readonly Gen<string> Cookie = Pick(["", "", AliceToken, AliceToken, BobToken, BobToken, "forged", "empty", "twice"]);

    [Fact]
    public async Task Random_and_hostile_requests_get_no_server_error_and_change_accounts_only_by_answered_spins()
    {
        using var folder = new TempFolder();
        var logs = new CapturedLogs();
        await using var service = new OnlineHost(new OnlineOptions
        {
            Port = 0,
            ConnectionString = "Data Source=" + Path.Combine(folder.Path, "fuzz.db"),
            PasswordIterations = 1000,
            RateLimitPerSecond = 0,
            GameRequestsPerSecond = 0,
            LoginDelaySeconds = 0,
        }, logs: logs);
        // With port 0 the system picks a free port, so the endpoint address is read only after the
        // start.
        await service.StartAsync();
        // carol never logs in, which makes her the control: any change to her account means a
        // request got through without her session.
        foreach (var (id, balance) in new[] { ("alice", 5000L), ("bob", 7000L), ("carol", 9000L) })
            Assert.Null(await service.Accounts.CreateAsync(id, "pw-" + id, balance));
        // The handler's own cookie store would keep session cookies from replies and send them
        // again, so requests meant to have no session would carry one.
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false });
        var sessions = new Dictionary<string, string>
        {
            [AliceToken] = await Login(http, service.EndpointUrl, "alice"),
            [BobToken] = await Login(http, service.EndpointUrl, "bob"),
        };
        // Only the logged-in players have a book. A spin or refill answered for any other user id,
        // "Alice" included, fails the lookup with an exception and so fails the test.
        var books = new Dictionary<string, Book> { ["alice"] = new(5000), ["bob"] = new(7000) };

        var statuses = new Dictionary<int, int>();
        var sent = 0;
        Gen.Select(Body, Cookie, Gen.Int[0, 3]).Sample(request =>
        {
            var (body, cookie, contentType) = request;
            using var message = new HttpRequestMessage(HttpMethod.Post, service.EndpointUrl) { Content = new ByteArrayContent(body) };
            // One request in four is labelled as plain text although its body may be a perfectly
            // good form.
            message.Content.Headers.TryAddWithoutValidation("Content-Type", contentType == 0 ? "text/plain" : "application/x-www-form-urlencoded");
            // "twice" puts both players' sessions under the same name in one header, so the
            // service has to cope with an ambiguous identity; null leaves the header out.
            var header = cookie switch
            {
                "" => null,
                "forged" => "OnlineSession=" + Convert.ToBase64String(Guid.NewGuid().ToByteArray()),
                "empty" => "OnlineSession=",
                "twice" => "OnlineSession=" + sessions[AliceToken] + "; OnlineSession=" + sessions[BobToken],
                _ => "OnlineSession=" + sessions[cookie],
            };
            if (header is not null) message.Headers.TryAddWithoutValidation("Cookie", header);
            int status;
            try
            {
                using var reply = http.Send(message);
                status = (int)reply.StatusCode;
                var text = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
                // A spin is recognised by its reply, a refill by its request, since a refill's
                // reply is a bare number. Other 200 replies, such as logins, are not booked; a
                // refill reply that is no number throws and fails the test.
                if (status == 200 && text.StartsWith("Fin=", StringComparison.Ordinal))
                    books[UserOf(body)].Count(text, body);
                else if (status == 200 && IsRefill(body))
                    books[UserOf(body)].Refilled(long.Parse(text));
            }
            catch (HttpRequestException)
            {
                status = 0; // an oversized body: the service answers 413 and closes before the client has sent it all
            }
            statuses[status] = statuses.GetValueOrDefault(status) + 1;
            sent++;
            return status < 500;
        }, iter: 4000, threads: 1);

        Assert.Equal(4000, sent);
        Assert.DoesNotContain(statuses.Keys, s => s >= 500);
        // These four statuses must each occur at least once, otherwise the run could pass without
        // having reached both accepted and refused requests.
        Assert.Contains(200, statuses.Keys);
        Assert.Contains(400, statuses.Keys);
        Assert.Contains(401, statuses.Keys);
        Assert.Contains(403, statuses.Keys);
        Assert.Empty(logs.Faults);

        var accounts = (await service.Accounts.ListAsync()).ToDictionary(a => a.UserId);
        Assert.Equal(["alice", "bob", "carol"], accounts.Keys.Order());
        Assert.Equal((9000, 9000, 0L, 0L), (accounts["carol"].Balance, accounts["carol"].OpeningBalance, accounts["carol"].LedgerSum, accounts["carol"].Spins));
        foreach (var (id, book) in books)
        {
            var account = accounts[id];
            Assert.True(account.Reconciles, id + " balance is its opening balance plus its ledger");
            Assert.True(book.Spins > 0, id + " was dealt spins");
            Assert.Equal((book.Spins, book.FreeSpins, book.Change), (account.Spins, account.FreeSpins, account.LedgerSum));
        }
    }

    /// <summary>
    /// The list pattern matches exactly one value, so a form with "action" missing or given twice
    /// does not count as a refill.
    /// </summary>
    private static bool IsRefill(byte[] body) =>
        System.Web.HttpUtility.ParseQueryString(Encoding.UTF8.GetString(body)).GetValues("action") is ["2"];

    /// <summary>
    /// Takes the first value when the field is repeated, and throws when it is missing, so it is
    /// called only for replies that are to be booked.
    /// </summary>
    private static string UserOf(byte[] body) =>
        System.Web.HttpUtility.ParseQueryString(Encoding.UTF8.GetString(body)).GetValues("userid")![0];

    /// <summary>
    /// Cuts the session value out from between the first "=" and the first ";": "OnlineSession=abc;
    /// path=/" gives "abc". Exactly one Set-Cookie header is required.
    /// </summary>
    private static async Task<string> Login(HttpClient http, string url, string id)
    {
        using var content = new FormUrlEncodedContent([new("action", "0"), new("userid", id), new("passwd", "pw-" + id)]);
        using var reply = await http.PostAsync(url, content);
        var cookie = reply.Headers.GetValues("Set-Cookie").Single();
        return cookie[(cookie.IndexOf('=') + 1)..cookie.IndexOf(';')];
    }

    /// <summary>
    /// What the answered spins and refills of one account add up to: a window with three scatters or more owes 25 free
    /// games; a refill answers with the balance it left.
    /// </summary>
    private sealed class Book(long opening)
    {
        /// <summary>
        /// Free games still to be played, carried from one request to the next, so replies must be
        /// counted in the order the service gave them.
        /// </summary>
        private int _owed;

        public long Spins { get; private set; }

        public long FreeSpins { get; private set; }

        public long Change { get; private set; }

        /// <summary>
        /// Replaces the running change instead of adding to it, because the balance already
        /// includes every earlier spin: opening at 5000 and answered with 6000, the change is 1000.
        /// </summary>
        public void Refilled(long balance) => Change = balance - opening;

        public void Count(string reply, byte[] body)
        {
            var form = System.Web.HttpUtility.ParseQueryString(Encoding.UTF8.GetString(body));
            var parts = reply.Split('&');
            var fin = parts[0]["Fin=".Length..].Split(',').Select(int.Parse).ToArray();
            var win = parts[1]["LineWinPoint=".Length..].Split(',').Sum(long.Parse);
            Spins++;
            // A free game adds its win and costs nothing. A paid one also subtracts the stake: bet
            // 2 on 25 lines with a win of 30 changes the account by -20.
            if (_owed > 0)
            {
                _owed--;
                FreeSpins++;
                Change += win;
            }
            else
            {
                Change += win - long.Parse(form["bet"]!) * long.Parse(form["betline"]!);
            }
            // Comes after the charge, so the spin that earns free games is itself still paid for.
            // On the last free game the count goes from 1 to 0 and then up to 25.
            if (fin.Count(c => c == SymbolCodes.Scatter) >= 3) _owed += 25;
        }
    }
}
