namespace FortuneReels.Game.Core;

// The round: state machine, line sequencer and win tally, run by the driver in this order each frame.
public sealed partial class GMain
{
    private void Game_Proc()
    {
    }

    private void Line_Proc()
    {
    }

    private void WinToPoint()
    {
    }
}
