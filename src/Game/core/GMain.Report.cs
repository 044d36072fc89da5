using System.Collections.Immutable;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Core;

// Each evaluated spin is announced once, with its figures, to whoever keeps count of rounds.
public sealed partial class GMain
{
    /// <summary>
    /// Announces the spin just evaluated. Called before its win joins the series' win, so that the series' win so
    /// far (<see cref="GameState.WinPaid"/>) is still what the earlier games paid.
    /// </summary>
    private void ReportRound()
    {
        var reports = RoundReports.Of(World);
        var freeGame = _g.NowIsFreeGame == 1;
        long stake = freeGame ? 0 : _g.TotalBet;
        long win = SpinPay.Total(_g.LineWinPoint, _g.LineWinHaveIcon12, _g.Icon12BonusX88);
        long before = (long)_g.Credits + stake + (freeGame ? _g.WinPaid : 0);

        var paid = ImmutableArray.CreateBuilder<PaidLine>();
        for (var i = 0; i <= SpinPay.ScatterEntry; i++)
        {
            if (_g.LineWinPoint[i] == 0) continue;
            var entryWin = SpinPay.EntryWin(_g.LineWinPoint, _g.LineWinHaveIcon12, i, _g.Icon12BonusX88);
            var scatter = i == SpinPay.ScatterEntry;
            paid.Add(new PaidLine(scatter ? 0 : i + 1, entryWin, !scatter && _g.Icon12BonusX88 > 1 && _g.LineWinHaveIcon12[i] != 0));
        }

        reports.Publish(new RoundRecord
        {
            Time = reports.Clock.GetUtcNow(),
            Bet = _g.Bet,
            Lines = _g.BetLine,
            Stake = stake,
            Window = [.. _g.Fin.AsSpan(0, 15)],
            Paid = paid.ToImmutable(),
            Multiplier = _g.Icon12BonusX88,
            ScatterWin = _g.LineWinPoint[SpinPay.ScatterEntry],
            Win = win,
            BalanceBefore = before,
            BalanceAfter = before - stake + win,
            Series = SeriesAfterSpin(freeGame, win),
            Online = _g.NowIsOnline == 1,
        });
    }

    private SeriesSummary? SeriesAfterSpin(bool freeGame, long win)
    {
        var wonGames = _g.FreeGameSW == 1;
        if (!freeGame) return wonGames ? new SeriesSummary(0, false, 0, 0, 0, false) : null;
        var offer = _g.FreeSelectSW;
        var gamesWon = wonGames && offer is >= 1 and <= FreeGameOffers.Count ? FreeGameOffers.Games(offer) : 0;
        var left = _g.FreeGame99 + gamesWon;
        return new SeriesSummary(offer, true, left, gamesWon, _g.WinPaid + win, left == 0);
    }
}
