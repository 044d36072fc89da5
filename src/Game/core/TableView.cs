using FortuneReels.Engine;

namespace FortuneReels.Game.Core;

/// <summary>Whether the game table is in front: a language is chosen and neither the selection nor the lobby covers it.</summary>
public static class TableView
{
    public static bool IsShown(World world) =>
        world.Shared<GameState>().ChineseOrEnglish != 0 && world.Find("SelectBG(Clone)") is null && world.Find("Lobby(Clone)") is null;
}
