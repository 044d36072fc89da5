using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>Out of credits: frees its refill button and closes when the button asks.</summary>
public sealed class SNoMoney : Behaviour
{
    private GameState _g = null!;
    private SNoMoneyShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SNoMoneyShared>();
        _s.SW = 1;
        _g.ButtonNoMoneyYesCanP = 0;
    }

    public override void Update()
    {
        if (_s.SW != 2) return;
        SelfRemoval.Remove(Object, _g);
        _s.SW = 0;
    }
}
