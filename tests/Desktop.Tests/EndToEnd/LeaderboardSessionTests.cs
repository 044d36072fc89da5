using Xunit;

namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>
/// The leaderboard opened from the lobby in the real window, against the service built into the game (its own
/// port and database): a first visit registers a nickname and a country typed on the on-screen keyboard by clicks,
/// confirms them and shows the lists with the new player.
/// </summary>
[Collection(WindowSessions.Name)]
public class LeaderboardSessionTests
{
    internal const string Nickname = "ACELUCK7";
    internal const string Country = "TWN";
    internal const string OkKey = "RankInputButton42";

    [SkippableFact]
    public void A_first_visit_registers_on_the_on_screen_keyboard_and_shows_the_lists()
    {
        var unavailable = GameSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var game = GameSession.Start(nameof(LeaderboardSessionTests), seed: 5);

        game.Click(game.WaitFor("language-selection", s => s.IsReachable("ButtonEnglish")), "ButtonEnglish");
        game.Click(game.WaitFor("welcome", s => s.IsReachable("ButtonWelcomeGo")), "ButtonWelcomeGo");
        var lobby = game.WaitFor("lobby", s => !s.Has("Welcome(Clone)") && s.IsReachable("ButtonLobbyRank"));

        game.Click(lobby, "ButtonLobbyRank");
        var keyboard = game.WaitFor("registration", s => s.Has("RankInput(Clone)") && s.IsReachable(KeyOf('A')), 20);
        TableSessionTests.AssertChanged(keyboard, lobby, "the registration screen");

        var typed = TypeOnKeys(game, keyboard, Nickname);
        game.Click(typed, OkKey);
        // The service accepts the nickname; then the cells empty and the same keyboard takes the country's three letters.
        var registered = game.WaitFor("nickname-registered", _ => game.StoredString("Nickname") == Nickname, 20);
        var cells = registered.Bounds("InputWord");
        var countryEntry = game.WaitFor("country-entry", s => s.ChangedShare(registered, cells) > 0.02 && s.IsReachable(KeyOf('T')), 10);
        typed = TypeOnKeys(game, countryEntry, Country);
        TableSessionTests.AssertChanged(typed, countryEntry, "the typed country");
        game.Click(typed, OkKey);

        var confirm = game.WaitFor("confirm-flag", s => s.IsReachable("RankButtonYes"), 20);
        game.Click(confirm, "RankButtonYes");
        var lists = game.WaitFor("lists", s => !s.Has("RankInput(Clone)") && s.HasLabel(Nickname), 20);
        TableSessionTests.AssertChanged(lists, confirm, "the lists");
        Assert.Equal(32, game.StoredString("SID")?.Length);
    }

    /// <summary>Clicks the keys for the text (upper-case letters and digits) and checks that each changes the typed cells.</summary>
    internal static Snapshot TypeOnKeys(GameSession game, Snapshot shot, string text)
    {
        foreach (var c in text)
        {
            game.Click(shot, KeyOf(c));
            // Each key stays pressed for 0.2 s; the next one is taken after it is released.
            Thread.Sleep(350);
            var next = game.Take("typed-" + c);
            TableSessionTests.AssertChanged(next, shot, "typing " + c, next.Bounds("InputWord"), minShare: 0.005);
            shot = next;
        }
        return shot;
    }

    /// <summary>The on-screen key that types the character: letters A to Z, then the digits 1 to 9 and 0.</summary>
    internal static string KeyOf(char c)
    {
        var key = c switch
        {
            >= 'A' and <= 'U' => c - 'A' + 1,
            >= 'V' and <= 'Z' => c - 'V' + 23,
            >= '1' and <= '9' => c - '1' + 28,
            '0' => 37,
            _ => throw new ArgumentException("No key types " + c),
        };
        return $"RankInputButton{key:00}";
    }
}
