using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Screens;

/// <summary>Leaving the table for the lobby: the lobby opens over it and the leaderboard client checks for an upload.</summary>
public static class LobbyReturn
{
    public static void Open(World world)
    {
        world.Shared<GameState>().BackToLobbySW = 1;
        world.Instantiate(SSelectBG.Lobby);
        world.Shared<WebDBConnectShared>().SW = WebDBConnect.Synchronise;
    }
}
