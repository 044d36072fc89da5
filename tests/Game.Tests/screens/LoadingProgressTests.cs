using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The lobby's loading cover: the lobby shows dimly through it, and its bar fills over the cover's wait without changing it.</summary>
public class LoadingProgressTests
{
    private const string Track = "LobbyLoadingTrack", Fill = "LobbyLoadingFill";

    [Fact]
    public void After_Play_the_bar_fills_over_the_six_seconds_and_the_table_is_uncovered_on_time()
    {
        using var game = ToLobby(2);
        Assert.False(game.World.Find(Track)!.Visible);
        Assert.False(game.World.Find(Fill)!.Visible);
        var fullWidth = game.World.Find(Fill)!.WorldScale.X;
        var left = game.World.Find(Fill)!.Position.X - fullWidth / 2f;

        var pressed = Now(game);
        game.Host.Tap("ButtonLobbyPlay");
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SLobbyShared>().SW == 4, 1f));
        var widths = new List<float>();
        while (Exists(game, Lobby) && Now(game) - pressed < 9)
        {
            var fill = game.World.Find(Fill)!;
            Assert.True(fill.Visible && game.World.Find(Track)!.Visible);
            Assert.Equal(left, fill.Position.X - fill.WorldScale.X / 2f, 0.01f); // grows from the left
            widths.Add(fill.WorldScale.X);
            game.Host.Step();
        }
        Assert.False(Exists(game, Lobby));
        // The lobby's own timing is untouched: uncovered about 6.4 s after the press.
        Assert.InRange(Now(game) - pressed, 6.4, 6.6);
        Assert.Equal(widths.OrderBy(w => w), widths);
        Assert.InRange(widths[^1], 0.97f * fullWidth, fullWidth);
        // Half-way through the six seconds the bar is about half full.
        Assert.InRange(widths[widths.Count / 2], 0.4f * fullWidth, 0.6f * fullWidth);
    }

    [Fact]
    public void Back_from_the_table_the_bar_runs_over_three_seconds_and_hides_when_the_lobby_opens()
    {
        using var game = ToTable(1);
        LeaveTable(game);
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SLobbyShared>().SW == 11, 1f));
        var fill = game.World.Find(Fill)!;
        const float fullWidth = 290f; // the fill's width in the template
        game.Host.Advance(1.5f);
        Assert.True(fill.Visible);
        Assert.InRange(fill.WorldScale.X, 0.4f * fullWidth, 0.6f * fullWidth);
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SLobbyShared>().SW == 0, 3f));
        game.Host.Step();
        Assert.False(fill.Visible);
        Assert.False(game.World.Find(Track)!.Visible);
    }

    [Fact]
    public void The_cover_reaches_past_the_design_area_both_ways()
    {
        using var game = ToLobby(1);
        var cover = game.World.Find("LobbyBigBlack")!;
        Assert.True(cover.WorldScale.X >= 2304f && cover.WorldScale.Y >= 2304f, "wide and tall windows are covered to their edges");
    }
}
