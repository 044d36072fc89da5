using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>The dimming overlay over the reels: it lasts exactly as long as the free-games announcement (<see cref="RoundStep.FreeGamesAnnounced"/>).</summary>
public sealed class SFinBack : Behaviour
{
    private GameState _g = null!;

    public override void Create() => _g = World.Shared<GameState>();

    public override void Update()
    {
        if (_g.GameStep == RoundStep.FreeGamesAnnounced) return;
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
    }
}
