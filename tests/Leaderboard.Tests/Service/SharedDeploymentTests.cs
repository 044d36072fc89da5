/*
 * Runs several LeaderboardHost objects in one process against real PostgreSQL and Redis servers,
 * which come in as fixtures through the constructor. Each test creates a database, while the Redis
 * server is common to them and kept apart by the table name in _table. SkipUnlessServers has to
 * run first, before a server is touched. StartAsync and Options then build hosts that differ just
 * in database and Redis setting, and the racing test finally reads store and index directly, past
 * the service.
 */
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Ranking;
using FortuneReels.Leaderboard.Storage;
using FortuneReels.Leaderboard.Tests.Support;
using FortuneReels.TestSupport;
using Xunit.Abstractions;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>
/// Several service instances on one PostgreSQL database and one Redis: every instance sees every write, racing
/// uploads leave the database and Redis on the same score, and an instance without Redis never runs beside another.
/// </summary>
[Collection(ExternalServersCollection.Name)]
public sealed class SharedDeploymentTests(PostgresServer postgres, RedisServer redis, ITestOutputHelper output)
{
    /// <summary>
    /// xUnit creates the class for each test case, so each gets its own name, "slot" and 8 hex
    /// digits. Scores left in Redis by one test therefore cannot show up in another.
    /// </summary>
    private readonly string _table = "slot" + Guid.NewGuid().ToString("N")[..8];

    [SkippableFact]
    public async Task Two_instances_share_players_nicknames_and_ranks()
    {
        SkipUnlessServers();
        var database = await postgres.CreateDatabaseAsync();
        await using var first = await StartAsync(database, redis.Configuration);
        await using var second = await StartAsync(database, redis.Configuration);
        using var one = new WireClient(first.BaseAddress, _table);
        using var two = new WireClient(second.BaseAddress, _table);

        var low = await one.RegisterAsync("Low Roller", 100);
        var high = await two.RegisterAsync("High Roller", 900);
        // The name was taken through the other instance and differs in case alone, so it must
        // still be refused.
        Assert.Equal("cant", await one.RegisterAsync("HIGH ROLLER", 5));
        Assert.Equal("ok", await two.SetFlagAsync(low, 7));
        Assert.Equal("ok", await two.UpdateScoreAsync(low, 1000));

        // Flag and score were both written through the second instance but are read through the
        // first, which must not answer from older rows.
        Assert.Equal("1+7+Low Roller+1000|1+7+Low Roller+1000|2+250+High Roller+900|", await one.ReadAllTimeAsync(low));
        Assert.Equal("2+250+High Roller+900|1+7+Low Roller+1000|2+250+High Roller+900|", await two.ReadRecentAsync(high));
    }

    [SkippableFact]
    public async Task An_instance_that_finds_Redis_empty_fills_it_from_the_database()
    {
        SkipUnlessServers();
        var database = await postgres.CreateDatabaseAsync();
        string sid;
        // Without Redis this instance writes to the database alone. The block stops it before the
        // next one starts, which would otherwise be refused.
        await using (var alone = await StartAsync(database, redis: ""))
        {
            using var client = new WireClient(alone.BaseAddress, _table);
            await client.RegisterAsync("Early Player", 300);
            sid = await client.RegisterAsync("Second Player", 200);
        }

        await using var shared = await StartAsync(database, redis.Configuration);
        using var sharedClient = new WireClient(shared.BaseAddress, _table);

        // Both ranks are right although neither player was registered while Redis was in use.
        Assert.Equal("2+250+Second Player+200|1+250+Early Player+300|2+250+Second Player+200|", await sharedClient.ReadAllTimeAsync(sid));
    }

