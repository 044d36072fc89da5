using System.Diagnostics;

namespace FortuneReels.Engine.Recording;

/// <summary>Where a replay parted from its recording: the first frame and the first thing in it that differed.</summary>
public sealed record ReplayDivergence(long Frame, string Field, string Recorded, string Replayed)
{
    public override string ToString() => "frame " + Frame + ": " + Field + " recorded " + Recorded + ", replayed " + Replayed;
}

/// <summary>
/// Plays a recording back through a world built like the recorded one: each frame gets the recorded frame time,
/// window size, input, web outcomes, network answers and posted work, and what the frame does (web exchanges,
/// settings writes, log lines, the state digest) is checked against what the recording says it did. The first
/// difference stops the replay and is kept in <see cref="Divergence"/>.
/// </summary>
public sealed class SessionReplay : IFrameObserver
{
    /// <summary>How long a frame waits for the posted work the recording ran in it (an SDK's callback, say).</summary>
    public static readonly TimeSpan PostedWorkWait = TimeSpan.FromSeconds(10);

    private readonly List<RecordedFrame> _frames;
    private readonly Dictionary<string, ulong> _recordedDigest = new(StringComparer.Ordinal);
    private readonly Dictionary<int, WebRequest> _requests = new();
    private RecordedFrame? _frame;
    private int _next;
    private int _webCount, _webStarts, _writes, _logLines;
    private bool _reachable = true;
    private string? _settingsFolder;
    private (int Width, int Height)? _screen;
    private bool _inFrame;
    private int _mainThread;

    private SessionReplay(SessionHeader header, List<RecordedFrame> frames, bool cut)
    {
        Header = header;
        _frames = frames;
        EndedCut = cut;
    }

    public SessionHeader Header { get; }

    public IReadOnlyList<RecordedFrame> Frames => _frames;

    /// <summary>Whether the file ended in a torn or damaged chunk (a recording cut by a kill): it replays up to its last whole frame.</summary>
    public bool EndedCut { get; }

    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>Frames replayed so far.</summary>
    public int Played => _next;

    public bool Finished => Divergence is not null || _next >= _frames.Count;

    /// <summary>Reads a recording; an unreadable one throws <see cref="InvalidDataException"/> saying why.</summary>
    public static SessionReplay Read(string path)
    {
        using var file = File.OpenRead(path);
        if (RecordingFile.ReadStart(file) is { } problem) throw new InvalidDataException(path + ": " + problem);
        var header = RecordingFile.ReadChunk(file) is { } first ? SessionHeader.Decode(first) : throw new InvalidDataException(path + ": no header");
        var frames = new List<RecordedFrame>();
        var cut = false;
        while (true)
        {
            var start = file.Position;
            var chunk = RecordingFile.ReadChunk(file);
            if (chunk is null)
            {
                cut = start < file.Length;
                break;
            }
            var frame = RecordedFrame.Decode(chunk);
            if (frame.Number != frames.Count + 1) throw new InvalidDataException(path + ": frame " + frame.Number + " follows frame " + frames.Count);
            frames.Add(frame);
        }
        return new SessionReplay(header, frames, cut);
    }

    /// <summary>
    /// Writes the settings the recorded run started with, and the other files of its settings folder it read, into a
    /// folder of its own, for the replay's settings store.
    /// </summary>
    public void PrepareSettings(string folder)
    {
        Directory.CreateDirectory(folder);
        _settingsFolder = folder;
        File.WriteAllText(Path.Combine(folder, FileSettingsStore.DefaultFileName), Header.Settings);
        foreach (var (name, content) in Header.Files) File.WriteAllText(Path.Combine(folder, name), content);
    }

    /// <summary>The recorded world's random streams.</summary>
    public RandomStreams Random() => new(new SeededRandom(Header.DealSeed), new SeededRandom(Header.DecorSeed));

    /// <summary>
    /// The services a replayed world is built from: the web answers only from the recording, the network status is
    /// the recorded one, and the settings store and log are checked against the recording as they are used.
    /// </summary>
    public WorldServices Wrap(WorldServices services) => new()
    {
        Log = new WatchedLog(services.Log, Logged),
        Settings = new WatchedSettingsStore(services.Settings, Wrote),
        Web = new ReplayWebClient(this),
        Network = new ReplayNetwork(this),
        Audio = services.Audio,
        Assets = services.Assets,
        Random = services.Random,
    };

    public void Attach(World world) => world.Observer = this;

    /// <summary>Runs every recorded frame as fast as the machine allows; stops at the first divergence.</summary>
    public void RunToEnd(World world)
    {
        while (!Finished) world.Frame(_frames[_next].FrameTime);
    }

