/*
 * Exercises the service where something is missing, taken or exhausted. Store and rate limit are
 * tested through TestServer, while the tests about ports, folders and restarts build a
 * LeaderboardHost directly, because they need control over its options and over when StartAsync
 * runs. The address returned by StartAsync is the one clients must use, since it can differ from
 * the configured port.
 */
using System.Net;
using System.Net.Sockets;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Tests.Support;
using Microsoft.Data.Sqlite;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>Failures of the store, the rate limit and the choice of port.</summary>
public sealed class ServiceLimitsTests
{
    [Fact]
    public async Task A_failing_store_answers_DB_Error()
    {
        await using var server = await TestServer.StartAsync();
        var sid = await server.Client.RegisterAsync("Doomed Player", 5);
        // A second connection breaks the database under the running server. Without pooling, its
        // file handle is closed at the end of the block instead of lingering in a pool.
        await using (var connection = new SqliteConnection($"Data Source={server.DatabaseFile};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE players";
            await drop.ExecuteNonQueryAsync();
        }

        // Looking up, updating and registering each need the dropped table, so each has to turn
        // the store's error into this reply.
        Assert.Equal("DB Error", await server.Client.NameOfAsync(sid));
        Assert.Equal("DB Error", await server.Client.UpdateScoreAsync(sid, 6));
        Assert.Equal("DB Error", await server.Client.RegisterAsync("Another One", 5));
    }

    [Fact]
    public async Task A_client_address_beyond_its_rate_is_turned_away()
    {
        await using var server = await TestServer.StartAsync(o => new() { Port = 0, ConnectionString = o.ConnectionString, RateLimitPerSecond = 1, RateLimitBurst = 3 });

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 10; i++)
        {
            using var reply = await server.Client.GetAsync("/ChkTest.txt");
            statuses.Add(reply.StatusCode);
        }

        // The burst of 3 lets the first three through at once.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], statuses.Take(3));
        // Only one refusal is demanded of the other seven, because at one request per second a
        // slow run may earn further passes.
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses.Skip(3));
    }

    [Fact]
    public async Task The_embedded_service_listens_on_its_port_and_moves_only_when_it_is_taken()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "embedded.db");
        var port = FreePort();
        await using var first = new LeaderboardHost(LeaderboardOptions.Embedded(port, file));
        Assert.Equal($"http://127.0.0.1:{port}", await first.StartAsync());

        // Same port and same file as the first host, which is still running, so the second finds
        // the port taken and must move.
        await using var second = new LeaderboardHost(LeaderboardOptions.Embedded(port, file));
        var moved = await second.StartAsync();

        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", moved);
        Assert.NotEqual(first.BaseAddress, moved);
        using var client = new WireClient(moved);
        // The discovery file has to give the address actually bound, or clients would be sent to
        // the first host.
        Assert.Equal(moved, await (await client.GetAsync("/GameZephra/GameIP.txt")).Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Without_fall_back_a_taken_port_is_an_error()
    {
        using var folder = new TempFolder();
        // Keeps the port occupied until the test ends, so the host cannot bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var options = new LeaderboardOptions
        {
            Port = port,
            FallBackToFreePort = false,
            ConnectionString = $"Data Source={Path.Combine(folder.Path, "x.db")}",
        };
        await using var host = new LeaderboardHost(options);

        // ThrowsAny also accepts exceptions derived from IOException.
        await Assert.ThrowsAnyAsync<IOException>(() => host.StartAsync());
    }

    [Fact]
    public async Task The_embedded_database_folder_is_created_when_missing()
    {
        using var folder = new TempFolder();
        // Three levels are missing, so creating just the last folder would not be enough.
        var file = Path.Combine(folder.Path, "not", "yet", "there", "leaderboard.db");
        await using var host = new LeaderboardHost(LeaderboardOptions.Embedded(0, file));

        using var client = new WireClient(await host.StartAsync());

        Assert.Matches("^[0-9a-f]{32}$", await client.RegisterAsync("First Ever", 10000));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public async Task A_stopped_service_can_start_again()
    {
        using var folder = new TempFolder();
        await using var host = new LeaderboardHost(LeaderboardOptions.Embedded(0, Path.Combine(folder.Path, "again.db")));
        await host.StartAsync();
        await host.StopAsync();

        // The same host object starts twice. With port 0 the address may change, so the client
        // uses the one returned by the second start.
        using var client = new WireClient(await host.StartAsync());

        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/ChkTest.txt")).StatusCode);
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The listener is disposed on return,
    /// which releases the port for the host under test.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
