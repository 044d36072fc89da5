using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>Which loaded pictures a release request lets go, and which it must keep.</summary>
public class ReleaseRuleTests
{
    private static readonly HashSet<string> Shown = ["table.png", "line07.png"];
    private static readonly HashSet<string> Referenced = ["table.png", "line07.png", "free.png", "spin-lit.png"];

    public static TheoryData<string, string, bool, double, bool> Cases => new()
    {
        // what, path, small (on an atlas page), seconds since drawn, kept
        { "shown now, however long ago it was drawn", "table.png", false, 600, true },
        { "a recurring effect between its showings", "line07.png", false, 45, true },
        { "a screen just left", "lobby.png", false, 1.5, false },
        { "a small picture of a screen just left", "lobby-play.png", true, 1.5, false },
        { "drawn a moment ago, its object gone this frame", "lobby.png", false, 0.2, true },
        { "a live object's other small picture", "spin-lit.png", true, 60, true },
        { "a live object's other large picture", "free.png", false, 2, false },
        { "a live object's other large picture, drawn a moment ago", "free.png", false, 0.5, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_release_keeps_what_shows_and_cheap_alternatives_and_lets_go_of_the_rest(string what, string path, bool small, double sinceDrawn, bool kept) =>
        Assert.True(ReleaseRule.Keeps(path, small, sinceDrawn, Shown, Referenced) == kept, what);

    [Fact]
    public void The_moment_that_counts_as_on_screen_ends_before_the_game_asks_for_its_release() =>
        // A removed screen was last drawn as it went; the release comes this much frame time later (at least as much
        // of the clock's), when the screen must no longer count as just drawn.
        Assert.True(ReleaseRule.RecentSeconds < FortuneReels.Game.Core.GMain.ReleaseDelaySeconds);
}