    float IFrameObserver.FrameStarting(World world, float frameTime)
    {
        if (Finished) return frameTime;
        var frame = _frames[_next];
        _frame = frame;
        _mainThread = Environment.CurrentManagedThreadId;
        _webStarts = _writes = _logLines = 0;
        // A window replay's host reports its own window each frame: the recorded size stands over it.
        if (frame.Screen is { } screen) _screen = screen;
        if (_screen is var (width, height)) world.Screen.SetSize(width, height);
        if (frame.Reachable is { } reachable) _reachable = reachable;
        foreach (var e in frame.Input) world.Input.Replay(e);
        foreach (var done in frame.WebDone)
        {
            if (!_requests.Remove(done.Number, out var request))
            {
                Diverge("web exchange " + done.Number, "answered", "never started");
                break;
            }
            request.Complete(new WebResult(done.Success, done.Text, done.Error, done.StatusCode));
        }
        AwaitPostedWork(world.MainThread, frame.Posted);
        _inFrame = true;
        return frame.FrameTime;
    }

    void IFrameObserver.FrameEnded(World world)
    {
        _inFrame = false;
        if (_frame is not { } frame || Divergence is not null) return;
        _next++;
        Compare("web exchanges started", frame.WebStarts.Count, _webStarts);
        Compare("settings writes", frame.SettingsWrites.Count, _writes);
        Compare("log lines", frame.LogLines.Count, _logLines);
        Compare("posted work run", frame.Posted, world.MainThread.LastRun);
        if (frame.Digest is null || Divergence is not null) return;
        foreach (var (key, value) in frame.Digest) _recordedDigest[key] = value;
        var now = StateDigest.Of(world);
        foreach (var key in _recordedDigest.Keys.Union(now.Keys).Order(StringComparer.Ordinal))
        {
            var recorded = _recordedDigest.TryGetValue(key, out var r) ? r.ToString("x16") : "nothing";
            var replayed = now.TryGetValue(key, out var p) ? p.ToString("x16") : "nothing";
            if (recorded == replayed) continue;
            Diverge(key, recorded, replayed);
            return;
        }
    }

    private void AwaitPostedWork(MainThreadQueue queue, int count)
    {
        var waited = Stopwatch.StartNew();
        while (queue.Pending < count && waited.Elapsed < PostedWorkWait) Thread.Sleep(1);
        queue.NextFrameLimit = count;
    }

    private bool Checking => _inFrame && Divergence is null && Environment.CurrentManagedThreadId == _mainThread;

    private void Compare(string field, int recorded, int replayed)
    {
        if (recorded != replayed && Divergence is null) Diverge(field, recorded.ToString(), replayed.ToString());
    }

    private void Diverge(string field, string recorded, string replayed) =>
        Divergence ??= new ReplayDivergence(_frame?.Number ?? 0, field, recorded, replayed);

    internal WebRequest Started(bool post, string url, ulong formHash)
    {
        var request = new WebRequest(url);
        if (!Checking) return request;
        var number = ++_webCount;
        _requests[number] = request;
        var recorded = _frame!.WebStarts;
        if (_webStarts >= recorded.Count)
            Diverge("web exchange " + number, "not started", (post ? "POST " : "GET ") + url);
        else if (recorded[_webStarts] is var r && (r.Number != number || r.Post != post || r.Url != url || r.FormHash != formHash))
            Diverge("web exchange " + number, (r.Post ? "POST " : "GET ") + r.Url + " form " + r.FormHash.ToString("x16"),
                (post ? "POST " : "GET ") + url + " form " + formHash.ToString("x16"));
        _webStarts++;
        return request;
    }

    private void Wrote(SettingsWrite write)
    {
        if (!Checking) return;
        var recorded = _frame!.SettingsWrites;
        if (_writes >= recorded.Count) Diverge("settings write " + (_writes + 1), "none", Describe(write));
        else if (recorded[_writes] != write) Diverge("settings write " + (_writes + 1), Describe(recorded[_writes]), Describe(write));
        _writes++;
    }

    private void Logged(string level, string message)
    {
        if (!Checking) return;
        var recorded = _frame!.LogLines;
        // A line naming the settings folder names the recorded one.
        if (_settingsFolder is not null && Header.SettingsFolder.Length > 0) message = message.Replace(_settingsFolder, Header.SettingsFolder, StringComparison.Ordinal);
        var hash = SessionRecorder.LogLineHash(level, message);
        if (_logLines >= recorded.Count) Diverge("log line " + (_logLines + 1), "none", LogText.Quote(message));
        else if (recorded[_logLines] != hash) Diverge("log line " + (_logLines + 1), "another line (hash " + recorded[_logLines].ToString("x16") + ")", LogText.Quote(message));
        _logLines++;
    }

    internal bool Reachable => _reachable;

    private static string Describe(SettingsWrite w) => w.Kind switch
    {
        SettingsWriteKind.Int => w.Key + " = " + w.Number,
        SettingsWriteKind.String => w.Key + " = " + LogText.Quote(w.Text),
        _ => w.Key + " removed",
    };

    private sealed class ReplayWebClient(SessionReplay replay) : IWebClient
    {
        public WebRequest Get(string url) => replay.Started(false, url, 0);

        public WebRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> form) =>
            replay.Started(true, url, RecordingWebClient.FormHash(form));
    }

    private sealed class ReplayNetwork(SessionReplay replay) : INetworkStatus
    {
        public bool IsReachable => replay.Reachable;
    }
}
