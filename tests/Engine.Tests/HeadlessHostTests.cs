/*
 * Tests the headless host and the world services reached through it: simulated taps, fixed-time
 * stepping, temporary settings, requests to the application, posted work, asset collection and
 * allocation per frame. Most tests attach a Probe whose callbacks record what a behaviour sees,
 * step the host, and then read counters or world state. Objects and posted work take effect during
 * a step, so the order of setup, step and check matters throughout.
 */
using FortuneReels.Engine.Headless;

namespace FortuneReels.Engine.Tests;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Presses counts frames in which the pointer went down and HeldFrames those in which it was
    /// down, both only while it is over the button.
    /// </summary>
    private sealed class Counter
    {
        public int Presses { get; set; }

        public int HeldFrames { get; set; }
    }

    /// <summary>
    /// Screen size is the only thing that varies; the button keeps the same world position and
    /// scale. The probe sits on a separate object and finds the button by ray cast, as game code
    /// would.
    /// </summary>
    private static HeadlessHost ButtonHost(Counter counter, int width = 576, int height = 1024)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var button = host.World.CreateObject("ButtonSpin");
        button.LocalPosition = new Vector3(480, 80, -2);
        button.LocalScale = new Vector3(120, 120, 1);
        button.Hit = HitShape.Quad;
        host.World.CreateObject("GMain", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                var input = p.World.Input;
                if (input.PointerIsDown && p.World.RayCastPointer() == "ButtonSpin") counter.HeldFrames++;
                if (input.PointerWentDown && p.World.RayCastPointer() == "ButtonSpin") counter.Presses++;
            },
        });
        return host;
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1080, 2400)]
    [InlineData(1920, 1080)]
    public void TapPressesOverTheObjectForOneFrameOnAnyScreen(int width, int height)
    {
        var counter = new Counter();
        using var host = ButtonHost(counter, width, height);
        host.Step();

        host.Tap("ButtonSpin");

        // One press and one held frame mean the probe saw the pointer down in exactly one update,
        // and Tap has released it by the time it returns.
        Assert.Equal((1, 1), (counter.Presses, counter.HeldFrames));
        Assert.False(host.World.Input.PointerIsDown);
    }

    [Fact]
    public void HoldKeepsThePointerDownForTheGivenTime()
    {
        var counter = new Counter();
        using var host = ButtonHost(counter);
        host.Step();

        host.Hold("ButtonSpin", 0.5f);

        Assert.Equal(1, counter.Presses);
        // Half a second at 60 frames per second is 30 frames, and the press edge is seen in only
        // the first of them.
        Assert.Equal(30, counter.HeldFrames);
    }

    [Fact]
    public void AdvanceAndRunUntilCountFramesOfTheFixedFrameTime()
    {
        using var host = new HeadlessHost();

        host.Advance(0.5f);
        Assert.Equal(30, host.World.Time.FrameCount);
        // Compared to four decimals because the time is a float, and a sixtieth of a second has no
        // exact binary form.
        Assert.Equal(0.5f, host.World.Time.TimeSinceStart, 4);

        // The count goes on from 30, so this needs 70 more frames, a little over one second and
        // well within the limit. The result tells whether the condition was met or, as in the last
        // call, the time ran out.
        Assert.True(host.RunUntil(() => host.World.Time.FrameCount == 100, maxSeconds: 10));
        Assert.Equal(100, host.World.Time.FrameCount);
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.1f));
    }

    [Fact]
    public void TappingAMissingObjectSaysWhichOne()
    {
        using var host = new HeadlessHost();

        var e = Assert.Throws<InvalidOperationException>(() => host.Tap("ButtonNowhere"));
        Assert.Contains("ButtonNowhere", e.Message);
    }

    [Fact]
    public void TheHostsSettingsLiveInATemporaryFolderThatGoesAway()
    {
        // Declared outside the using block because the check must come after disposal, which is
        // what removes the folder.
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.SettingsFolder;
            host.World.Settings.SetInt("Credit0", 1);
            host.Step();
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void TheRepositoryAssetsFolderIsFound()
    {
        var folder = RepositoryAssets.FindFolder();

        Assert.NotNull(folder);
        // The parent folder must hold the solution file, which rules out some other folder that
        // merely looks like an assets folder. It also means the test has to run from within a
        // checkout.
        Assert.True(File.Exists(Path.Combine(folder!, "..", "FortuneReels.slnx")));
    }

    [Fact]
    public void QuitKeepAwakeAndReleaseAreHandedToTheHost()
    {
        using var host = new HeadlessHost();
        var released = 0;
        host.World.App.OnReleaseUnusedResources = () => released++;
        host.World.CreateObject("GMain", behaviour: new Probe
        {
            OnCreate = p => p.World.App.KeepScreenAwake = true,
            OnUpdate = p =>
            {
                p.World.App.ReleaseUnusedResources();
                p.World.App.Quit();
            },
        });

        // Quit records a request and does not end the run: the step completes, and the host reads
        // the flag afterwards. ReleaseUnusedResources calls the host's handler and also counts the
        // request.
        host.Step();

        Assert.True(host.World.App.QuitRequested);
        Assert.True(host.World.App.KeepScreenAwake);
        Assert.Equal((1, 1), (released, host.World.App.ReleaseRequests));
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsAtTheStartOfTheNextFrame()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        host.World.CreateObject("AdsInterstitial", behaviour: new Probe { OnUpdate = _ => trace.Add("update") });
        host.Step();

        var sdk = new Thread(() => host.World.MainThread.Post(() => trace.Add("ad loaded")));
        sdk.Start();
        // Waiting for the thread guarantees the work is queued before the next check, so the
        // unchanged trace shows that Post did not run it on the posting thread.
        sdk.Join();
        Assert.Equal(new[] { "update" }, trace);
        host.Step();

        Assert.Equal(new[] { "update", "ad loaded", "update" }, trace);
    }

    [Fact]
    public void ReferencedAssetsCoverLiveObjectsAndRecurringTemplatesButNotATemplateMerelyLoaded()
    {
        const string flash = """{"name":"Flash","textures":["t/flash.png"],"fields":{"Clip":"s/x.wav","Pics":["t/a.png"]},"audio":{"clip":"s/y.wav"}}""";
        const string lobby = """{"name":"Lobby","textures":["t/lobby.png"],"children":[{"name":"Play","textures":["t/play.png"]}]}""";
        using var host = TestHosts.With(("Prefabs/Flash.json", flash), ("Prefabs/Lobby.json", lobby));
        // Marking keeps the template's assets referenced after its last instance has gone, which
        // is the one difference in treatment between Flash and Lobby.
        host.World.Templates.MarkRecurring("Prefabs/Flash");
        host.World.Instantiate("Prefabs/Flash")!.Destroy();
        host.World.Instantiate("Prefabs/Lobby")!.Destroy();
        // Both digits must be reported although ShowTexture was not called: a live object's whole
        // texture list counts as referenced.
        host.World.CreateObject("Digit").Textures.AddRange(["t/digit0.png", "t/digit1.png"]);
        // Destroyed instances stay in the world until a frame ends, so without this step the Lobby
        // pictures would still be counted.
        host.Step();
        var referenced = new HashSet<string>();

        // For Flash this gathers its texture, its audio clip and the paths in its fields, whether
        // a single string or a list.
        host.World.CollectReferencedAssets(referenced);

        // The lobby's template stays parsed, but with no instance left its pictures are not kept for it.
        Assert.Equal(new[] { "s/x.wav", "s/y.wav", "t/a.png", "t/digit0.png", "t/digit1.png", "t/flash.png" }, referenced.Order());
    }

    [Fact]
    public void ShownAssetsAreWhatEachLiveObjectShowsNowAndTheRecurringTemplates()
    {
        const string flash = """{"name":"Flash","textures":["t/flash.png"],"audio":{"clip":"s/y.wav"}}""";
        const string background = """{"name":"Back","textures":["t/base.png","t/free.png"],"fields":{"Pics":["t/a.png"]},"children":[{"name":"Hidden","textures":["t/hidden.png"]}]}""";
        using var host = TestHosts.With(("Prefabs/Flash.json", flash), ("Prefabs/Back.json", background));
        host.World.Templates.MarkRecurring("Prefabs/Flash");
        // A recurring mark on a template that has not been loaded must add nothing and cause no
        // failure.
        host.World.Templates.MarkRecurring("Prefabs/NeverLoaded");
        // Loads the template without creating an instance, so the Flash entries below come from
        // the recurring mark alone.
        host.World.Templates.Template("Prefabs/Flash");
        var back = host.World.Instantiate("Prefabs/Back")!;
        // Moves Back from t/base.png to t/free.png, so the first stays referenced but no longer
        // counts as shown.
        back.ShowTexture(1);
        host.World.Find("Hidden")!.Visible = false;
        host.Step();
        var shown = new HashSet<string>();
        var referenced = new HashSet<string>();

        host.World.CollectShownAssets(shown);
        host.World.CollectReferencedAssets(referenced);

        // A hidden object still counts: it may show again on any frame.
        Assert.Equal(new[] { "s/y.wav", "t/flash.png", "t/free.png", "t/hidden.png" }, shown.Order());
        // Superset takes the expected subset first: everything shown must also be referenced. What
        // remains is the texture not showing and the picture held in a field.
        Assert.Superset(shown, referenced);
        Assert.Equal(new[] { "t/a.png", "t/base.png" }, referenced.Except(shown).Order());
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        // The outer object combines two textures, a hit area, a behaviour and looping audio, and
        // its child adds a second behaviour, so one frame passes through many engine paths.
        const string cell = """{"name":"Cell","textures":["a.png","b.png"],"hit":true,"behaviour":"P","audio":{"clip":"s.wav","loop":true,"playOnCreate":true},"children":[{"name":"Inner","textures":["c.png"],"behaviour":"P"}]}""";
        var assets = new MemoryAssetFiles().Add("Prefabs/Cell.json", cell).Add("s.wav", Wav.Silent(0.1));
        using var host = new HeadlessHost(new HeadlessOptions { Assets = assets });
        host.World.Behaviours.Register("P", () => new Probe
        {
            OnUpdate = p =>
            {
                p.Object.Translate(0, 0.001f);
                // Swaps the outer object's texture on each update; the inner one has a single
                // texture, so its index is 0 every time.
                p.Object.ShowTexture(p.Updates % p.Object.Textures.Count);
                _ = p.World.RayCastPointer();
            },
            OnGuiStep = (_, gui) => gui.Label(new GuiRect(0, 0, 10, 10), "label"),
        });
        // Each instance holds two drawable objects, giving 300 sprites. Depth repeats every 20
        // instances, so the sort has many ties to settle.
        for (var i = 0; i < 150; i++) host.World.Instantiate("Prefabs/Cell", new Vector3(i, i, i % 20));
        var sprites = new List<SpriteDraw>();
        // Warm-up frames let lists grow to their working size and one-time setup finish, which
        // would otherwise count as allocation.
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            host.World.CollectSprites(sprites);
        }

        // This counter covers the current thread only, so work on other threads does not disturb
        // the figure, nor is it measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            host.World.CollectSprites(sprites);
        }
        // Read before any assertion, since the assertions may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The same list went through 110 collections, so a count of 300 shows that CollectSprites
        // replaces its contents and does not append.
        Assert.Equal(300, sprites.Count);
    }
}
