using System.Runtime.ExceptionServices;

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
    /// <summary>Suffixes of the temporary files: the new content's, its stand-in, the backup's copy. A load deletes what a kill left of them.</summary>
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
            var bytes = System.Text.Encoding.UTF8.GetBytes(content);
            // The new content and the copy of the current file reach the disk side by side: one wait, not two.
            string? tmp = null;
            Exception? tmpFailure = null;
            var backupReady = false;
            Parallel.Invoke(
                () =>
                {
                    try
                    {
                        tmp = WriteTemporary(bytes);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        tmpFailure = e;
                    }
                },
                () => backupReady = CopyCurrentFile());
            if (tmpFailure is not null) ExceptionDispatchInfo.Throw(tmpFailure);
            if (backupReady) KeepCopyAsBackup();
            File.Move(tmp!, _path, overwrite: true); // rename: the real file is either the old or the new one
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
    /// Copies the real file, durably, to the backup's temporary name; false when there is nothing to copy or the copy
    /// cannot be written. A backup that cannot be written is skipped with one log line: the real file's save matters more.
    /// </summary>
    private bool CopyCurrentFile()
    {
        if (!File.Exists(_path)) return false;
        try
        {
            WriteDurably(BackupTemporary, File.ReadAllBytes(_path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogBackupTrouble(e);
            return false;
        }
    }

    /// <summary>Renames the finished copy to "&lt;name&gt;.bak", before the new content replaces the real file.</summary>
    private void KeepCopyAsBackup()
    {
        try
        {
            File.Move(BackupTemporary, _path + ".bak", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogBackupTrouble(e);
        }
    }

    private string BackupTemporary => _path + TemporarySuffixes[2];

    private void LogBackupTrouble(Exception e) =>
        LogOnce(ref _backupTroubleLogged, "Settings backup " + _path + ".bak cannot be written (" + e.Message + "); saving without it");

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
