using FortuneReels.Game.Presentation;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Tests.Core;

/// <summary>The game table as the lobby leaves it (language chosen, covering screens gone), and spins with chosen windows.</summary>
internal static class SpinScenarioTable
{
    /// <summary>No line pays: the first two columns share no symbol, and there is no scatter.</summary>
    public static readonly int[] LosingWindow =
    {
        1, 4, 1, 4, 1,
        2, 5, 2, 5, 2,
        3, 6, 3, 6, 3,
    };

    /// <summary>Lines 1, 2 and 3 pay three of a kind each (7, 6 and 8); every other line stops after a non-paying pair or less.</summary>
    public static readonly int[] ThreeLineWindow =
    {
        6, 6, 6, 1, 2,
        7, 7, 7, 3, 4,
        8, 8, 8, 5, 1,
    };

    /// <summary>Line 2 alone pays: 6, wild, 6.</summary>
    public static readonly int[] WildLineWindow =
    {
        6, 12, 6, 1, 2,
        1, 3, 3, 5, 4,
        2, 5, 4, 3, 1,
    };

    /// <summary>Five wilds across the middle row (the wild row of five) between rows that pay nothing.</summary>
    public static readonly int[] WildRowWindow =
    {
        1, 4, 1, 4, 1,
        12, 12, 12, 12, 12,
        3, 6, 3, 6, 3,
    };

    /// <summary>Two scatters (cells 0 and 9) and no paying line: the scatter win alone.</summary>
    public static readonly int[] TwoScatterWindow =
    {
        11, 4, 1, 4, 1,
        2, 5, 2, 5, 11,
        3, 6, 3, 6, 3,
    };

    /// <summary>Three scatters (cells 0, 7 and 14) and no paying line.</summary>
    public static readonly int[] ScatterWindow =
    {
        11, 4, 1, 4, 1,
        2, 5, 11, 5, 2,
        3, 6, 3, 6, 11,
    };

    public static GameFixture Open(int seed = 7, Action<FortuneReels.Engine.ISettingsStore>? storedSettings = null,
        Func<FortuneReels.Engine.IAssetFiles, FortuneReels.Engine.IAssetFiles>? assets = null, int language = 1)
    {
        var game = new GameFixture(storedSettings, seed, assets: assets).StartAtTable(language);
        Assert.Equal(1, game.State.GameStep);
        return game;
    }

    /// <summary>Taps Spin and, once the window has been dealt, replaces it (and the multiplier) before the reels show it.</summary>
    public static void SpinInto(GameFixture game, int[] window, int multiplier = 0)
    {
        game.Host.Tap("ButtonSpin");
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == 103, 2f), "the window is dealt");
        Array.Copy(window, game.State.Fin, 15);
        game.State.Icon12BonusX88 = multiplier;
    }

    public static bool RunUntilStep(GameFixture game, int step, float maxSeconds = 10f) =>
        game.Host.RunUntil(() => game.State.GameStep == step, maxSeconds);

    public static SFinShared Reels(GameFixture game) => game.World.Shared<SFinShared>();

    public static List<(string Clip, double Time)> PlaysSince(GameFixture game, int from) =>
        game.Host.Audio.Plays.Skip(from).Select(p => (p.Clip, p.Time)).ToList();

    /// <summary>Wins free games with a base spin (taking its scatter win) and picks the given offer.</summary>
    public static void StartSeries(GameFixture game, int offer)
    {
        SpinInto(game, ScatterWindow);
        Assert.True(RunUntilStep(game, 108, 10f));
        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, 112, 12f));
        game.Host.Step();
        game.Host.Tap($"FreeSelect0{offer}");
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == 1 && game.World.Find("FreeSelectBG(Clone)") is null, 2f));
        Assert.Equal(1, game.State.NowIsFreeGame);
        Assert.Equal(offer, game.State.FreeSelectSW);
        Assert.Equal(FreeGameOffers.Games(offer), game.State.FreeGame99);
        Assert.Equal(0d, game.State.WinPaid);
        Assert.Equal(1, game.World.Shared<SFreeGameWordShared>().FreeGameWordIsShow);
    }
}
