/*
 * Registers players and uploads scores through the service, then splits the list replies into rows
 * and checks order, ranks and membership. Each test gets a fresh server, and the expected ranks
 * rely on its starting without players. Time passes for the service when a test advances the
 * server's Clock, which drives both the recent window and the lifetime of reused top rows. Rows[0]
 * of a reply is the asking player's own row, and the ranked list starts at index 1.
 */
using FortuneReels.Leaderboard.Tests.Support;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>Ranks, ties, the list's shape and the 30-day window, read through the service with a clock the test moves.</summary>
public sealed class RankingTests : IAsyncLifetime
{
    private TestServer _server = null!;

    private WireClient Client => _server.Client;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task Equal_scores_share_a_rank_and_list_the_earlier_registered_player_first()
    {
        // Registration order deliberately differs from score order, so the list cannot come out
        // right by insertion order alone.
        var fourth = await Client.RegisterAsync("Player Four", 100);
        await Client.RegisterAsync("Player Two A", 200);
        await Client.RegisterAsync("Player Top", 300);
        var tied = await Client.RegisterAsync("Player Two B", 200);

        var rows = WireClient.Rows(await Client.ReadAllTimeAsync(tied));

        Assert.Equal(["2", "250", "Player Two B", "200"], rows[0]);
        // A rank is one more than the number of players with a higher score: both players on 200
        // have one above them and get 2, the next has three above and gets 4, so 3 is left out.
        Assert.Equal(
            ["1 Player Top 300", "2 Player Two A 200", "2 Player Two B 200", "4 Player Four 100"],
            rows.Skip(1).Select(r => $"{r[0]} {r[2]} {r[3]}"));
        Assert.Equal("4", WireClient.Rows(await Client.ReadAllTimeAsync(fourth))[0][0]);
    }

    [Fact]
    public async Task The_list_holds_the_own_row_and_at_most_fifty_more()
    {
        for (var i = 0; i < 60; i++)
            await Client.RegisterAsync($"Player{i:D3}", 1000 - i);
        // The loop gave scores 1000 down to 941, so a score of 1 lands on rank 61, well outside
        // the fifty listed.
        var last = await Client.RegisterAsync("Last Place", 1);

        var rows = WireClient.Rows(await Client.ReadAllTimeAsync(last));

        Assert.Equal(51, rows.Count);
        Assert.Equal(["61", "250", "Last Place", "1"], rows[0]);
        Assert.Equal(Enumerable.Range(1, 50).Select(r => r.ToString()), rows.Skip(1).Select(r => r[0]));
        // Index 50 is the fiftieth listed row: Player049 with 1000 - 49 = 951.
        Assert.Equal(["50", "250", "Player049", "951"], rows[50]);
    }

    [Fact]
    public async Task A_new_score_moves_the_player()
    {
        var climber = await Client.RegisterAsync("The Climber", 10);
        await Client.RegisterAsync("The Leader", 50);

        await Client.UpdateScoreAsync(climber, 80);

        // The first two rows are the own row and the top of the list, and both must show the new
        // rank.
        Assert.Equal(["1", "1"], WireClient.Rows(await Client.ReadAllTimeAsync(climber)).Take(2).Select(r => r[0]));
        Assert.Equal("The Climber", WireClient.Rows(await Client.ReadAllTimeAsync(climber))[1][2]);
    }

    [Fact]
    public async Task The_recent_list_holds_players_scored_in_the_last_30_days()
    {
        // A cache time of 0 turns reuse of top rows off. Otherwise the read one millisecond past
        // the limit could still be answered from rows taken before it.
        await using var server = await TestServer.StartAsync(o => new() { Port = 0, RateLimitPerSecond = 0, ConnectionString = o.ConnectionString, ListCacheMilliseconds = 0 });
        await server.Client.RegisterAsync("Early Bird", 900);
        server.Clock.Advance(TimeSpan.FromDays(20));
        var later = await server.Client.RegisterAsync("Late Comer", 100);

        // 20 + 10 days make the first score exactly 30 days old, and it still counts: the window
        // includes its edge.
        server.Clock.Advance(TimeSpan.FromDays(10));
        Assert.Equal(["Early Bird", "Late Comer"], Names(await server.Client.ReadRecentAsync(later)));

        server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var recent = await server.Client.ReadRecentAsync(later);
        Assert.Equal(["Late Comer"], Names(recent));
        // Ranks are counted within the recent list, so the player who is second of all time is
        // first here.
        Assert.Equal("1", WireClient.Rows(recent)[0][0]);
        Assert.Equal(["Early Bird", "Late Comer"], Names(await server.Client.ReadAllTimeAsync(later)));
    }

