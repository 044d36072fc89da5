using System.Collections.Immutable;

namespace FortuneReels.Game.Core;

/// <summary>One paying entry of a round: a pay line (1 to 25) or the scatter (line 0), with what it paid.</summary>
/// <param name="Line">The pay line, 1 to 25; 0 for the scatter.</param>
/// <param name="Pay">What the entry paid, the multiplier included when the line holds a wild.</param>
/// <param name="Multiplied">Whether the wild multiplier applied to this line.</param>
public readonly record struct PaidLine(int Line, long Pay, bool Multiplied);

/// <summary>
/// What one dealt spin was and paid, as the table settled it: published once per spin, the moment its window is
/// evaluated. A free game is a round of its own with no stake; the series it belongs to is named in
/// <see cref="Series"/>. Money is whole credits: <c>BalanceAfter = BalanceBefore - Stake + Win</c>.
/// </summary>
public sealed record RoundRecord
{
    /// <summary>When the window was evaluated (UTC).</summary>
    public required DateTimeOffset Time { get; init; }

    public required int Bet { get; init; }

    public required int Lines { get; init; }

    /// <summary>What this spin took from the balance: bet x lines, 0 for a free game.</summary>
    public required long Stake { get; init; }

    /// <summary>The stopped window, 15 symbol codes row by row (top row first).</summary>
    public required ImmutableArray<int> Window { get; init; }

    /// <summary>Every paying entry, pay lines in line order and the scatter last.</summary>
    public required ImmutableArray<PaidLine> Paid { get; init; }

    /// <summary>The wild multiplier drawn for the spin, 0 or 1 when none.</summary>
    public required int Multiplier { get; init; }

    /// <summary>What the scatter paid, 0 when nothing.</summary>
    public required long ScatterWin { get; init; }

    /// <summary>The spin's whole win: every paid entry.</summary>
    public required long Win { get; init; }

    /// <summary>The balance before the stake was taken, with what the round still owed counted in.</summary>
    public required long BalanceBefore { get; init; }

    public required long BalanceAfter { get; init; }

    /// <summary>The free-game series the spin belongs to or won; null for a base spin that won none.</summary>
    public SeriesSummary? Series { get; init; }

    /// <summary>Whether the spin was dealt by the online service.</summary>
    public bool Online { get; init; }
}

/// <summary>A free-game series as it stood after a spin.</summary>
/// <param name="Offer">The offer taken, 1 to 4; 0 when the spin has just won the series and no offer is chosen yet.</param>
/// <param name="FreeGame">Whether this spin was one of the series' free games.</param>
/// <param name="GamesLeft">Free games still to play after this one, the games won again included.</param>
/// <param name="GamesWon">Games this spin won (the series itself or games won again); 0 when none.</param>
/// <param name="SeriesWin">The series' win so far, this spin included.</param>
/// <param name="Ended">Whether this spin was the series' last game.</param>
public sealed record SeriesSummary(int Offer, bool FreeGame, int GamesLeft, int GamesWon, long SeriesWin, bool Ended);
