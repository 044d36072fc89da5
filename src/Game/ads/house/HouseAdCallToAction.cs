using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Leaderboard;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Ads.House;

/// <summary>
/// What the button on a house promotion does in the game, and whether it can do it now: "See ranks" opens the board
/// through the lobby's Ranking request while the lobby takes presses; "Spin now" leaves the player at the table;
/// "Read help" asks for the help pages at the table while Help can be pressed. Where it cannot, the button is not drawn.
/// </summary>
public sealed class HouseAdCallToAction
{
    public const string LobbyRoot = "Lobby(Clone)";
    private const string LobbyRankButton = "ButtonLobbyRank";

    /// <summary>Every object of the house ads' templates is named with this prefix.</summary>
    private const string HouseAdPrefix = "HouseAd";

    /// <summary>The lobby's state in the last second after Play, before it takes itself away.</summary>
    private const int LobbyLeavingForTable = 5;

    private readonly World _world;

    public HouseAdCallToAction(World world) => _world = world;

    private GameState G => _world.Shared<GameState>();

    public bool Available(HousePromotion promotion) => promotion switch
    {
        HousePromotion.Leaderboard => BoardCanOpen(),
        HousePromotion.FreeGames => AtTable(),
        _ => AtTable() && G.ButtonHelpSW == 0 && G.ButtonHelpCanP == 0,
    };

    /// <summary>Carries the action out; the page or banner that offered it closes its own full-screen content.</summary>
    public void Perform(HousePromotion promotion)
    {
        if (!Available(promotion)) return;
        switch (promotion)
        {
            case HousePromotion.Leaderboard: G.ButtonLobbyRankSW = 1; break;
            case HousePromotion.Help: G.ButtonHelpSW = 1; break;
        }
    }

    /// <summary>The lobby is open and idle (its buttons take presses) and no board is open over it.</summary>
    private bool BoardCanOpen()
    {
        var g = G;
        return _world.Find(LobbyRoot) is not null && _world.Shared<SLobbyShared>().SW == 0
            && g.ButtonLobbyPlaySW == 0 && g.ButtonLobbyRankSW == 0 && g.ButtonLobbyExitSW == 0
            && _world.Shared<RankShared>().SW == 0 && TapBeneathAdsReaches(LobbyRankButton);
    }

    /// <summary>
    /// Whether a tap at the button's centre would reach it but for the house ads themselves: a screen over the lobby
    /// (the welcome screen, the logo splash) keeps the button out of reach, as it keeps the player's touches.
    /// </summary>
    private bool TapBeneathAdsReaches(string name)
    {
        if (_world.Find(name) is not { } button) return false;
        var point = _world.Camera.WorldToScreen(_world.Screen, button.Position.X, button.Position.Y);
        return _world.RayCast(point.X, point.Y, IsHouseAd) == button;
    }

    private static bool IsHouseAd(SceneObject obj) => obj.Name.StartsWith(HouseAdPrefix, StringComparison.Ordinal);

    /// <summary>The table is the screen, or is being uncovered (the lobby's last second after Play).</summary>
    private bool AtTable()
    {
        if (G.ChineseOrEnglish == 0) return false;
        return _world.Find(LobbyRoot) is null || _world.Shared<SLobbyShared>().SW == LobbyLeavingForTable;
    }
}
