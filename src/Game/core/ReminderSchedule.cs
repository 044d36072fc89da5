namespace FortuneReels.Game.Core;

/// <summary>
/// When the session reminder is due: at every whole multiple of its period of time played. A period chosen (or
/// changed) part-way counts on from there to its next multiple, so switching it on never reminds at once.
/// </summary>
public sealed class ReminderSchedule
{
    private int _minutes;
    private double _dueAt;

    /// <summary>Whether a reminder is due after <paramref name="playedSeconds"/> with a period of <paramref name="minutes"/> (0 off).</summary>
    public bool IsDue(double playedSeconds, int minutes)
    {
        if (minutes != _minutes)
        {
            _minutes = minutes;
            _dueAt = NextMultiple(playedSeconds);
        }
        return minutes > 0 && playedSeconds >= _dueAt;
    }

    /// <summary>The reminder has just shown: the next is due at the following multiple of the period.</summary>
    public void Shown(double playedSeconds) => _dueAt = NextMultiple(playedSeconds);

    private double NextMultiple(double playedSeconds)
    {
        if (_minutes <= 0) return double.PositiveInfinity;
        var period = _minutes * 60.0;
        return (Math.Floor(playedSeconds / period) + 1) * period;
    }
}
