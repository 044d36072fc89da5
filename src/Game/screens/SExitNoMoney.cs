using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>Too few credits to leave the table with: frees its two buttons and closes when one of them asks.</summary>
public sealed class SExitNoMoney : Behaviour
{
    private GameState _g = null!;
    private SExitNoMoneyShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SExitNoMoneyShared>();
        _s.SW = 1;
        _g.ButtonExitNoMoneyYesCanP = 0;
        _g.ButtonExitNoMoneyNoCanP = 0;
    }

    public override void Update()
    {
        if (_s.SW != 2) return;
        SelfRemoval.Remove(Object, _g);
        _s.SW = 0;
    }
}
