using System.Collections.Immutable;
using FortuneReels.Game.Core;
using FortuneReels.GameMath;
using FortuneReels.Wire;

namespace FortuneReels.Game.Online;

/// <summary>
/// Turns the service's ledger rows into the rounds the history shows. Only dealt spins are rounds: refills and
/// balance sets are left out (their balance change is still the gap between two rounds' balances). A free game's
/// series win counts the series' free games among the rows given, so a series that began below the oldest row counts
/// from there.
/// </summary>
public static class OnlineRounds
{
    /// <summary>The rounds of <paramref name="newestFirst"/>, newest first; null when every row can be shown, otherwise the reason.</summary>
    public static string? TryRounds(IReadOnlyList<HistoryRow> newestFirst, out IReadOnlyList<RoundRecord> rounds)
    {
        rounds = [];
        var read = new List<RoundRecord>(newestFirst.Count);
        long seriesWin = 0;
        for (var i = newestFirst.Count - 1; i >= 0; i--)
        {
            var row = newestFirst[i];
            if (!row.IsGame) continue;
            if (ResultWindow.Validate(row.Window) is { } bad) return $"row {row.Id}: {bad}";
            if (row.Bet is < 1 or > Stake.MaxBet || row.Lines is < 1 or > Stake.MaxLines) return $"row {row.Id}: no such stake";
            seriesWin = row.IsFreeGame ? seriesWin + row.Win : 0;
            read.Add(Round(row, seriesWin));
        }
        read.Reverse();
        rounds = read;
        return null;
    }

    private static RoundRecord Round(HistoryRow row, long seriesWin) => new()
    {
        Time = DateTimeOffset.FromUnixTimeMilliseconds(row.Time),
        Bet = row.Bet,
        Lines = row.Lines,
        Stake = row.Stake,
        Window = [.. row.Window],
        Paid = Paid(row),
        Multiplier = row.Multiplier,
        ScatterWin = row.LinePays[SpinPay.ScatterEntry],
        Win = row.Win,
        BalanceBefore = row.BalanceAfter - row.Change,
        BalanceAfter = row.BalanceAfter,
        Series = Series(row, seriesWin),
        Online = true,
    };

    /// <summary>The paying entries, lines in order and the scatter last; which lines the multiplier counted on comes from the window's wilds.</summary>
    private static ImmutableArray<PaidLine> Paid(HistoryRow row)
    {
        var fin = new int[ResultWindow.ArrayLength];
        row.Window.CopyTo(fin, 0);
        Span<int> flash = stackalloc int[ResultWindow.CellCount];
        Span<int> points = stackalloc int[PayLines.Count + 1];
        Span<int> wilds = stackalloc int[PayLines.Count + 1];
        int winLins = 0, freeGameSW = 0;
        LineEvaluator.ChkLine_Proc(fin, Stake.Of(row.Bet, row.Lines), new LineResults(flash, points, wilds, ref winLins, ref freeGameSW));
        var paid = ImmutableArray.CreateBuilder<PaidLine>();
        for (var i = 0; i <= SpinPay.ScatterEntry; i++)
        {
            if (row.LinePays[i] == 0) continue;
            var scatter = i == SpinPay.ScatterEntry;
            paid.Add(new PaidLine(scatter ? 0 : i + 1, SpinPay.EntryWin(row.LinePays, wilds, i, row.Multiplier),
                !scatter && row.Multiplier > 1 && wilds[i] != 0));
        }
        return paid.ToImmutable();
    }

    private static SeriesSummary? Series(HistoryRow row, long seriesWin)
    {
        // A row from before the service kept the games left shows none left.
        var left = row.GamesLeft ?? 0;
        if (row.IsFreeGame) return new SeriesSummary(row.Offer, true, left, row.GamesWon, seriesWin, left == 0);
        return row.GamesWon > 0 ? new SeriesSummary(row.Offer, false, left, row.GamesWon, 0, false) : null;
    }
}
