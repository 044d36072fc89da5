namespace FortuneReels.Engine;

/// <summary>
/// Writes settings files on a background task: a temporary file, flushed to disk, renamed over the real one,
/// the previous version kept as "&lt;name&gt;.bak" (itself copied through a temporary file and renamed, so a kill
/// never leaves a half-written copy). Only the newest content waits; older unwritten content is dropped.
/// A failing disk is logged once, and once more when saving works again. A temporary or backup path that cannot be
/// written (a folder of that name, say) is logged once and worked around: it never stops the real file's save.
/// </summary>
internal sealed class SettingsFileWriter
{
    /// <summary>Suffixes of the temporary files, in the order they are tried; a load deletes what a kill left of them.</summary>
    public static readonly IReadOnlyList<string> TemporarySuffixes = [".tmp", ".tmp2", ".bak.tmp"];

    private readonly object _gate = new();
    private readonly string _path;
    private readonly ILog _log;
    private string? _pending;
    private string? _failedContent;
    private bool _running;
    private bool _failing;
    private bool _temporaryTroubleLogged;
    private bool _backupTroubleLogged;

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
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var tmp = WriteTemporary(System.Text.Encoding.UTF8.GetBytes(content));
            KeepPreviousVersion();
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

    /// <summary>Writes the content beside the real file and returns where; the second name serves when the first cannot be written.</summary>
    private string WriteTemporary(byte[] bytes)
    {
        var first = _path + TemporarySuffixes[0];
        try
        {
            WriteDurably(first, bytes);
            return first;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var second = _path + TemporarySuffixes[1];
            WriteDurably(second, bytes); // when this fails too, the disk itself is failing
            LogOnce(ref _temporaryTroubleLogged, "Settings temporary file " + first + " cannot be written (" + e.Message + "); using " + second);
            return second;
        }
    }

    /// <summary>
    /// Copies the real file to "&lt;name&gt;.bak" through a temporary file and a rename. A backup that cannot be written
    /// is skipped with one log line: the real file's save matters more than its copy.
    /// </summary>
    private void KeepPreviousVersion()
    {
        if (!File.Exists(_path)) return;
        var backup = _path + ".bak";
        var tmp = _path + TemporarySuffixes[2];
        try
        {
            WriteDurably(tmp, File.ReadAllBytes(_path));
            File.Move(tmp, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogOnce(ref _backupTroubleLogged, "Settings backup " + backup + " cannot be written (" + e.Message + "); saving without it");
        }
    }

    private void LogOnce(ref bool logged, string message)
    {
        lock (_gate)
        {
            if (logged) return;
            logged = true;
        }
        _log.Error(message);
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }
}
