namespace FortuneReels.Engine.Recording;

/// <summary>
/// Records a run so that it can be replayed frame for frame: it wraps the world's web client, settings store, log
/// and network status (<see cref="Wrap"/>), then watches the world's frames (<see cref="Attach"/>) and hands each
/// finished frame to a <see cref="RecordingWriter"/>. Only what happens on the main thread inside a frame is
/// recorded as output; the host's own lines and the web client's threads are not part of the game's state.
/// </summary>
public sealed class SessionRecorder : IFrameObserver, IDisposable
{
    private readonly RecordingWriter _writer;
    private Func<World, SessionHeader> _describe = _ => new SessionHeader();
    private SessionHeader _header = new();
    private readonly List<InputEvent> _arrived = new();
    private readonly List<(RecordingWebClient.Exchange Exchange, bool Done)> _exchanges = new();
    private RecordedFrame _frame = new();
    private Dictionary<string, ulong> _lastDigest = new(StringComparer.Ordinal);
    private (int, int) _screen;
    private bool? _reachable;
    private int _mainThread;
    private bool _inFrame;
    private int _webCount;
    private SampledNetwork? _network;

    public SessionRecorder(string path, ILog log) => _writer = new RecordingWriter(path, log);

    /// <summary>The services a recorded world is built from: each one the given service, watched.</summary>
    public WorldServices Wrap(WorldServices services)
    {
        _network = new SampledNetwork(services.Network, NetworkAnswered);
        return new WorldServices
        {
            Log = new WatchedLog(services.Log, Logged),
            Settings = new WatchedSettingsStore(services.Settings, Wrote),
            Web = new RecordingWebClient(services.Web, this),
            Network = _network,
            Audio = services.Audio,
            Assets = services.Assets,
            Random = services.Random,
        };
    }

    /// <summary>
    /// Starts watching the world built from <see cref="Wrap"/>'s services. The header is taken as the first frame
    /// starts, when the host has set the world up: its settings as that frame finds them, its screen, its options.
    /// </summary>
    public void Attach(World world, Func<World, SessionHeader> describe)
    {
        _describe = describe;
        world.Observer = this;
        world.Input.RawObserver = e =>
        {
            lock (_arrived) _arrived.Add(e);
        };
    }

    float IFrameObserver.FrameStarting(World world, float frameTime)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        _frame = new RecordedFrame { Number = world.Time.FrameCount + 1, FrameTime = frameTime };
        if (_frame.Number == 1)
        {
            _header = _describe(world) with { ScreenWidth = world.Screen.Width, ScreenHeight = world.Screen.Height };
            _writer.Add(_header.Encode());
        }
        var screen = (world.Screen.Width, world.Screen.Height);
        if (screen != _screen || _frame.Number == 1) _frame.Screen = screen;
        _screen = screen;
        _network?.NextFrame();
        lock (_arrived)
        {
            _frame.Input.AddRange(_arrived);
            _arrived.Clear();
        }
        _inFrame = true;
        return frameTime;
    }

    void IFrameObserver.FrameEnded(World world)
    {
        _inFrame = false;
        _frame.Posted = world.MainThread.LastRun;
        lock (_exchanges)
        {
            for (var i = 0; i < _exchanges.Count; i++)
            {
                var (exchange, done) = _exchanges[i];
                if (done || !exchange.Request.IsDone) continue;
                var r = exchange.Request;
                _frame.WebDone.Add(new WebDone(exchange.Number, r.Success, r.StatusCode, r.Text, r.Error));
                _exchanges[i] = (exchange, true);
            }
            _exchanges.RemoveAll(e => e.Done);
        }
        if (_frame.Number % _header.DigestInterval == 0)
        {
            var digest = StateDigest.Of(world);
            _frame.Digest = StateDigest.Changes(_lastDigest, digest);
            _lastDigest = digest;
        }
        _writer.Add(_frame.Encode());
    }

    public void Dispose() => _writer.Dispose();

    private bool OnMainThreadInFrame => _inFrame && Environment.CurrentManagedThreadId == _mainThread;

    /// <summary>The number of a web exchange started in a frame, whose outcome the recording keeps; null outside frames.</summary>
    internal int? Started(WebRequest request, bool post, string url, ulong formHash)
    {
        if (!OnMainThreadInFrame) return null;
        var number = ++_webCount;
        lock (_exchanges) _exchanges.Add((new RecordingWebClient.Exchange(number, request), false));
        _frame.WebStarts.Add(new WebStart(number, post, url, formHash));
        return number;
    }

    private void NetworkAnswered(bool reachable)
    {
        if (!OnMainThreadInFrame || reachable == _reachable) return;
        _frame.Reachable = reachable;
        _reachable = reachable;
    }

    private void Wrote(SettingsWrite write)
    {
        if (OnMainThreadInFrame) _frame.SettingsWrites.Add(write);
    }

    private void Logged(string level, string message)
    {
        if (OnMainThreadInFrame) _frame.LogLines.Add(LogLineHash(level, message));
    }

    internal static ulong LogLineHash(string level, string message)
    {
        var h = new Fnv64();
        h.Add(level);
        h.Add(message);
        return h.Value;
    }
}
