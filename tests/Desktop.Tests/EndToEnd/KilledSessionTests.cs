using Xunit;

namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>
/// The game in its real window killed with SIGKILL during a win's count-up and in the middle of a free-game series,
/// then started again on the same settings: the win is in the balance once, the series resumes where it was.
/// </summary>
[Collection(WindowSessions.Name)]
public class KilledSessionTests
{
    private const int MaxStake = 2500;
    private const int Opening = 50000;

    // With this seed the first spin at the maximum stake wins 9700 credits, counted in about 150 frames.
    private const int CountUpSeed = 7;
    private const int CountUpWin = 9700;

    // With this seed, at the maximum stake, spins three (4400) and four (three scatters, 5000) win.
    private const int SeriesSeed = 48;

    [SkippableFact]
    public void A_kill_during_the_count_up_leaves_the_win_in_the_balance_once()
    {
        var unavailable = GameSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var game = GameSession.Start(nameof(KilledSessionTests) + "-count-up", CountUpSeed, OpeningBalance);
        var table = game.WalkToTable();
        RaiseToMaxStake(game, table);

        Assert.True(game.PressSpaceUntil(() => game.StoredInt("Credit0") == Opening - MaxStake), "the spin takes its stake");
        game.WaitFor("win-owed", _ => game.StoredInt("RoundOwed0") == CountUpWin, 10);
        Assert.Equal(Opening - MaxStake + CountUpWin, game.StoredInt("Credit0"));
        var waiting = game.WaitFor("win-waiting", s => s.AnyVisible("Flash"), 10);
        game.Key("space");
        Thread.Sleep(200);
        // One picture and the kill at once: the count-up lasts only about 150 frames.
        var counting = game.Take("counting");
        game.KillAndRestart();
        Assert.Equal(CountUpWin, game.StoredInt("RoundOwed0")); // the kill came before the count-up ended
        TableSessionTests.AssertChanged(counting, waiting, "the credit counter once the count-up has begun", counting.Bounds("CreditsNum"), 0.001);

        Assert.True(game.WaitForOutput("Win owed by the last run credited=" + CountUpWin, 20), "the restart credits the owed win\n" + game.Output);
        var again = game.WalkToTable();
        Assert.Equal(Opening - MaxStake + CountUpWin, game.StoredInt("Credit0"));
        Assert.Null(game.StoredInt("RoundOwed0"));
        Assert.Single(game.Output.Split('\n'), l => l.Contains("Win owed by the last run credited=", StringComparison.Ordinal));
        TableSessionTests.AssertChanged(again, waiting, "the table after the restart");
    }

    [SkippableFact]
    public void A_free_game_series_killed_twice_resumes_each_time_with_its_offer_games_and_stake()
    {
        var unavailable = GameSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var game = GameSession.Start(nameof(KilledSessionTests) + "-series", SeriesSeed, OpeningBalance);
        RaiseToMaxStake(game, game.WalkToTable());

        for (var spin = 1; spin <= 4; spin++)
        {
            var before = game.StoredInt("Credit0");
            Assert.True(game.PressSpaceUntil(() => game.StoredInt("Credit0") == before - MaxStake || game.StoredInt("RoundOwed0") is not null), $"spin {spin} starts");
            if (spin >= 3)
            {
                game.WaitFor($"spin-{spin}-owed", _ => game.StoredInt("RoundOwed0") is not null, 10);
                Assert.True(game.PressSpaceUntil(() => game.StoredInt("RoundOwed0") is null), $"spin {spin}'s win is taken");
            }
        }
        Assert.Equal(0, game.StoredInt("SeriesOffer"));
        var offers = game.WaitFor("offers", s => s.IsReachable("FreeSelect02"), 15);
        game.Click(offers, "FreeSelect02");
        game.WaitFor("series", _ => game.StoredInt("SeriesOffer") == 2 && game.StoredInt("SeriesGames") == 15, 10);
        var credits = game.StoredInt("Credit0");

        for (var kill = 1; kill <= 2; kill++)
        {
            var games = 15 - kill;
            Assert.True(game.PressSpaceUntil(() => game.StoredInt("SeriesGames") == games), $"free game {kill} starts");
            game.KillAndRestart();
            Assert.Equal((2, games, 100, 25), (game.StoredInt("SeriesOffer"), game.StoredInt("SeriesGames"), game.StoredInt("SeriesBet"), game.StoredInt("SeriesLines")));

            game.WalkToTable();
            game.WaitFor($"resumed-{kill}", s => s.Has("FreeGameWord(Clone)"), 5);
            Assert.True(game.WaitForOutput("Free-game series of the last run resumed: offer 2, " + games + " games left", 5), game.Output);
        }
        // The series plays on from where it was, at no stake.
        Assert.True(game.PressSpaceUntil(() => game.StoredInt("SeriesGames") == 12), "the resumed series plays on");
        Assert.True(game.StoredInt("Credit0") >= credits, "a free game takes no stake");
        game.Take("series-playing-on");
    }

    private static readonly Dictionary<string, int> OpeningBalance = new() { ["Credit0"] = Opening, ["Credit1"] = 0 };

    private static void RaiseToMaxStake(GameSession game, Snapshot table)
    {
        game.Click(table, "ButtonBetMax");
        Thread.Sleep(500);
    }
}
