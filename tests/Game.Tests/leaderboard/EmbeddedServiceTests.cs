/*
 * Runs the game against a leaderboard service in the same process and checks which address it
 * settles on. The first three tests build a service and a GameFixture, point the shared
 * LeaderboardHosts at the service before Start, then wait in real time until GameIPisOK and
 * WebDBisOK both read 1. Only after that wait do the asserts on address, table name, stored
 * settings and log mean anything. The others check the scene's default hosts, the test for local
 * host names, and hosts set by hand on a ClientWorld.
 */
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The whole game screen against a service started in-process, the way the desktop game embeds one.</summary>
public sealed class EmbeddedServiceTests
{
    [Fact]
    public void A_fresh_game_with_nothing_configured_finds_and_reaches_its_embedded_service()
    {
        // Using declarations are disposed in reverse order, so the game stops before the service
        // it is talking to.
        using var service = new LeaderboardService();
        using var game = new GameFixture();
        game.World.Shared<LeaderboardHosts>().PointAt(service.BaseAddress);
        game.Start();

        Assert.True(game.Host.RunUntilReal(() => game.State.GameIPisOK == 1 && game.State.WebDBisOK == 1));
        Assert.Equal(service.BaseAddress, game.State.GameIP);
        // The address is also written to the stored settings, which is where the next run would
        // find it as the remembered one.
        Assert.Equal(service.BaseAddress, game.ReadStoredSettings().GetString("GameIP"));
        Assert.Equal("slotPEX", game.State.DbTableName);
    }

    /// <summary>
    /// An earlier run remembered another address: a second copy of the game whose service had to take another port
    /// would find the first copy's service there, and a run on a free port leaves a dead one behind.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_with_its_own_service_talks_to_it_whatever_address_an_earlier_run_remembered(bool rememberedIsAlive)
    {
        using var service = new LeaderboardService();
        using var other = new ScriptedHttpServer(_ => (200, "ok"));
        // With true, the old address answers 200 to everything, so the empty request list below
        // shows that the game never asked it.
        var remembered = rememberedIsAlive ? other.BaseAddress : "http://" + ScriptedHttpServer.DeadHost();
        using var game = new GameFixture(stored => stored.SetString("GameIP", remembered));
        game.World.Shared<LeaderboardHosts>().PointAt(service.BaseAddress);
        game.Start();

        Assert.True(game.Host.RunUntilReal(() => game.State.GameIPisOK == 1 && game.State.WebDBisOK == 1));
        Assert.Equal(service.BaseAddress, game.State.GameIP);
        Assert.Equal(service.BaseAddress, game.ReadStoredSettings().GetString("GameIP"));
        Assert.Empty(other.Requests);
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void A_game_with_its_own_service_probes_its_own_remembered_address_first()
    {
        using var service = new LeaderboardService();
        using var game = new GameFixture(stored => stored.SetString("GameIP", service.BaseAddress));
        game.World.Shared<LeaderboardHosts>().PointAt(service.BaseAddress);
        game.Start();

        Assert.True(game.Host.RunUntilReal(() => game.State.GameIPisOK == 1 && game.State.WebDBisOK == 1));
        // The two messages differ only in "w4": "Web Found w4... ==>" does not contain " Found ...
        // ==>", so both checks can hold together.
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Message.Contains(" Found ... ==>", StringComparison.Ordinal));
        Assert.True(game.Host.Log.Contains("Game server Web Found w4... ==>"));
    }

    [Fact]
    public void The_scene_points_the_client_at_the_embedded_services_default_address()
    {
        // No PointAt here, so the fields read below are the ones the scene itself brings.
        using var game = new GameFixture().Start();

        var fields = game.World.Find("WebDBConnect")!.Fields;
        var expected = "127.0.0.1:" + FortuneReels.Leaderboard.Hosting.LeaderboardOptions.DefaultPort;
        Assert.Equal(expected, fields.GetString("SecondWebHost"));
        Assert.Equal(expected, fields.GetString("PrimaryWebHost"));
        Assert.Equal(WebDBConnect.DefaultPath, fields.GetString("Path"));
        Assert.IsType<WebDBConnect>(game.World.Find("WebDBConnect")!.Behaviour);
    }

    [Theory]
    [InlineData("127.0.0.1:28765", true)]
    [InlineData("localhost", true)]
    [InlineData("[::1]:8080", true)]
    [InlineData("127.8.9.10", true)]
    [InlineData("scores.example.org", false)]
    [InlineData("192.168.1.20:80", false)]
    [InlineData("", false)]
    [InlineData("bad host name", false)]
    public void Hosts_on_this_machine_are_recognised(string host, bool local)
    {
        // A port is allowed, and text that is empty or no valid host name gives false instead of
        // an exception.
        Assert.Equal(local, LeaderboardHosts.IsOnThisMachine(host));
    }

    [Fact]
    public void Configured_hosts_and_table_override_the_scene()
    {
        using var server = new ScriptedHttpServer(_ => (200, "x"));
        // Both hosts given to the client are dead, so GameIPisOK can reach 1 only through the
        // SecondWebHost set below.
        using var client = new ClientWorld(ScriptedHttpServer.DeadHost(), ScriptedHttpServer.DeadHost());
        var hosts = client.World.Shared<LeaderboardHosts>();
        hosts.SecondWebHost = server.Host;
        hosts.DbTableName = "slotOther";
        client.StartAndSettle();

        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal("slotOther", client.State.DbTableName);
        Assert.Contains(server.Requests, r => r.Path == WebDBConnect.DiscoveryFile);
    }
}
