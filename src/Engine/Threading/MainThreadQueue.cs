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

    /// <summary>Work posted and not yet run.</summary>
    public int Pending => _queue.Count;

    /// <summary>How much posted work the last frame ran.</summary>
    public int LastRun { get; private set; }

    /// <summary>When set, the next frame runs at most this much posted work (a replay runs what the recording ran).</summary>
    public int? NextFrameLimit { get; set; }

    internal void RunPending()
    {
        // Only what was posted before this call: work posted while running waits for the next frame.
        var n = Math.Min(_queue.Count, NextFrameLimit ?? int.MaxValue);
        NextFrameLimit = null;
        LastRun = 0;
        for (; n > 0 && _queue.TryDequeue(out var work); n--)
        {
            LastRun++;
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
