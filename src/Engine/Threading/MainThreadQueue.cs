using System.Collections.Concurrent;

namespace FortuneReels.Engine;

/// <summary>
/// Work handed in from other threads (SDK callbacks, for example) to run on the main thread at the start
/// of the next frame, in the order posted, before any behaviour runs.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ILog _log;

    public MainThreadQueue(ILog log) => _log = log;

    /// <summary>Thread-safe.</summary>
    public void Post(Action work) => _queue.Enqueue(work);

    internal void RunPending()
    {
        // Only what was posted before this call: work posted while running waits for the next frame.
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _log.Error("Posted work failed: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }
}
