using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Tests.Support;
using FortuneReels.TestSupport;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>Several service instances on one PostgreSQL database and one Redis: every instance sees every write.</summary>
[Collection(ExternalServersCollection.Name)]
public sealed class SharedDeploymentTests(PostgresServer postgres, RedisServer redis)
{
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
        Assert.Equal("cant", await one.RegisterAsync("HIGH ROLLER", 5));
        Assert.Equal("ok", await two.SetFlagAsync(low, 7));
        Assert.Equal("ok", await two.UpdateScoreAsync(low, 1000));

        Assert.Equal("1+7+Low Roller+1000|1+7+Low Roller+1000|2+250+High Roller+900|", await one.ReadAllTimeAsync(low));
        Assert.Equal("2+250+High Roller+900|1+7+Low Roller+1000|2+250+High Roller+900|", await two.ReadRecentAsync(high));
    }

    [SkippableFact]
    public async Task An_instance_that_finds_Redis_empty_fills_it_from_the_database()
    {
        SkipUnlessServers();
        var database = await postgres.CreateDatabaseAsync();
        string sid;
        await using (var alone = await StartAsync(database, redis: ""))
        {
            using var client = new WireClient(alone.BaseAddress, _table);
            await client.RegisterAsync("Early Player", 300);
            sid = await client.RegisterAsync("Second Player", 200);
        }

        await using var shared = await StartAsync(database, redis.Configuration);
        using var sharedClient = new WireClient(shared.BaseAddress, _table);

        Assert.Equal("2+250+Second Player+200|1+250+Early Player+300|2+250+Second Player+200|", await sharedClient.ReadAllTimeAsync(sid));
    }

    private void SkipUnlessServers()
    {
        Skip.If(postgres.SkipReason is not null, postgres.SkipReason);
        Skip.If(redis.SkipReason is not null, redis.SkipReason);
    }

    private async Task<LeaderboardHost> StartAsync(string database, string redis)
    {
        var host = new LeaderboardHost(new LeaderboardOptions
        {
            Port = 0,
            Store = StoreKind.Postgres,
            ConnectionString = database,
            Redis = redis,
            Tables = [_table],
            RateLimitPerSecond = 0,
        });
        await host.StartAsync();
        return host;
    }
}
