using System.Collections.Concurrent;

namespace FortuneReels.Engine.Recording;

/// <summary>
/// Appends a recording's chunks on a thread of its own, so a frame never waits for the disk. Each chunk is handed
/// to the system as soon as it is written, so a killed game leaves every frame the writer had reached; the file is
/// synced to the disk about once a second and at the end.
/// </summary>
public sealed class RecordingWriter : IDisposable
{
    private static readonly TimeSpan SyncEvery = TimeSpan.FromSeconds(1);

    private readonly BlockingCollection<byte[]> _chunks = new();
    private readonly FileStream _file;
    private readonly Thread _thread;
    private readonly ILog _log;
    private bool _failed;

    public RecordingWriter(string path, ILog log)
    {
        _log = log;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        RecordingFile.WriteStart(_file);
        _thread = new Thread(Run) { IsBackground = true, Name = "Session recording" };
        _thread.Start();
    }

    /// <summary>Queues one chunk; thread-safe, never blocks.</summary>
    public void Add(byte[] payload)
    {
        if (!_chunks.IsAddingCompleted) _chunks.Add(payload);
    }

    public void Dispose()
    {
        _chunks.CompleteAdding();
        _thread.Join();
        _file.Dispose();
        _chunks.Dispose();
    }

    private void Run()
    {
        var lastSync = DateTime.UtcNow;
        foreach (var payload in _chunks.GetConsumingEnumerable())
        {
            if (_failed) continue;
            try
            {
                RecordingFile.WriteChunk(_file, payload);
                if (_chunks.Count > 0) continue;
                var sync = DateTime.UtcNow - lastSync >= SyncEvery;
                _file.Flush(sync);
                if (sync) lastSync = DateTime.UtcNow;
            }
            catch (IOException e)
            {
                _failed = true;
                _log.Error("Session recording stopped: " + e.Message + "; the file holds the frames written before");
            }
        }
        if (_failed) return;
        try
        {
            _file.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            _log.Error("Session recording could not be synced at its end: " + e.Message);
        }
    }
}
