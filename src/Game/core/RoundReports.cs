using FortuneReels.Engine;

namespace FortuneReels.Game.Core;

/// <summary>
/// Where a settled spin is announced: the history, the session figures and whoever else keeps count listen here.
/// One per world. Listeners run on the main thread in the frame the spin was evaluated and must not block it.
/// </summary>
public sealed class RoundReports
{
    private readonly List<Action<RoundRecord>> _listeners = new();

    /// <summary>The clock the records are stamped with; a test sets its own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The last spin settled, or null before the first.</summary>
    public RoundRecord? Last { get; private set; }

    public static RoundReports Of(World world) => world.Shared<RoundReports>();

    public void Listen(Action<RoundRecord> listener) => _listeners.Add(listener);

    public void Unlisten(Action<RoundRecord> listener) => _listeners.Remove(listener);

    public void Publish(RoundRecord record)
    {
        Last = record;
        foreach (var listener in _listeners) listener(record);
    }
}
