namespace FortuneReels.Online.Limits;

/// <summary>
/// Bounds the password hashing the service does at once, so that a flood of logins leaves cores for game requests.
/// A login waits a short time for a slot and is turned away when none frees up; waiting holds no thread. The work
/// runs on a thread of its own, not the thread pool's: a hash takes a core for a quarter of a second, and a pool
/// with a few of its threads held that long answers every other request late until it grows. That thread runs at a
/// lower priority, so that on cores shared with other work the game requests still come first.
/// </summary>
public sealed class HashGate(int slots, TimeSpan wait) : IDisposable
{
    private readonly SemaphoreSlim _slots = new(Math.Max(slots, 1));

    /// <summary>Half the processor count, at least 1.</summary>
    public static int DefaultSlots => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Runs <paramref name="work"/> in a slot; false when no slot freed up in time and nothing ran.</summary>
    public async Task<(bool Ran, T Result)> TryRunAsync<T>(Func<T> work)
    {
        if (!await _slots.WaitAsync(wait)) return (false, default!);
        try
        {
            return (true, await Task.Factory.StartNew(() =>
            {
                // The thread is new and ends with the work, so its lowered priority touches nothing else.
                BackgroundPriority.LowerCurrentThread();
                return work();
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
        }
        finally
        {
            _slots.Release();
        }
    }

    public void Dispose() => _slots.Dispose();
}
