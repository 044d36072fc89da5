/*
 * Sends spin requests to a started service and checks the reply together with the account stored
 * afterwards: who may spin, which stakes and body sizes are accepted, and whether the money adds
 * up. Each test starts its own service and adds its own accounts, then logs in where a session is
 * needed. Balances and spin counts are read through AccountAsync, so a reply is checked against
 * what was stored. The money tests share one rule: the final balance is the opening balance plus
 * all wins minus the stake of each paid spin, with FreeSpinsAsync giving the spins that cost
 * nothing.
 */
using System.Net;
using FortuneReels.GameMath;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Tests.Support;

namespace FortuneReels.Online.Tests.Service;

public sealed class GameTests
{
    [Fact]
    public async Task A_game_request_without_a_session_is_refused()
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 5000);
        using var client = service.Client();

        var reply = await client.GameAsync(service.Url, "alice");

        Assert.Equal(HttpStatusCode.Unauthorized, reply.Status);
        Assert.DoesNotContain("Fin=", reply.Text);
        Assert.Equal(5000, (await service.AccountAsync("alice")).Balance);
    }

    [Fact]
    public async Task A_forged_session_cookie_is_refused()
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 5000);
        // A plain client is used so that the Cookie header can be written by hand, with a token
        // that no login ever issued.
        using var client = new HttpClient();
        client.DefaultRequestHeaders.Add("Cookie", "OnlineSession=" + new string('A', 43));

        var reply = await client.GameAsync(service.Url, "alice");

        Assert.Equal(HttpStatusCode.Unauthorized, reply.Status);
    }

    [Fact]
    public async Task A_session_deals_only_for_its_own_account()
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 5000);
        await service.AddAsync("bob", "hunter2", 5000);
        using var client = service.Client();
        Assert.Equal("5000", (await client.LoginAsync(service.Url, "bob", "hunter2")).Text);

        var reply = await client.GameAsync(service.Url, "alice");

        // The session is valid but belongs to bob, hence 403 and not 401. Neither the named
        // account nor the session's own may be charged.
        Assert.Equal(HttpStatusCode.Forbidden, reply.Status);
        Assert.Equal(5000, (await service.AccountAsync("alice")).Balance);
        Assert.Equal(5000, (await service.AccountAsync("bob")).Balance);
    }

    /// <summary>
    /// The bet runs from 1 to 100 and the lines from 1 to 25, written as plain digits: a sign, a
    /// leading zero and a fraction are refused. The last case does not fit in an int and must give
    /// 400, not a server error.
    /// </summary>
    [Theory]
    [InlineData("0", "25")]
    [InlineData("101", "25")]
    [InlineData("10", "0")]
    [InlineData("10", "26")]
    [InlineData("010", "25")]
    [InlineData("-1", "25")]
    [InlineData("+5", "25")]
    [InlineData("1.5", "25")]
    [InlineData("", "25")]
    [InlineData("10", "99999999999")]
    public async Task A_bet_outside_the_game_s_range_is_refused(string bet, string betLine)
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 5000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        var reply = await client.GameAsync(service.Url, "alice", bet, betLine);

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Equal(0, (await service.AccountAsync("alice")).Spins);
    }

    [Theory]
    [InlineData("0", 1025)]
    [InlineData("1", 1025)]
    [InlineData("1", 8000)]
    public async Task A_body_over_the_limit_gets_413_and_changes_nothing(string action, int bodyBytes)
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 5000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");
        var head = $"action={action}&userid=alice&passwd=secret&bet=10&betline=25&pad=";

        // Pads the body to the exact size, which works because ASCII uses one byte per character.
        // The head is 58 bytes long, so a body of 1025 bytes takes 967 times the letter "a".
        using var content = new StringContent(head + new string('a', bodyBytes - head.Length), System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
        using var reply = await client.PostAsync(service.Url, content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Equal(0, (await service.AccountAsync("alice")).Spins);
    }

    [Fact]
    public async Task A_stake_above_the_balance_is_refused_and_nothing_is_taken()
    {
        await using var service = await TestService.StartAsync();
        // One point less than the stake of 10 x 25 = 250, the closest case that must be refused.
        await service.AddAsync("alice", "secret", 249);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        var reply = await client.GameAsync(service.Url, "alice", "10", "25");

        Assert.Equal(HttpStatusCode.PaymentRequired, reply.Status);
        var account = await service.AccountAsync("alice");
        Assert.Equal(249, account.Balance);
        Assert.Equal(0, account.Spins);
    }

    [Theory]
    [InlineData("1", "1")]
    [InlineData("10", "25")]
    [InlineData("100", "25")]
    [InlineData("7", "9")]
    public async Task Every_dealt_window_is_valid_and_its_pays_are_its_evaluation(string bet, string betLine)
    {
        await using var service = await TestService.StartAsync(TestService.Unlimited);
        // Large enough that no spin is refused for lack of funds: 150 spins at the highest stake,
        // 100 x 25, cost 375 000.
        await service.AddAsync("alice", "secret", 1_000_000_000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");
        var stake = Stake.Of(int.Parse(bet), int.Parse(betLine));
        long expectedChange = 0;

        for (var spin = 0; spin < 150; spin++)
        {
            var reply = await client.GameAsync(service.Url, "alice", bet, betLine);
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            var (fin, pays) = OnlineWire.Parse(reply.Text);
            Assert.Null(ResultWindow.Validate(fin));
            Assert.Equal(PayLines.Count + 1, pays.Length);

            // Evaluates the received window again in a fresh record and compares every pay, so a
            // reply whose pays do not follow from its window fails even if the total is right.
            var record = new SpinRecord();
            fin.CopyTo(record.Fin, 0);
            LineEvaluator.ChkLine_Proc(record.Fin, stake, record.Results);
            Assert.Equal(record.LineWinPoint, pays);
            // Pays are summed as long so that large wins cannot overflow an int.
            expectedChange += pays.Sum(p => (long)p);
        }

        var account = await service.AccountAsync("alice");
        Assert.True(account.Reconciles);
        Assert.Equal(150, account.Spins);
        // Every spin's win reached the balance; only the staked spins cost their stake.
        var staked = account.Spins - (await FreeSpinsAsync(service));
        // For example, at 10 x 25 with 10 of the 150 spins free, 140 x 250 = 35 000 is taken from
        // the opening balance and all the wins are added.
        Assert.Equal(1_000_000_000 + expectedChange - staked * stake.TotalBet, account.Balance);
    }

    [Fact]
    public async Task Concurrent_spins_on_one_account_neither_lose_nor_double_a_credit()
    {
        await using var service = await TestService.StartAsync(TestService.Unlimited);
        await service.AddAsync("alice", "secret", 100_000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        // All 64 requests are started before any is awaited, so they compete for the same account
        // row. The balance covers every stake (64 x 25 = 1600), so each must succeed.
        var replies = await Task.WhenAll(Enumerable.Range(0, 64).Select(_ => client.GameAsync(service.Url, "alice", "1", "25")));

        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        var account = await service.AccountAsync("alice");
        Assert.Equal(64, account.Spins);
        Assert.True(account.Reconciles);
        var wins = replies.Sum(r => OnlineWire.Parse(r.Text).LineWinPoint.Sum(p => (long)p));
        var staked = 64 - await FreeSpinsAsync(service);
        // A lost update would leave the balance off by a stake or a win, although every reply
        // looked right.
        Assert.Equal(100_000 + wins - staked * 25, account.Balance);
    }

    [Fact]
    public async Task Concurrent_spins_never_take_the_balance_below_zero()
    {
        await using var service = await TestService.StartAsync(TestService.Unlimited);
        // Exactly one stake of 4 x 25. Of the 40 competing requests, further ones can succeed only
        // through wins or free games.
        await service.AddAsync("alice", "secret", 100);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        var replies = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => client.GameAsync(service.Url, "alice", "4", "25")));

        var account = await service.AccountAsync("alice");
        Assert.True(account.Balance >= 0);
        Assert.True(account.Reconciles);
        // Each accepted request is recorded as one spin, and a refused one leaves no trace in the
        // count.
        Assert.Equal(replies.Count(r => r.Status == HttpStatusCode.OK), account.Spins);
        Assert.All(replies, r => Assert.Contains(r.Status, new[] { HttpStatusCode.OK, HttpStatusCode.PaymentRequired }));
    }

    [Fact]
    public async Task Game_requests_per_account_and_per_address_are_limited()
    {
        // The function replaces the options as a whole, so the port and the connection string have
        // to be carried over. The account may send 2 requests at once and the address 6, each
        // regaining one per second.
        await using var service = await TestService.StartAsync(o => new()
        {
            Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = 1000,
            GameRequestsPerSecond = 1, GameRequestBurst = 2, RateLimitPerSecond = 1, RateLimitBurst = 6,
        });
        await service.AddAsync("alice", "secret", 100_000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
            statuses.Add((await client.GameAsync(service.Url, "alice")).Status);

        // The burst of 2 lets the first two through and the third exceeds the account's limit. The
        // requests must follow each other quickly, as each second that passes allows one more.
        Assert.Equal(HttpStatusCode.OK, statuses[0]);
        Assert.Equal(HttpStatusCode.OK, statuses[1]);
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[2]);
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
    }

    /// <summary>
    /// Reads alice's count only, so it suits tests that spin on that account.
    /// </summary>
    private static async Task<long> FreeSpinsAsync(TestService service) => (await service.AccountAsync("alice")).FreeSpins;
}
