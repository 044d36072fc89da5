using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>The exit confirmation's text panel, in the chosen language.</summary>
public sealed class SExitGameWindow : Behaviour
{
    public override void Create() => Object.ShowTexture(World.Shared<GameState>().Language.Picture);
}
