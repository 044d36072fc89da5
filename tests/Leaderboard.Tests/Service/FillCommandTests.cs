/*
 * Runs FillCommand.RunAsync with string arguments, as a command line would pass them, and checks
 * exit code, printed text and database. One test fills a SQLite file twice and then reads it
 * through a server as a client; the other passes bad arguments and expects no database file.
 */
using FortuneReels.Leaderboard.Fill;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Tests.Support;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>The fill command adds valid synthetic players that the service then ranks.</summary>
public sealed class FillCommandTests
{
    [Fact]
    public async Task Filled_players_are_ranked_with_a_new_player_and_a_second_fill_adds_more()
    {
        using var folder = new TempFolder();
        var options = new LeaderboardOptions { ConnectionString = $"Data Source={Path.Combine(folder.Path, "filled.db")}" };
        var output = new StringWriter();

        Assert.Equal(0, await FillCommand.RunAsync(["--players", "1200", "--table", "slotPEX", "--seed", "1"], options, output));
        Assert.Equal(0, await FillCommand.RunAsync(["--players", "300", "--seed", "2"], options, output));
        // Started after both fills and on the same connection string, so the listed players come
        // from the file.
        await using var server = await TestServer.StartAsync(folder: folder, configure: o => new() { Port = 0, RateLimitPerSecond = 0, ConnectionString = options.ConnectionString });
        var sid = await server.Client.RegisterAsync("Bottom Player", 0);

        var rows = WireClient.Rows(await server.Client.ReadAllTimeAsync(sid));
        // 1200 and 300 filled players plus this one make 1501. Rank 1501 with score 0 also shows
        // that each filled player scored above 0.
        Assert.Equal(["1501", "250", "Bottom Player", "0"], rows[0]);
        Assert.Equal(51, rows.Count);
        Assert.Equal(rows.Skip(1).Select(r => long.Parse(r[3])).OrderByDescending(s => s), rows.Skip(1).Select(r => long.Parse(r[3])));
        Assert.All(rows.Skip(1), r => Assert.Matches("^Bot[a-z]{4}[0-9]{8}$", r[2]));
        Assert.Contains("filled 300 players", output.ToString());
    }

    [Theory]
    [InlineData("--players", "0")]
    [InlineData("--players", "many")]
    [InlineData("--table", "slotPEX")]
    [InlineData("--players", "10", "--table", "unknownTable")]
    public async Task Bad_arguments_are_explained_and_nothing_is_filled(params string[] arguments)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "unused.db");
        var output = new StringWriter();

        // Exit code 2 covers a zero count, a non-number, a missing --players and an unknown table;
        // the arguments must be rejected before the database is opened.
        Assert.Equal(2, await FillCommand.RunAsync(arguments, new LeaderboardOptions { ConnectionString = $"Data Source={file}" }, output));
        Assert.NotEmpty(output.ToString());
        Assert.False(File.Exists(file));
    }
}
