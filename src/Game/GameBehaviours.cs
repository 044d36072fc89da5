using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game;

/// <summary>The game's behaviours, by the names the scene and template files use.</summary>
public static class GameBehaviours
{
    public static void Register(BehaviourRegistry registry)
    {
        registry.Register<GMain>();
        registry.Register<Leaderboard.WebDBConnect>();
        registry.Register<Presentation.SRoll>();
        registry.Register<Presentation.SFin>();
        registry.Register<Presentation.SFinBack>();
        registry.Register<Screens.SButton>();
    }
}
