using System.Globalization;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.CrashHarness;

/// <summary>
/// Reports, beside the money reports, the moments a kill aims at and what the table shows after a start:
/// "M tally credits winPaid" when a count-up begins, "M series credits winPaid offer games" when a free game of a
/// series has ended and the next waits, and once "T credits winPaid nowIsFreeGame offer games" when the table has
/// been in front for two steps (any series of the last run resumed by then).
/// </summary>
internal sealed class MomentReporter(World world, TextWriter report)
{
    private readonly GameState _g = world.Shared<GameState>();
    private bool _counting;
    private bool _betweenFreeGames;
    private int _tableSteps;

    public bool Counting => _g.WinPaidCanToCredit != 0;

    public bool InSeries => _g.NowIsFreeGame == 1;

    public void AfterStep()
    {
        if (_tableSteps < 2 && TableView.IsShown(world) && ++_tableSteps == 2)
            Report("T " + Text(_g.Credits) + " " + Text(_g.WinPaid) + " " + _g.NowIsFreeGame + " " + _g.FreeSelectSW + " " + _g.FreeGame99);

        if (Counting && !_counting) Report("M tally " + Text(_g.Credits) + " " + Text(_g.WinPaid));
        _counting = Counting;

        var between = InSeries && _g.GameStep == 120;
        if (between && !_betweenFreeGames)
            Report("M series " + Text(_g.Credits) + " " + Text(_g.WinPaid) + " " + _g.FreeSelectSW + " " + _g.FreeGame99);
        _betweenFreeGames = between;
    }

    private void Report(string line)
    {
        report.WriteLine(line);
        report.Flush();
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
