using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.History;

/// <summary>
/// The last rounds played offline, newest first, kept in "history.jsonl" beside the settings file: one round a line
/// (<see cref="HistoryLine"/>), appended by a writer thread as each round is settled, so the frame never waits for
/// the disk. The file grows to <see cref="TrimAt"/> lines and is then rewritten with the newest <see cref="Kept"/>.
/// At start, lines that cannot be believed (cut off by a kill, damaged, not ours) are skipped with one log line and
/// the rest loads. Online rounds are the service's and are not kept here. One per world.
/// </summary>
public sealed class RoundHistory
{
    public const string FileName = "history.jsonl";
    public const int Kept = 100;
    public const int TrimAt = 2 * Kept;

    /// <summary>Two hundred rounds take well under 200 KB; a file this large is not ours and is not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly List<RoundRecord> _rounds = new();
    private LineFileWriter? _file;
    private int _linesInFile;
    private bool _started;

    public static RoundHistory Of(World world) => world.Shared<RoundHistory>();

    /// <summary>How the file is opened for writing; a test sets its own before <see cref="Start"/>.</summary>
    public Func<string, FileMode, Stream>? OpenFile { get; set; }

    /// <summary>The rounds kept, newest first.</summary>
    public IReadOnlyList<RoundRecord> Rounds => _rounds;

    /// <summary>The file's writer; null when the settings keep no folder (the history then lives in memory only).</summary>
    public LineFileWriter? File => _file;

    /// <summary>Loads the file and starts keeping the rounds the table settles; later calls do nothing.</summary>
    public void Start(World world)
    {
        if (_started) return;
        _started = true;
        if (world.Settings.Folder is { } folder)
        {
            _file = new LineFileWriter(Path.Combine(folder, FileName), world.Log, OpenFile);
            Load(_file.Path, world.Log);
        }
        RoundReports.Of(world).Listen(Keep);
    }

    /// <summary>Waits until every round handed to the writer is on disk (or has failed).</summary>
    public void Flush() => _file?.Flush();

    private void Keep(RoundRecord round)
    {
        if (round.Online) return;
        _rounds.Insert(0, round);
        if (_rounds.Count > Kept) _rounds.RemoveAt(Kept);
        if (_file is null) return;
        if (_linesInFile < TrimAt)
        {
            _file.Append(HistoryLine.Write(round));
            _linesInFile++;
            return;
        }
        _file.Rewrite(Enumerable.Range(0, _rounds.Count).Select(i => HistoryLine.Write(_rounds[_rounds.Count - 1 - i])));
        _linesInFile = _rounds.Count;
    }

    private void Load(string path, ILog log)
    {
        TryDelete(path + LineFileWriter.TemporarySuffix); // a rewrite killed before its rename
        string[] lines;
        try
        {
            if (!System.IO.File.Exists(path))
            {
                log.Debug("Game history: none yet in " + path);
                return;
            }
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                log.Error("Game history " + path + " is not read: larger than " + NumberText.Of(MaxFileBytes) + " bytes; the next round starts it anew");
                _linesInFile = TrimAt;
                return;
            }
            lines = System.IO.File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Game history " + path + " cannot be read: " + e.Message + "; the next round starts it anew");
            _linesInFile = TrimAt;
            return;
        }

        var skipped = 0;
        var unknown = 0;
        string? firstProblem = null;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var round = HistoryLine.Read(lines[i], out var problem, out var passedOver);
            if (round is null)
            {
                skipped++;
                firstProblem ??= "line " + NumberText.Of(i + 1) + ": " + problem;
                continue;
            }
            unknown += passedOver;
            _rounds.Insert(0, round);
        }
        if (_rounds.Count > Kept) _rounds.RemoveRange(Kept, _rounds.Count - Kept);
        _linesInFile = lines.Length;
        if (skipped == 0 && unknown == 0) return;
        log.Error("Game history " + path + ": " + NumberText.Of(_rounds.Count) + " rounds loaded"
            + (skipped > 0 ? ", " + NumberText.Of(skipped) + " lines skipped (first " + firstProblem + ")" : "")
            + (unknown > 0 ? ", " + NumberText.Of(unknown) + " unknown members passed over" : ""));
    }

    private static void TryDelete(string path)
    {
        try
        {
            System.IO.File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover that cannot go is overwritten by the next rewrite
        }
    }
}
