namespace FortuneReels.Engine;

/// <summary>
/// Writes settings files on a background task: a temporary file, flushed to disk, renamed over the real one,
/// the previous version kept as "&lt;name&gt;.bak". Only the newest content waits; older unwritten content is dropped.
/// A failing disk is logged once, and once more when saving works again.
/// </summary>
internal sealed class SettingsFileWriter
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly ILog _log;
    private string? _pending;
    private string? _failedContent;
    private bool _running;
    private bool _failing;

    public SettingsFileWriter(string path, ILog log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>Whether the last write failed (its content is kept for the next attempt).</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate) return _failing;
        }
    }

    public void Submit(string content)
    {
        lock (_gate)
        {
            _pending = content;
            _failedContent = null;
            if (_running) return;
            _running = true;
        }
        Task.Run(Drain);
    }

    /// <summary>Waits for the writer; retries content whose write failed, once.</summary>
    public void Flush()
    {
        string? retry;
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
            retry = _failedContent;
        }
        if (retry is null) return;
        Submit(retry);
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            string content;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                content = _pending;
                _pending = null;
            }
            Write(content);
        }
    }

    private void Write(string content)
    {
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(content);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(_path)) File.Copy(_path, _path + ".bak", overwrite: true);
            File.Move(tmp, _path, overwrite: true); // rename: the real file is either the old or the new one
            lock (_gate)
            {
                if (_failing) _log.Info("Settings are saved again to " + _path);
                _failing = false;
                _failedContent = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                if (!_failing) _log.Error("Settings cannot be saved to " + _path + ": " + e.Message);
                _failing = true;
                _failedContent = _pending is null ? content : null; // newer content supersedes it
            }
        }
    }
}
