using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// A dialog that its own buttons answer: it opens (its switch at 1) with its buttons free, and when one of them asks
/// (the switch at 2) it takes itself away and reads as closed (0).
/// </summary>
public abstract class ButtonDialog : Behaviour
{
    private GameState _g = null!;

    /// <summary>The dialog's switch in its class-wide record: 1 open, 2 asked to close, 0 closed.</summary>
    protected abstract ref int SW { get; }

    /// <summary>Takes the dialog's class-wide record and frees its buttons.</summary>
    protected abstract void Open(GameState g);

    /// <summary>What the dialog does in each of its frames before it looks whether it was asked to close.</summary>
    protected virtual void Step()
    {
    }

    public override void Create()
    {
        _g = World.Shared<GameState>();
        Open(_g);
        SW = 1;
    }

    public override void Update()
    {
        Step();
        if (SW != 2) return;
        SelfRemoval.Remove(Object, _g);
        SW = 0;
    }
}
