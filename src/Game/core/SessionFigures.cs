using FortuneReels.Engine;

namespace FortuneReels.Game.Core;

/// <summary>
/// What this run of the table has come to: time played since the table was first shown, the rounds (base spins and
/// free games), what they took and paid, and the biggest single win. One per world; it counts the records
/// <see cref="RoundReports"/> publishes and the frame times the session's watch on the table hands it, so a headless
/// session with a fixed frame time gives exact figures. Money is whole credits.
/// </summary>
public sealed class SessionFigures
{
    private RoundReports? _followed;

    /// <summary>Whether the table has been shown yet this run; time played counts from then.</summary>
    public bool Started { get; private set; }

    /// <summary>Seconds of frame time since the table was first shown.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>Every settled round: base spins and free games.</summary>
    public int Rounds { get; private set; }

    public int FreeGames { get; private set; }

    public int BaseSpins => Rounds - FreeGames;

    public long Staked { get; private set; }

    public long Won { get; private set; }

    public long Net => Won - Staked;

    /// <summary>The largest win of one round; 0 while nothing has won.</summary>
    public long BiggestWin { get; private set; }

    /// <summary>Which round (1 for the first of the session) paid <see cref="BiggestWin"/>; 0 while nothing has won.</summary>
    public int BiggestWinRound { get; private set; }

    public static SessionFigures Of(World world) => world.Shared<SessionFigures>();

    /// <summary>Counts every round the reports publish from now on; following the same reports again changes nothing.</summary>
    public void Follow(RoundReports reports)
    {
        if (ReferenceEquals(_followed, reports)) return;
        _followed?.Unlisten(Count);
        _followed = reports;
        reports.Listen(Count);
    }

    /// <summary>Marks the table shown: from this frame on, frame time is time played.</summary>
    public void Start() => Started = true;

    /// <summary>Adds one frame's time once the table has been shown.</summary>
    public void Advance(float frameTime)
    {
        if (Started) PlayedSeconds += frameTime;
    }

    public void Count(RoundRecord record)
    {
        Rounds++;
        if (record.Series is { FreeGame: true }) FreeGames++;
        Staked += record.Stake;
        Won += record.Win;
        // The first of equal wins stays the biggest: the round the player saw it first.
        if (record.Win <= BiggestWin) return;
        BiggestWin = record.Win;
        BiggestWinRound = Rounds;
    }
}
