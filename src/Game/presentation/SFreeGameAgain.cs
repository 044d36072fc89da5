using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>The caption of the free-games-again background, in the chosen language.</summary>
public sealed class SFreeGameAgain : Behaviour
{
    public override void Create() => Object.ShowTexture(World.Shared<GameState>().Language.Picture);
}
