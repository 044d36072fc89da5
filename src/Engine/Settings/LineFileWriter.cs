using System.Text;

namespace FortuneReels.Engine;

/// <summary>
/// Keeps a file of text lines, written by one writer thread fed by a queue, so the caller never waits for the disk.
/// Each appended line reaches the disk (flushed and synced) before the next is written; a rewrite replaces the whole
/// file through "&lt;name&gt;.tmp", synced and renamed over it, so a kill leaves the old file or the new one. A line that
/// a kill cut off stays alone on its line: an append after it starts on a new line. A failing disk is logged once, and
/// once more when writing works again; what could not be written is dropped.
/// </summary>
public sealed class LineFileWriter
{
    public const string TemporarySuffix = ".tmp";

    private readonly object _gate = new();
    private readonly Queue<(bool Rewrite, string Text)> _queue = new();
    private readonly ILog _log;
    private readonly Func<string, FileMode, Stream> _open;
    private bool _running;
    private bool _failing;
    private long _done;

    /// <param name="path">The file.</param>
    /// <param name="log">Where a failing disk is reported.</param>
    /// <param name="open">Opens a file for reading and writing (tests give a stream of their own); a file stream by default.</param>
    public LineFileWriter(string path, ILog log, Func<string, FileMode, Stream>? open = null)
    {
        Path = path;
        _log = log;
        _open = open ?? ((p, mode) => new FileStream(p, mode, FileAccess.ReadWrite, FileShare.Read));
    }

    public string Path { get; }

    /// <summary>Appends and rewrites finished so far, written or failed.</summary>
    public long Done
    {
        get
        {
            lock (_gate) return _done;
        }
    }

    /// <summary>Queues one line (without its line break) to be appended.</summary>
    public void Append(string line) => Enqueue(false, line + "\n");

    /// <summary>Queues a rewrite of the whole file with these lines, after everything queued before it.</summary>
    public void Rewrite(IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        Enqueue(true, text.ToString());
    }

    /// <summary>Waits until everything queued so far is written (or has failed).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
        }
    }

    private void Enqueue(bool rewrite, string text)
    {
        lock (_gate)
        {
            _queue.Enqueue((rewrite, text));
            if (_running) return;
            _running = true;
        }
        // A foreground thread: a quitting process lets it finish what was queued before it ends.
        new Thread(Drain) { IsBackground = false, Name = "LineFileWriter " + System.IO.Path.GetFileName(Path) }.Start();
    }

    private void Drain()
    {
        while (true)
        {
            (bool Rewrite, string Text) work;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                work = _queue.Dequeue();
            }
            Write(work.Rewrite, Encoding.UTF8.GetBytes(work.Text));
            lock (_gate) _done++;
        }
    }

    private void Write(bool rewrite, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (rewrite) Replace(bytes);
            else AppendDurably(bytes);
            lock (_gate)
            {
                if (_failing) _log.Info("Writing works again: " + Path);
                _failing = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                if (!_failing) _log.Error("Cannot write " + Path + ": " + e.Message);
                _failing = true;
            }
        }
    }

    private void AppendDurably(byte[] bytes)
    {
        using var stream = _open(Path, FileMode.OpenOrCreate);
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n'); // the last line was cut off: leave it alone on its line
        }
        stream.Seek(0, SeekOrigin.End);
        stream.Write(bytes, 0, bytes.Length);
        Sync(stream);
    }

    private void Replace(byte[] bytes)
    {
        var temporary = Path + TemporarySuffix;
        using (var stream = _open(temporary, FileMode.Create))
        {
            stream.Write(bytes, 0, bytes.Length);
            Sync(stream);
        }
        File.Move(temporary, Path, overwrite: true); // rename: the file is either the old or the new one
    }

    private static void Sync(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }
}
