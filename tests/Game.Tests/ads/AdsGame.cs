using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Ads.House;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>The game screen with advertising switched on, through a scripted SDK or the built-in house ads.</summary>
internal static class AdsGame
{
    private static readonly string[] AdLinePrefixes =
    {
        "Creating banner view", "Loading banner ad.", "Destroying banner ad.", "Banner view ",
        "Loading the interstitial ad.", "Interstitial ad ", "interstitial ad ", "Showing interstitial ad.",
    };

    /// <summary>A started game whose advertising goes through <paramref name="sdk"/>.</summary>
    public static GameFixture Scripted(ScriptedAdsSdk sdk)
    {
        var game = new GameFixture();
        game.World.Shared<AdsSetup>().Sdk = sdk;
        return game.Start();
    }

    /// <summary>House ads that never hold a full-screen advertisement back, for tests of everything but that.</summary>
    public static HouseAdsOptions Uncapped { get; } = new() { QuietStartSeconds = 0, IntervalSeconds = 0 };

    /// <summary>A game (not started yet) with the house ads of the given settings (uncapped unless they say otherwise).</summary>
    public static GameFixture House(HouseAdsOptions? options = null, AdsSettings? settings = null)
    {
        var game = new GameFixture();
        var chosen = settings ?? new AdsSettings { House = Uncapped };
        if (options is not null) chosen = chosen with { House = options };
        chosen.ApplyTo(game.World, new SeededRandom(5));
        return game;
    }

    /// <summary>The advertising lines logged so far, errors marked, in order.</summary>
    public static List<string> AdLines(GameFixture game) =>
        game.Host.Log.Lines.Where(l => AdLinePrefixes.Any(p => l.Message.StartsWith(p, StringComparison.Ordinal)))
            .Select(l => l.ToString()).ToList();

    /// <summary>The advertising lines logged after the first <paramref name="skip"/> of them.</summary>
    public static List<string> AdLinesAfter(GameFixture game, int skip) => AdLines(game).Skip(skip).ToList();

    public static SCallCSShared Calls(GameFixture game) => game.World.Shared<SCallCSShared>();
}
