/*
 * Stamps each message with local time and a level letter, and writes it as one line under a lock
 * that guards the writer and the broken flag. Info, Debug and Error all go through Write, which
 * opens the file on first use and rolls it once it has grown past the limit. After the first I/O
 * or access failure the flag stays set and lines go to the console alone.
 */
using System.Text;

namespace FortuneReels.Engine;

/// <summary>
/// The real host's log: every line to a rolling file ("game.log", rolled to "game.1.log" ... when it grows past
/// a size), and all but the debug lines to the console too. File trouble never stops the game: it falls back to
/// the console, debug lines included.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>
    /// The current file counts too: game.log, game.1.log and game.2.log.
    /// </summary>
    private const int KeptFiles = 3;
    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly TextWriter _console;
    private StreamWriter? _writer;
    private bool _fileBroken;

    public FileLog(string folder, TextWriter console, long maxBytes = 1024 * 1024)
    {
        _path = Path.Combine(folder, "game.log");
        _maxBytes = maxBytes;
        _console = console;
    }

    public string FilePath => _path;

    public void Info(string message) => Write("I ", message, toConsole: true);

    public void Debug(string message) => Write("D ", message, toConsole: false);

    public void Error(string message) => Write("E ", message, toConsole: true);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(string level, string message, bool toConsole)
    {
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture)
            + level + OneLine(message);
        lock (_gate)
        {
            if (toConsole || _fileBroken) _console.WriteLine(line);
            if (_fileBroken) return;
            try
            {
                _writer ??= Open();
                _writer.WriteLine(line);
                _writer.Flush();
                // The flush above makes Length include this line, so the roll comes after the line
                // that passes the limit.
                if (_writer.BaseStream.Length > _maxBytes) Roll();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _fileBroken = true;
                _console.WriteLine("Log file unavailable, console only: " + e.Message);
                // A debug line skipped the console above, so it is shown here.
                if (!toConsole) _console.WriteLine(line);
            }
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        return new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
    }

    private void Roll()
    {
        _writer?.Dispose();
        _writer = null;
        // Highest number first, so each name is freed before the next move needs it: game.1.log
        // replaces game.2.log, then game.log becomes game.1.log. The next Write opens a new
        // game.log.
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            var from = i == 1 ? _path : Numbered(i - 1);
            if (File.Exists(from)) File.Move(from, Numbered(i), overwrite: true);
        }
    }

    private string Numbered(int i) => Path.Combine(Path.GetDirectoryName(_path)!, "game." + i + ".log");

    private static string OneLine(string message) =>
        message.Contains('\n') || message.Contains('\r') ? message.Replace("\r", "\\r").Replace("\n", "\\n") : message;
}