    [Fact]
    public async Task Reused_top_rows_follow_this_instance_writes_at_once()
    {
        var listed = await Client.RegisterAsync("Listed One", 500);
        // This read leaves top rows behind for reuse. The clock stands still for the whole test,
        // so later changes must show because of the writes, not because the rows expired.
        Assert.Equal("1+250+Listed One+500|1+250+Listed One+500|", await Client.ReadAllTimeAsync(listed));

        var newcomer = await Client.RegisterAsync("New Leader", 900);
        Assert.Equal("2+250+Listed One+500|1+250+New Leader+900|2+250+Listed One+500|", await Client.ReadAllTimeAsync(listed));

        await Client.SetFlagAsync(listed, 99);
        Assert.Equal("2+99+Listed One+500|1+250+New Leader+900|2+99+Listed One+500|", await Client.ReadAllTimeAsync(listed));

        await Client.UpdateScoreAsync(newcomer, 400);
        // 400 falls below 500, so the two change places and the own row's rank moves with them.
        Assert.Equal("1+99+Listed One+500|1+99+Listed One+500|2+250+New Leader+400|", await Client.ReadAllTimeAsync(listed));
        Assert.Equal("1+99+Listed One+500|1+99+Listed One+500|2+250+New Leader+400|", await Client.ReadRecentAsync(listed));
    }

    [Fact]
    public async Task Reused_top_rows_of_the_recent_list_catch_up_with_the_window_within_their_lifetime()
    {
        await Client.RegisterAsync("Early Bird", 900);
        _server.Clock.Advance(TimeSpan.FromDays(20));
        var later = await Client.RegisterAsync("Late Comer", 100);
        _server.Clock.Advance(TimeSpan.FromDays(10));
        // Read at exactly 30 days, when Early Bird is still in the window, so that the rows kept
        // for reuse include that player.
        await Client.ReadRecentAsync(later);

        // One full lifetime makes the kept rows expire and also carries Early Bird past the 30
        // days.
        _server.Clock.Advance(TimeSpan.FromMilliseconds(_server.Options.ListCacheMilliseconds));

        Assert.Equal(["Late Comer"], Names(await Client.ReadRecentAsync(later)));
    }

    [Fact]
    public async Task A_player_outside_the_recent_list_sees_an_empty_rank_in_the_own_row()
    {
        var away = await Client.RegisterAsync("Long Gone", 900);
        await Client.SetFlagAsync(away, 42);
        _server.Clock.Advance(TimeSpan.FromDays(31));
        await Client.RegisterAsync("Still Here", 100);

        var rows = WireClient.Rows(await Client.ReadRecentAsync(away));

        // The rank alone is empty; flag, name and score are still filled in, and the player is
        // missing from the list that follows.
        Assert.Equal(["", "42", "Long Gone", "900"], rows[0]);
        Assert.Equal(["1", "250", "Still Here", "100"], rows[1]);
        Assert.Equal(2, rows.Count);
    }

    [Fact]
    public async Task An_upload_brings_a_player_back_into_the_recent_list()
    {
        var returning = await Client.RegisterAsync("Back Again", 300);
        await Client.RegisterAsync("Steady One", 200);
        _server.Clock.Advance(TimeSpan.FromDays(40));
        // The result is ignored: the read leaves an empty recent list for reuse, which the upload
        // then has to replace.
        await Client.ReadRecentAsync(returning);

        // The score is the same as before, so it is the time of the upload, not a higher score,
        // that brings the player back. Steady One uploads nothing and stays out.
        await Client.UpdateScoreAsync(returning, 300);

        var rows = WireClient.Rows(await Client.ReadRecentAsync(returning));
        Assert.Equal(["1", "250", "Back Again", "300"], rows[0]);
        Assert.Equal(["Back Again"], rows.Skip(1).Select(r => r[2]));
    }

    /// <summary>
    /// Drops the own row and keeps the names in listed order.
    /// </summary>
    private static string[] Names(string list) => [.. WireClient.Rows(list).Skip(1).Select(r => r[2])];
}
