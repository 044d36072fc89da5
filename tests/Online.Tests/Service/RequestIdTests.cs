/*
 * Checks at the HTTP level that a request id makes a game request repeatable without a second
 * stake. Every test goes the same way: StartAsync brings up a service with alice's account,
 * LoggedInAsync gives a client with a session of hers, and the test posts game requests through
 * it. What was dealt is then mostly read back from the account, whose spin count shows whether a
 * repeat was staked again. Replies alone could not show that.
 */
using System.Net;
using FortuneReels.Online.Tests.Support;

namespace FortuneReels.Online.Tests.Service;

/// <summary>A game request with a request id is dealt once: a repeat is answered with the first reply.</summary>
public sealed class RequestIdTests
{
    /// <summary>
    /// 32 lowercase hex digits, the form Guid's "N" format gives. The malformed ids below are
    /// variations on it.
    /// </summary>
    private const string RequestId = "0123456789abcdef0123456789abcdef";

    [Fact]
    public async Task The_same_id_twice_stakes_once_and_gets_the_same_reply_whatever_stake_it_names()
    {
        await using var service = await StartAsync(100_000);
        using var client = await LoggedInAsync(service);

        var first = await client.GameAsync(service.Url, "alice", "10", "25", RequestId);
        var again = await client.GameAsync(service.Url, "alice", "10", "25", RequestId);
        // This would stake 100 x 25 = 2500 instead of 250, yet must get the first reply: the id
        // alone decides, not the stake sent with it.
        var otherStake = await client.GameAsync(service.Url, "alice", "100", "25", RequestId);

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal(first, again);
        Assert.Equal(first, otherStake);
        var account = await service.AccountAsync("alice");
        Assert.Equal((1L, true), (account.Spins, account.Reconciles));
        // One stake of 10 x 25 = 250 may be missing, or none if the spin was free. With pays of 40
        // the balance is 100000 - 250 + 40 = 99790; a second stake would break the sum.
        var pays = OnlineWire.Parse(first.Text).LineWinPoint.Sum(p => (long)p);
        Assert.Equal(100_000 - (account.FreeSpins == 0 ? 250 : 0) + pays, account.Balance);
    }

    [Fact]
    public async Task The_same_id_from_two_connections_at_once_stakes_once()
    {
        await using var service = await StartAsync(100_000);
        using var one = await LoggedInAsync(service);
        using var two = await LoggedInAsync(service);

        for (var round = 0; round < 20; round++)
        {
            var requestId = Guid.NewGuid().ToString("N");
            // Six requests race with one id, even ones through the first session and odd ones
            // through the second. Which of them is dealt is left open, so the replies are only
            // compared with one another.
            var replies = await Task.WhenAll(
                Enumerable.Range(0, 6).Select(i => (i % 2 == 0 ? one : two).GameAsync(service.Url, "alice", "1", "25", requestId)));
            Assert.All(replies, r => Assert.Equal(replies[0], r));
        }

        var account = await service.AccountAsync("alice");
        // 20 rounds of six are 120 requests, but just one spin for each id.
        Assert.Equal((20L, true), (account.Spins, account.Reconciles));
    }

    [Fact]
    public async Task Requests_without_an_id_are_two_spins()
    {
        await using var service = await StartAsync(100_000);
        using var client = await LoggedInAsync(service);

        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice", "10", "25")).Status);
        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice", "10", "25")).Status);

        Assert.Equal(2, (await service.AccountAsync("alice")).Spins);
    }

    [Fact]
    public async Task A_repeated_id_whose_spin_spent_the_balance_gets_its_reply_not_a_refusal()
    {
        // Exactly one stake of 10 x 25. Unless the spin wins, nothing is left for another, so the
        // repeat must be answered from the kept reply before the balance can refuse it.
        await using var service = await StartAsync(250);
        using var client = await LoggedInAsync(service);

        var first = await client.GameAsync(service.Url, "alice", "10", "25", RequestId);
        var again = await client.GameAsync(service.Url, "alice", "10", "25", RequestId);

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal(first, again);
        Assert.Equal(1, (await service.AccountAsync("alice")).Spins);
    }

    /// <summary>
    /// Among the cases are uppercase digits, 31 and 33 digits, a letter beyond f, hyphens, and a
    /// leading space that brings 31 digits up to the right length of 32.
    /// </summary>
    [Theory]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    [InlineData("01234567-89ab-cdef-0123-456789abcdef")]
    [InlineData(" 0123456789abcdef0123456789abcde")]
    [InlineData("")]
    public async Task A_malformed_id_is_refused_and_nothing_is_staked(string requestId)
    {
        await using var service = await StartAsync(100_000);
        using var client = await LoggedInAsync(service);

        var reply = await client.GameAsync(service.Url, "alice", "10", "25", requestId);

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Equal(0, (await service.AccountAsync("alice")).Spins);
    }

    [Fact]
    public async Task An_id_given_twice_in_one_request_is_refused()
    {
        await using var service = await StartAsync(100_000);
        using var client = await LoggedInAsync(service);

        // Both values are equal and well formed, so the refusal can only come from the field being
        // there twice.
        var reply = await client.PostFormAsync(service.Url, ("action", "1"), ("userid", "alice"), ("bet", "1"), ("betline", "1"),
            ("requestid", RequestId), ("requestid", RequestId));

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
    }

    private static async Task<TestService> StartAsync(long balance)
    {
        var service = await TestService.StartAsync(TestService.Unlimited);
        await service.AddAsync("alice", "secret", balance);
        return service;
    }

    /// <summary>
    /// The login is asserted here so that a failed one does not show up later as a puzzling status.
    /// Each call opens a session of its own; the caller disposes the client.
    /// </summary>
    private static async Task<HttpClient> LoggedInAsync(TestService service)
    {
        var client = service.Client();
        Assert.Equal(HttpStatusCode.OK, (await client.LoginAsync(service.Url, "alice", "secret")).Status);
        return client;
    }
}
