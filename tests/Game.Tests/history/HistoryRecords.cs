using System.Collections.Immutable;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;
using FortuneReels.Game.History;

namespace FortuneReels.Game.Tests.History;

/// <summary>Made-up rounds whose money adds up, a clock that stands still, and a bare world keeping a history.</summary>
internal static class HistoryRecords
{
    public static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Round n: bet n % 100 + 1 on 25 lines, line 7 paying n credits, a balance that follows from round n - 1.</summary>
    public static RoundRecord Round(int n, SeriesSummary? series = null)
    {
        var bet = n % 100 + 1;
        long stake = series is { FreeGame: true } ? 0 : bet * 25;
        long before = 1_000_000 + n;
        return new RoundRecord
        {
            Time = Noon.AddSeconds(n), Bet = bet, Lines = 25, Stake = stake,
            Window = [.. Enumerable.Range(0, 15).Select(i => (i + n) % 13)],
            Paid = [new PaidLine(7, n + 1, false)], Multiplier = 0, ScatterWin = 0, Win = n + 1,
            BalanceBefore = before, BalanceAfter = before - stake + n + 1, Series = series,
        };
    }

    /// <summary>The figures of a round as the file holds them: two rounds with the same line are the same round.</summary>
    public static string Figures(RoundRecord round) => HistoryLine.Write(round);

    public static HeadlessHost BareWorld(string? folder = null) => new(new HeadlessOptions { SettingsFolder = folder });

    public static string FileOf(string folder) => Path.Combine(folder, RoundHistory.FileName);

    public static string[] LinesOf(string folder) => File.ReadAllLines(FileOf(folder));

    /// <summary>A clock that reads the same time until it is moved.</summary>
    public sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
