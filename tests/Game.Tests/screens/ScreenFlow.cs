using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>Walks the game from launch through the start-up screens as a player would, by taps only.</summary>
internal static class ScreenFlow
{
    public const string Lobby = "Lobby(Clone)";
    public const string Welcome = "Welcome(Clone)";
    public const string Splash = "TamberlyxLogo(Clone)";
    public const string Selection = "SelectBG(Clone)";

    public static double Now(GameFixture game) => game.World.Time.TimeSinceStart;

    public static bool Exists(GameFixture game, string name) => game.World.Find(name) is not null;

    /// <summary>Chooses a language on the selection and runs until the lobby is there; returns the seconds it took from the press.</summary>
    public static double ChooseLanguage(GameFixture game, int language)
    {
        var pressed = Now(game);
        game.Host.Tap(language == 2 ? "ButtonEnglish" : "ButtonChinese");
        Assert.True(game.Host.RunUntil(() => Exists(game, Lobby), 3f), "the lobby opens after the choice");
        return Now(game) - pressed;
    }

    /// <summary>Waits for the welcome screen's Go button, presses it and runs until the welcome screen is gone.</summary>
    public static void LeaveWelcome(GameFixture game)
    {
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SWelcomeShared>().SW == 3, 7f), "the Go button comes forward");
        game.Host.Tap("ButtonWelcomeGo");
        Assert.True(game.Host.RunUntil(() => !Exists(game, Welcome), 3f), "the welcome screen goes");
    }

    /// <summary>Presses Play and runs until the lobby has uncovered the table; returns the seconds from the press.</summary>
    public static double Play(GameFixture game)
    {
        var pressed = Now(game);
        game.Host.Tap("ButtonLobbyPlay");
        Assert.True(game.Host.RunUntil(() => !Exists(game, Lobby), 9f), "the lobby uncovers the table");
        return Now(game) - pressed;
    }

    /// <summary>From launch to the lobby with the welcome screen and splash gone.</summary>
    public static GameFixture ToLobby(int language, int seed = 7)
    {
        var game = new GameFixture(seed: seed).Start();
        ChooseLanguage(game, language);
        LeaveWelcome(game);
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SLobbyShared>().SW == 0, 1f));
        return game;
    }

    /// <summary>From launch to the ready table, through every start-up screen.</summary>
    public static GameFixture ToTable(int language, int seed = 7)
    {
        var game = ToLobby(language, seed);
        Play(game);
        Assert.Equal(1, game.State.GameStep);
        return game;
    }

    /// <summary>Opens the exit dialog from the table and answers Yes.</summary>
    public static void LeaveTable(GameFixture game)
    {
        game.Host.Tap("ButtonExit");
        Assert.True(game.Host.RunUntil(() => Exists(game, "ExitGame(Clone)"), 1f), "the exit dialog opens");
        game.Host.Step();
        game.Host.Tap("ButtonYes");
        Assert.True(game.Host.RunUntil(() => !Exists(game, "ExitGame(Clone)"), 1f), "the exit dialog closes");
    }
}
