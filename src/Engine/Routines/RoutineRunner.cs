using System.Collections;

namespace FortuneReels.Engine;

/// <summary>
/// Step routines: C# iterators. The first segment runs inside <see cref="Start"/>; from the next frame on
/// each is resumed once per frame, except while it waits on a <see cref="WebRequest"/> that is not done.
/// `yield return null` waits one frame. A routine that throws is logged and dropped.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<(IEnumerator Routine, long StartFrame)> _running = new();
    private readonly ILog _log;
    private readonly Clock _clock;

    public RoutineRunner(ILog log, Clock clock)
    {
        _log = log;
        _clock = clock;
    }

    public int Count => _running.Count;

    public void Start(IEnumerator routine)
    {
        if (Step(routine)) _running.Add((routine, _clock.FrameCount));
    }

    internal void ResumeAll()
    {
        var frame = _clock.FrameCount;
        var kept = 0;
        // Routines started during this pass are appended and, having run their first segment this frame, kept as they are.
        for (var i = 0; i < _running.Count; i++)
        {
            var entry = _running[i];
            var alive = entry.StartFrame == frame || entry.Routine.Current is WebRequest { IsDone: false } || Step(entry.Routine);
            if (alive) _running[kept++] = entry;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool Step(IEnumerator routine)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception e)
        {
            _log.Error("Step routine failed: " + e.GetType().Name + ": " + e.Message);
            return false;
        }
    }
}
