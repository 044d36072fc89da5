using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>The background shown while the free games won again are counted up; it brings the banner and its counter forward.</summary>
public sealed class SFreeGameAgainBG : Behaviour
{
    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _g.NowIsFreeGameAgainBG = 1;
    }

    public override void Update()
    {
        if (_g.GameStep != RoundStep.WonAgainDone) return;
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
        _g.NowIsFreeGameAgainBG = 0;
    }
}
