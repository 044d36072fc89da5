using System.Collections;

namespace FortuneReels.Engine;

/// <summary>
/// Step routines: C# iterators. The first segment runs inside <see cref="Start"/>; afterwards each is
/// resumed once per frame, except while it waits on a <see cref="WebRequest"/> that is not done.
/// `yield return null` waits one frame. A routine that throws is logged and dropped.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<IEnumerator> _running = new();
    private readonly ILog _log;

    public RoutineRunner(ILog log) => _log = log;

    public int Count => _running.Count;

    public void Start(IEnumerator routine)
    {
        if (Step(routine)) _running.Add(routine);
    }

    internal void ResumeAll()
    {
        // Routines started during this pass already ran their first segment: they wait for the next frame.
        var count = _running.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            var alive = routine.Current is WebRequest { IsDone: false } || Step(routine);
            if (alive) _running[kept++] = routine;
        }
        for (var i = count; i < _running.Count; i++) _running[kept++] = _running[i];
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
