namespace FortuneReels.Engine;

/// <summary>
/// Exceptions thrown by behaviours' steps. The first of a kind on a behaviour's step is logged with its stack; its
/// repeats are counted and logged only at the 10th, 100th, 1000th, ... so that a step failing every frame leaves a
/// handful of lines instead of one per frame.
/// </summary>
internal sealed class BehaviourFaults(ILog log)
{
    private readonly Dictionary<(Behaviour Behaviour, string Step, Type Kind), long> _seen = new();

    public void Report(Behaviour b, string step, Exception e)
    {
        var key = (b, step, e.GetType());
        _seen.TryGetValue(key, out var count);
        _seen[key] = ++count;
        var where = b.GetType().Name + "." + step + " failed on " + b.Object.Name + ": ";
        if (count == 1) log.Error(where + e); // type, message and stack
        else if (IsPowerOfTen(count)) log.Error(where + e.GetType().Name + ": " + e.Message + " (" + NumberText.Of(count) + " times so far)");
    }

    /// <summary>Drops the counts of a behaviour whose object has gone.</summary>
    public void Forget(Behaviour b)
    {
        if (_seen.Count == 0) return;
        foreach (var key in _seen.Keys.Where(k => k.Behaviour == b).ToList()) _seen.Remove(key);
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }
}
