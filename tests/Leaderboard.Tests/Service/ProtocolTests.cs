/*
 * Talks to a running TestServer over HTTP through WireClient and compares the exact reply texts
 * that game clients parse. xUnit creates the class anew for each test, so InitializeAsync gives
 * each one its own server and DisposeAsync stops it. Tests that need other options, several tables
 * or a restart start further servers of their own.
 */
using System.Net;
using FortuneReels.Leaderboard.Tests.Support;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>Each address and request of the service with good input.</summary>
public sealed class ProtocolTests : IAsyncLifetime
{
    private TestServer _server = null!;

    private WireClient Client => _server.Client;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task Discovery_file_holds_the_bound_base_address_without_slash_or_line_break()
    {
        var body = await (await Client.GetAsync("/GameZephra/GameIP.txt")).Content.ReadAsStringAsync();

        Assert.Equal(_server.BaseAddress, body);
        // The pattern is anchored at both ends, so a trailing slash fails it.
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", body);
    }

    [Fact]
    public async Task Discovery_file_gives_a_configured_public_address_verbatim()
    {
        // The function returns a new options object, so anything to keep from the prepared one,
        // here the connection string, must be copied by hand.
        await using var server = await TestServer.StartAsync(o => new() { Port = 0, ConnectionString = o.ConnectionString, PublicBaseAddress = "https://scores.example.test:8443" });

        var body = await (await server.Client.GetAsync("/GameZephra/GameIP.txt")).Content.ReadAsStringAsync();

        Assert.Equal("https://scores.example.test:8443", body);
    }

    [Fact]
    public async Task Probe_succeeds()
    {
        using var reply = await Client.GetAsync("/ChkTest.txt");

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    [Fact]
    public async Task A_registered_player_is_known_by_id_and_listed_with_flag_and_score()
    {
        var sid = await Client.RegisterAsync("Lucky Star-7", 15000);

        Assert.Matches("^[0-9a-f]{32}$", sid);
        Assert.Equal("Lucky Star-7", await Client.NameOfAsync(sid));
        Assert.Equal("ok", await Client.SetFlagAsync(sid, 17));
        Assert.Equal("ok", await Client.UpdateScoreAsync(sid, 1000000000000000));
        // A row is rank+flag+name+score closed by a bar. The asking player's own row comes first
        // and the ranked list follows, so a lone player appears twice.
        Assert.Equal("1+17+Lucky Star-7+1000000000000000|1+17+Lucky Star-7+1000000000000000|", await Client.ReadAllTimeAsync(sid));
        Assert.Equal("1+17+Lucky Star-7+1000000000000000|1+17+Lucky Star-7+1000000000000000|", await Client.ReadRecentAsync(sid));
    }

    [Fact]
    public async Task A_new_player_has_no_flag_until_one_is_set()
    {
        var sid = await Client.RegisterAsync("Newcomer", 10000);

        // 250 is the flag value shown before any upload.
        Assert.Equal("1+250+Newcomer+10000|1+250+Newcomer+10000|", await Client.ReadAllTimeAsync(sid));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(249)]
    [InlineData(250)]
    [InlineData(251)]
    public async Task Every_flag_of_the_country_table_is_stored(int flag)
    {
        // Since a new player already shows 250, the other values are the ones that prove the
        // upload reached the list.
        var sid = await Client.RegisterAsync("Flag Bearer", 1);

        Assert.Equal("ok", await Client.SetFlagAsync(sid, flag));
        Assert.StartsWith($"1+{flag}+Flag Bearer+1|", await Client.ReadAllTimeAsync(sid));
    }

    [Fact]
    public async Task Player_ids_differ_and_the_same_nickname_may_live_in_another_table()
    {
        await using var server = await TestServer.StartAsync(o => new() { Port = 0, ConnectionString = o.ConnectionString, Tables = ["slotPEX", "slotOther"] });

        var first = await server.Client.RegisterAsync("Twin Names", 5);
        // The name differs from the first just in case, which a single table refuses as taken;
        // here it succeeds because names are unique per table.
        var second = await server.Client.PostAsync(("dbtablename", "slotOther"), ("proc", "ChkNickname"), ("nickname", "twin names"), ("score", "5"));

        Assert.Matches("^[0-9a-f]{32}$", second);
        Assert.NotEqual(first, second);
        // An id is valid only in the table that issued it, so the other table answers "cant".
        Assert.Equal("cant", await server.Client.PostAsync(("dbtablename", "slotOther"), ("proc", "ChkSidName"), ("SID", first)));
    }

    [Fact]
    public async Task Players_survive_a_restart_with_their_ranks()
    {
        using var folder = new TempFolder();
        string low, high;
        // The block disposes the first server before the second opens the same folder, so the
        // second can know the players only from disk.
        await using (var first = await TestServer.StartAsync(folder: folder))
        {
            low = await first.Client.RegisterAsync("Low Roller", 10);
            high = await first.Client.RegisterAsync("High Roller", 99);
        }
        await using var second = await TestServer.StartAsync(folder: folder);

        // Own row with rank 2 first, then the list from rank 1 down: 99 before 10.
        Assert.Equal("2+250+Low Roller+10|1+250+High Roller+99|2+250+Low Roller+10|", await second.Client.ReadAllTimeAsync(low));
        Assert.Equal("High Roller", await second.Client.NameOfAsync(high));
    }
}
