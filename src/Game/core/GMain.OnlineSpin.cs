namespace FortuneReels.Game.Core;

// A spin the online service never dealt, left by the player for the lobby.
public sealed partial class GMain
{
    /// <summary>
    /// The spin's stake (or its free game) comes back, the reels stop on the window they showed before it, and the
    /// round is ready again: nothing was dealt, so nothing is evaluated or paid.
    /// </summary>
    private void DropOnlineSpin()
    {
        if (_g.NowIsFreeGame == 1) _g.FreeGame99++;
        else _balance.ReturnStake();
        _fin.FinStep = 6;
        _g.NowIsAuto = 0;
        ReleaseAll();
        _online.OnlineStep = Online.Online.Idle;
        _g.GameStep = 1;
    }
}
