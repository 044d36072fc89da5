using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>What choosing a language does, whether by its button on the selection or by the run's configuration.</summary>
public static class LanguageChoice
{
    /// <summary>Takes <paramref name="language"/> (1 Chinese, 2 English); the selection closes a second later.</summary>
    public static void Choose(World world, int language)
    {
        var g = world.Shared<GameState>();
        g.ChineseOrEnglish = language;
        world.Shared<SSelectBGShared>().SW = 2;
        if (language == Language.English) g.ShowWord = Message.Ready;
    }
}
