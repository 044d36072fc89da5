using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;

namespace FortuneReels.CrashHarness;

/// <summary>
/// Plays the game as a tireless player: picks a language, leaves the welcome screen and the lobby, raises the
/// bet to its maximum, keeps auto play running, takes the longest free-game series offered and, when the balance no longer covers the stake, leaves the table and takes the refill offered, so that stakes, tallies and
/// refills follow each other as fast as the frames run.
/// </summary>
public sealed class Autopilot(World world)
{
    private const float FrameTime = 1f / 60f;
    private readonly GameState _g = world.Shared<GameState>();

    /// <summary>Runs one frame, or two when it taps (press in one, release in the next).</summary>
    public void Step()
    {
        var target = NextTap();
        if (target is null)
        {
            world.Frame(FrameTime);
            return;
        }
        var p = target.Position;
        var point = world.Camera.WorldToScreen(world.Screen, p.X, p.Y);
        world.Input.PressPointer(point.X, point.Y);
        world.Frame(FrameTime);
        world.Input.ReleasePointer(point.X, point.Y);
        world.Frame(FrameTime);
    }

    private SceneObject? NextTap()
    {
        if (world.Find("SelectBG(Clone)") is not null) return world.Find("ButtonChinese");
        if (world.Find("Welcome(Clone)") is not null)
            return world.Shared<SWelcomeShared>().SW == 3 ? world.Find("ButtonWelcomeGo") : null;
        if (world.Find("Lobby(Clone)") is not null)
            return world.Shared<SLobbyShared>().SW == 0 ? world.Find("ButtonLobbyPlay") : null;
        if (world.Find("ExitGame(Clone)") is not null) return world.Find("ButtonYes");
        if (world.Find("NoMoney(Clone)") is not null) return world.Find("ButtonNoMoneyYes");
        if (world.Find("ExitNoMoney(Clone)") is not null) return world.Find("ButtonExitNoMoneyYes");
        // The longest series, for the most moments inside one; outside auto play (a series won before a kill offers
        // again on the next start) the offer would wait for this choice anyway.
        if (_g.GameStep is 112 or 1121 && world.Find("FreeSelectBG(Clone)") is not null) return world.Find("FreeSelect01");
        if (_g.GameStep != 1 || _g.NowIsAuto == 1) return null;
        var maxBet = _g.MaxLineBet * _g.MaxLine;
        if (_g.Credits >= maxBet && _g.TotalBet != maxBet) return world.Find("ButtonBetMax");
        // Too few credits for the stake: leave the table, which offers a refill.
        if (_g.Credits < _g.TotalBet) return world.Find("ButtonExit");
        return world.Find("ButtonAuto");
    }
}
