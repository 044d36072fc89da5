using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>Too few credits to leave the table with: frees its two buttons and closes when one of them asks.</summary>
public sealed class SExitNoMoney : ButtonDialog
{
    private SExitNoMoneyShared _s = null!;

    protected override ref int SW => ref _s.SW;

    protected override void Open(GameState g)
    {
        _s = World.Shared<SExitNoMoneyShared>();
        g.ButtonExitNoMoneyYesCanP = 0;
        g.ButtonExitNoMoneyNoCanP = 0;
    }
}