    [SkippableFact]
    public async Task Uploads_for_one_player_racing_through_two_instances_leave_the_database_and_Redis_on_the_same_score()
    {
        SkipUnlessServers();
        // 100 players in 10 rounds make 1000 pairs, or 2000 uploads, with 10 players and so 20
        // uploads in flight at a time.
        const int Players = 100, Rounds = 10, PlayersAtOnce = 10;
        // Two pools well within the test server's 100 connections: a burst waits for a connection instead of failing.
        var database = await postgres.CreateDatabaseAsync() + ";Maximum Pool Size=20";
        await using var first = await StartAsync(database, redis.Configuration);
        await using var second = await StartAsync(database, redis.Configuration);
        using var one = new WireClient(first.BaseAddress, _table);
        using var two = new WireClient(second.BaseAddress, _table);
        var sids = await Task.WhenAll(Enumerable.Range(0, Players).Select(p => one.RegisterAsync($"Racer {p:0000}", 0)));
        // A real id has 32 characters; this catches a reply such as "DB Error" before it is used
        // as an id.
        Assert.All(sids, sid => Assert.Equal(32, sid.Length));

        // Each player's two uploads leave at once, one through each instance; a few players race side by side.
        for (var round = 1; round <= Rounds; round++)
        {
            for (var from = 0; from < Players; from += PlayersAtOnce)
            {
                // A for loop has one variable for all its rounds, so the lambdas capture a copy
                // that stays at this round's number.
                var r = round;
                // The two scores of a pair always differ: player 7 in round 3 sends 30014 and
                // 30015. Waiting for the whole batch keeps a player's rounds from overlapping, so
                // the last round must supply the final score.
                var replies = await Task.WhenAll(Enumerable.Range(from, PlayersAtOnce).SelectMany(p => new[]
                {
                    Task.Run(() => one.UpdateScoreAsync(sids[p], r * 10_000 + p * 2)),
                    Task.Run(() => two.UpdateScoreAsync(sids[p], r * 10_000 + p * 2 + 1)),
                }));
                Assert.All(replies, reply => Assert.Equal("ok", reply));
            }
        }

        // Store and index are opened directly, so the comparison sees what each really holds and
        // not a list the service may have kept.
        await using var store = new PostgresLeaderboardStore(database);
        await using var index = await RedisRankIndex.ConnectAsync(redis.Configuration, TimeSpan.FromDays(30));
        var stored = new Dictionary<long, long>();
        foreach (var sid in sids)
        {
            var player = (await store.FindAsync(_table, sid))!;
            // The numeric key identifies a player in the database as well as in Redis, so it joins
            // the two.
            stored[player.Key] = player.Score;
        }
        var now = DateTimeOffset.UtcNow;
        // Asking for twice the number of players makes sure that the limit cuts nobody off.
        var allTime = (await index.TopAsync(_table, Board.AllTime, Players * 2, now)).ToDictionary(e => e.Key, e => e.Score);
        var recent = (await index.TopAsync(_table, Board.Recent, Players * 2, now)).ToDictionary(e => e.Key, e => e.Score);
        // A player missing from a Redis board counts as -1, which no stored score equals, and so
        // as differing. Either winner of a race is fine as long as all three places agree.
        var differing = stored.Count(p => allTime.GetValueOrDefault(p.Key, -1) != p.Value || recent.GetValueOrDefault(p.Key, -1) != p.Value);
        output.WriteLine($"{Players * Rounds} racing pairs; players whose database and Redis scores differ: {differing}");
        Assert.Equal(0, differing);
        // The part added to the round is at most 99 * 2 + 1 = 199, so whole division by 10,000
        // gives back the round: 100199 becomes 10.
        Assert.All(stored.Values, score => Assert.True(score / 10_000 == Rounds, "every player ends on a score of the last round"));
    }

    /// <summary>
    /// Two instances may share a database only if both use Redis; the other three combinations are
    /// refused, whichever side lacks it.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public async Task An_instance_without_Redis_never_serves_a_database_beside_another_instance(bool firstHasRedis, bool secondHasRedis, bool secondStarts)
    {
        SkipUnlessServers();
        var database = await postgres.CreateDatabaseAsync();
        await using var first = await StartAsync(database, firstHasRedis ? redis.Configuration : "");

        // Built without the StartAsync helper: its start may throw, and the helper would then
        // return no host to dispose.
        var second = new LeaderboardHost(Options(database, secondHasRedis ? redis.Configuration : ""));
        await using (second)
        {
            // The permitted pair ends here, since the rest of the test is about a refusal.
            if (secondStarts)
            {
                await second.StartAsync();
                return;
            }
            var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => second.StartAsync());
            // The message must state the cause and name the setting that resolves it, as it is
            // what an operator gets to see.
            Assert.Contains("Another leaderboard instance", refused.Message);
            Assert.Contains("Leaderboard:Redis", refused.Message);
        }

        // Once the first has stopped, its lease is gone and the second kind may start.
        await first.StopAsync();
        // Uses the same settings that were just refused, so the success can come only from the
        // first instance being gone.
        await using var after = await StartAsync(database, secondHasRedis ? redis.Configuration : "");
        Assert.NotEqual("", after.BaseAddress);
    }

    /// <summary>
    /// Skip.If ends the test by throwing, which SkippableFact and SkippableTheory report as skipped
    /// instead of failed. A null reason means that the server is available.
    /// </summary>
    private void SkipUnlessServers()
    {
        Skip.If(postgres.SkipReason is not null, postgres.SkipReason);
        Skip.If(redis.SkipReason is not null, redis.SkipReason);
    }

    /// <summary>
    /// Returns a running host that the caller owns and must dispose.
    /// </summary>
    private async Task<LeaderboardHost> StartAsync(string database, string redis)
    {
        var host = new LeaderboardHost(Options(database, redis));
        await host.StartAsync();
        return host;
    }

    /// <summary>
    /// Port 0 lets several instances run on one machine, and the rate limit of 0 keeps the bursts
    /// of uploads from being turned away.
    /// </summary>
    private LeaderboardOptions Options(string database, string redis) => new()
    {
        Port = 0,
        Store = StoreKind.Postgres,
        ConnectionString = database,
        Redis = redis,
        Tables = [_table],
        RateLimitPerSecond = 0,
    };
}
