using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>Out of credits: frees its refill button and closes when the button asks.</summary>
public sealed class SNoMoney : ButtonDialog
{
    private SNoMoneyShared _s = null!;

    protected override ref int SW => ref _s.SW;

    protected override void Open(GameState g)
    {
        _s = World.Shared<SNoMoneyShared>();
        g.ButtonNoMoneyYesCanP = 0;
    }
}
