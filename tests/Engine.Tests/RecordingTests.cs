/*
 * Records a small game in a headless world, replays the file in a second world and compares the
 * two. Record and Replay build their worlds with the same Build method; what differs is where
 * random numbers, services and input come from. A replay reports the first frame and field that
 * differ as its divergence. The remaining tests alter, cut or forge recordings and check that the
 * reader or the replay notices.
 */
using FortuneReels.Engine.Headless;
using FortuneReels.Engine.Recording;

namespace FortuneReels.Engine.Tests;

/// <summary>Sessions recorded headless and replayed through a world built the same way.</summary>
public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets a folder of its own,
    /// which Dispose removes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fortune-reels-rec-" + Guid.NewGuid().ToString("N"));

    public RecordingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A little game: a press deals a number from the Deal stream, stores the running total and logs it; every
    /// 20th frame asks a server for a word and keeps it; a background thread's posted work bumps a count; the
    /// network status is read each frame.
    /// </summary>
    private sealed class Tally
    {
        public int Total;
        public int Presses;
        public int Posted;
        public string Word = "";
        public readonly int[] LastDeals = new int[3];
    }

    private static void Build(World world, string serverUrl)
    {
        // The behaviour is registered by name and then created through the registry. Recording and
        // replay both come through here, so their worlds start alike.
        world.Behaviours.Register("Tally", () => new Probe
        {
            OnUpdate = p =>
            {
                var w = p.World;
                var tally = w.Shared<Tally>();
                // The value is not used; reading it each frame is what puts the network status
                // through the wrapped services.
                _ = w.Network.IsReachable;
                if (w.Input.PointerWentDown)
                {
                    var dealt = w.Random.Deal.Range(0, 100);
                    // A ring of three: the fourth press has index 3, and 3 % 3 = 0 overwrites the
                    // oldest deal.
                    tally.LastDeals[tally.Presses++ % 3] = dealt;
                    tally.Total += dealt;
                    w.Settings.SetInt("Total", tally.Total);
                    // The press position goes into the log line, so a press moved in the recording
                    // shows up as a different line.
                    w.Log.Info("dealt " + dealt + " at " + w.Input.PointerDownPosition.X);
                }
                if (w.Time.FrameCount % 20 == 0)
                {
                    var request = w.Web.Get(serverUrl + "/word?f=" + w.Time.FrameCount);
                    w.StartRoutine(Await(request, tally));
                }
                // The pool thread posts whenever it gets to run, so the frame in which the count
                // rises is not fixed by the game. The replay has to reproduce it from the
                // recording.
                if (w.Time.FrameCount % 25 == 0)
                    ThreadPool.QueueUserWorkItem(_ => w.MainThread.Post(() => tally.Posted++));
            },
        });
        world.CreateObject("tally").Attach(world.Behaviours.Create("Tally")!);
    }

    private static System.Collections.IEnumerator Await(WebRequest request, Tally tally)
    {
        // The routine rests here until the request is done, so the word changes in a later frame
        // than the one that asked.
        yield return request;
        tally.Word = request.Success ? request.Text : "failed " + request.StatusCode;
    }

    private string Record(string serverUrl, int frames, int seed = 5)
    {
        var path = Path.Combine(_folder, "session.frrec");
        // The recorder has to exist before the host, because the host takes the service wrapper
        // when it is constructed. It is attached before Build, so that what Build does is already
        // under recording.
        var recorder = new SessionRecorder(path, new CapturingLog());
        using (var host = new HeadlessHost(new HeadlessOptions
        {
            Random = new RandomStreams(new SeededRandom(seed), new SeededRandom(seed + 1)),
            WrapServices = recorder.Wrap,
        }))
        {
            recorder.Attach(host.World, _ => new SessionHeader
            {
                Program = "test", DealSeed = seed, DecorSeed = seed + 1, DigestInterval = 10,
                Settings = host.Settings.Contents, Options = [new("server", serverUrl)],
            });
            Build(host.World, serverUrl);
            for (var i = 0; i < frames; i++)
            {
                // Presses fall at i = 3, 10, 17 and so on, each released one step later. Frames
                // count from 1, so i = 10 is frame 11, with X = 20.
                if (i % 7 == 3) host.World.Input.PressPointer(10 + i, 20);
                if (i % 7 == 4) host.World.Input.ReleasePointer(10 + i, 20);
                host.Step();
                // Give real replies time to arrive now and then, so some land in later frames than others.
                if (i % 20 == 0) Thread.Sleep(30);
            }
            // Taken while the host is still alive; the world is gone after this block.
            Final = Snapshot(host.World);
        }
        // The recording is closed before its path is handed out, so callers read a finished file.
        recorder.Dispose();
        return path;
    }

    /// <summary>
    /// Set by Record and compared with a replay's snapshot, so it is only meaningful after Record
    /// has run.
    /// </summary>
    private string Final = "";

    private static string Snapshot(World world)
    {
        var t = world.Shared<Tally>();
        return t.Total + "/" + t.Presses + "/" + t.Word + "/" + t.Posted + "/" + world.Settings.GetInt("Total");
    }

    private (SessionReplay Replay, string State) Replay(string path)
    {
        var replay = SessionReplay.Read(path);
        var settings = Path.Combine(_folder, "replay-settings-" + Guid.NewGuid().ToString("N"));
        // The recorded starting settings must be in the folder before the host opens it. The host
        // then gets the replay's random streams and services at construction, and the replay is
        // attached before Build, in the same order as when recording.
        replay.PrepareSettings(settings);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            SettingsFolder = settings,
            Random = replay.Random(),
            WrapServices = replay.Wrap,
        });
        replay.Attach(host.World);
        Build(host.World, replay.Header.Option("server")!);
        replay.RunToEnd(host.World);
        return (replay, Snapshot(host.World));
    }

    [Fact]
    public void A_replay_reaches_the_recorded_state_frame_for_frame()
    {
        using var server = new TinyHttpServer(r => (200, "word" + r.Path.Length));
        var path = Record(server.BaseUrl, 130);
        // Counted before the replay, so that requests made by the replay would show as a
        // difference.
        var asked = server.Requests.Count;

        var (replay, state) = Replay(path);

        Assert.True(replay.Divergence is null, replay.Divergence?.ToString());
        Assert.Equal(130, replay.Frames.Count);
        Assert.Equal(130, replay.Played);
        Assert.False(replay.EndedCut);
        Assert.Equal(Final, state);
        // Two runs whose requests both failed would also agree; this makes sure that a real reply
        // was part of the state.
        Assert.Contains("word", state);
        // 130 frames contain six multiples of 20, from 20 to 120.
        Assert.Equal(6, asked);
        Assert.Equal(asked, server.Requests.Count); // the replay answers from the recording, never from the network
    }

    [Fact]
    public void An_altered_recording_is_caught_at_its_first_differing_frame()
    {
        using var server = new TinyHttpServer(_ => (200, "w"));
        var path = Record(server.BaseUrl, 60);
        var original = SessionReplay.Read(path);
        // Move the press of frame 11 elsewhere: the log line of that frame names another position.
        var altered = Path.Combine(_folder, "altered.frrec");
        var frame11 = original.Frames[10];
        var press = frame11.Input.FindIndex(e => e.Kind == InputEventKind.Press);
        frame11.Input[press] = frame11.Input[press] with { X = 300 };
        RecordingFile.Save(altered, original.Header, original.Frames);

        var (replay, _) = Replay(altered);

        Assert.NotNull(replay.Divergence);
        // Frame 4 also has a press, which was left alone, so the replay must pass it and stop at
        // 11.
        Assert.Equal(11, replay.Divergence!.Frame);
        Assert.Equal("log line 1", replay.Divergence.Field);
        Assert.Contains("300", replay.Divergence.Replayed);
    }

    [Fact]
    public void A_state_that_parts_from_the_recording_is_named_by_its_field()
    {
        using var server = new TinyHttpServer(_ => (200, "w"));
        var path = Record(server.BaseUrl, 60);
        var original = SessionReplay.Read(path);
        var altered = Path.Combine(_folder, "digest.frrec");
        // Digests are taken every 10 frames, so frame 30, at index 29, has one to add to. The
        // total claimed here is not the one the game reaches.
        original.Frames[29].Digest!.Add(new("Tally.Total", 12345));
        RecordingFile.Save(altered, original.Header, original.Frames);

        var (replay, _) = Replay(altered);

        // 12345 is 3039 in hexadecimal, written with 16 digits. The replayed value is copied from
        // the result, so the comparison covers only the frame, the field and the recorded value.
        Assert.Equal(new ReplayDivergence(30, "Tally.Total", "0000000000003039", replay.Divergence!.Replayed), replay.Divergence);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_recording_cut_mid_frame_replays_up_to_its_last_whole_frame(int cutBytes)
    {
        using var server = new TinyHttpServer(_ => (200, "w"));
        var path = Record(server.BaseUrl, 80);
        // Counted before the cut. Each of the tested cuts damages only the last frame, so one
        // frame fewer must remain.
        var whole = SessionReplay.Read(path).Frames.Count;
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..^cutBytes]);

        var cut = SessionReplay.Read(path);
        var (replay, _) = Replay(path);

        Assert.True(cut.EndedCut);
        Assert.Equal(whole - 1, cut.Frames.Count);
        Assert.Null(replay.Divergence);
        Assert.Equal(whole - 1, replay.Played);
    }

    [Theory]
    [InlineData("../settings.json")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    public void A_header_naming_a_file_outside_the_settings_folder_is_refused(string name)
    {
        var path = Path.Combine(_folder, "files.frrec");
        RecordingFile.Save(path, new SessionHeader { ScreenWidth = 10, ScreenHeight = 10, Files = [new(name, "x")] }, []);

        // The name is refused while reading, before a replay could write such a file anywhere.
        var e = Assert.Throws<InvalidDataException>(() => SessionReplay.Read(path));

        Assert.Contains("outside the settings folder", e.Message);
    }

    /// <summary>
    /// An empty file, a four-byte one and one with the wrong leading bytes are all refused with the
    /// same reason.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FRRE")]
    [InlineData("PNG\r\n\u001a\n")]
    public void Something_that_is_not_a_recording_is_refused_with_the_reason(string content)
    {
        var path = Path.Combine(_folder, "not.frrec");
        File.WriteAllText(path, content);

        var e = Assert.Throws<InvalidDataException>(() => SessionReplay.Read(path));

        Assert.Contains("not a session recording", e.Message);
    }
}
