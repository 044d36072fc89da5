using Xunit;

namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>
/// A player's session at the table in the real window, by clicks and keys only: language, welcome, lobby,
/// Play, a spin with Space, a spin with a click, a win taken with Spin, Escape to the exit dialog, Yes, and declining
/// fresh credits back to the lobby.
/// </summary>
[Collection(WindowSessions.Name)]
public class TableSessionTests
{
    // With this seed the first spin wins nothing and the second wins 24 credits on the lines.
    private const int Seed = 13;
    private const int Stake = 25;
    private const int SecondSpinWin = 24;

    [SkippableFact]
    public void A_session_from_the_language_choice_to_a_win_and_back_to_the_lobby()
    {
        var unavailable = GameSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var game = GameSession.Start(nameof(TableSessionTests), Seed);

        var selection = game.WaitFor("language-selection", s => s.IsReachable("ButtonEnglish"));
        Assert.StartsWith("Fortune Reels", game.WindowTitle());
        if (game.WindowIcon() is { } icon) Assert.Contains("Icon (64 x 64)", icon);

        game.Click(selection, "ButtonEnglish");
        var welcome = game.WaitFor("welcome", s => s.Has("Lobby(Clone)") && s.IsReachable("ButtonWelcomeGo"));
        AssertChanged(welcome, selection, "the welcome screen");

        game.Click(welcome, "ButtonWelcomeGo");
        var lobby = game.WaitFor("lobby", s => !s.Has("Welcome(Clone)") && s.IsReachable("ButtonLobbyPlay"));
        AssertChanged(lobby, welcome, "the lobby");
        // Escape opens the exit dialog only where the Exit button could be pressed: not over the lobby.
        game.Key("Escape");
        Assert.False(game.Take("lobby-after-escape").Has("ExitGame(Clone)"), "Escape went through the lobby");

        game.Click(lobby, "ButtonLobbyPlay");
        var table = game.WaitFor("table", s => !s.Has("Lobby(Clone)") && s.IsReachable("ButtonSpin"), 30);
        AssertChanged(table, lobby, "the table");
        var credits = game.StoredInt("Credit0");
        Assert.NotNull(credits);
        var reels = table.Bounds("Roll");

        game.Key("space");
        game.WaitFor("spin-with-space", s => s.AnyVisible("Roll"), 5);
        var stopped = WaitForReelsToStop(game, "space-spin-stopped");
        AssertChanged(stopped, table, "the first spin's symbols", reels);
        Assert.False(stopped.Objects.Any(IsLineDrawing), "the first spin won");
        Assert.Equal(credits - Stake, game.StoredInt("Credit0"));

        // The round ends a moment after the reels stop; until then Spin is refused, so repeat a refused click.
        Snapshot? spinningAgain = null;
        for (var attempt = 0; attempt < 5 && spinningAgain is null; attempt++)
        {
            game.Click(game.WaitFor("before-click", s => s.IsReachable("ButtonSpin")), "ButtonSpin");
            spinningAgain = game.TryWaitFor("spin-with-click", s => s.AnyVisible("Roll"), 1.5, out _);
        }
        Assert.True(spinningAgain is not null, "a click on Spin did not start a spin");
        var won = game.WaitFor("win-shown", s => s.Objects.Any(IsLineDrawing), 15);
        AssertChanged(won, stopped, "the second spin's symbols", reels);
        // Once the reels have stopped the win is owed: the stored balance holds it, the journal says it is not yet counted.
        var beforeTally = credits - 2 * Stake;
        game.WaitFor("win-owed", _ => game.StoredInt("RoundOwed0") == SecondSpinWin, 5);
        Assert.Equal(beforeTally + SecondSpinWin, game.StoredInt("Credit0"));

        // Spin takes the win once the lines have been announced; a click during the announcement is refused.
        Snapshot? taken = null;
        for (var attempt = 0; attempt < 8 && taken is null; attempt++)
        {
            game.Click(won, "ButtonSpin");
            taken = game.TryWaitFor("win-taken", _ => game.StoredInt("RoundOwed0") is null, 4, out _);
        }
        Assert.True(taken is not null, "Spin did not take the win");
        Assert.Equal(beforeTally + SecondSpinWin, game.StoredInt("Credit0"));
        AssertChanged(taken, won, "the table after the tally");

        game.Key("Escape");
        var dialog = game.WaitFor("exit-dialog", s => s.IsReachable("ButtonYes"), 10);
        AssertChanged(dialog, taken, "the exit dialog");
        game.Click(dialog, "ButtonYes");
        // Below the starting balance, leaving offers fresh credits first; declining goes to the lobby.
        var lowBalance = game.WaitFor("low-balance-offer", s => !s.Has("ExitGame(Clone)") && s.IsReachable("ButtonExitNoMoneyNo"), 10);
        AssertChanged(lowBalance, dialog, "the low-balance offer");
        game.Click(lowBalance, "ButtonExitNoMoneyNo");
        var back = game.WaitFor("back-in-lobby", s => !s.Has("ExitNoMoney(Clone)") && s.IsReachable("ButtonLobbyPlay"), 15);
        AssertChanged(back, lowBalance, "the lobby after leaving the table");
        Assert.Equal(beforeTally + SecondSpinWin, game.StoredInt("Credit0"));
    }

    private static Snapshot WaitForReelsToStop(GameSession game, string label) =>
        game.WaitFor(label, s => !s.AnyVisible("Roll"), 10);

    private static bool IsLineDrawing(ScreenObject o) => o.Kind == "object" && o.Name.StartsWith("Line", StringComparison.Ordinal) && o.Name.EndsWith("(Clone)", StringComparison.Ordinal);

    /// <summary>Fails when the snapshot hardly differs from an earlier one (in the area, or over the whole frame).</summary>
    internal static void AssertChanged(Snapshot now, Snapshot before, string what, (int X, int Y, int Width, int Height)? area = null, double minShare = 0.02)
    {
        var share = now.ChangedShare(before, area);
        Assert.True(share > minShare, $"{what}: snapshot {now} hardly differs from {before} ({share:P1} of the pixels)");
    }
}
