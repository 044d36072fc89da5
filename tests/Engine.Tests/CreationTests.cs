/*
 * Checks how the world turns JSON templates and scenes into objects, and when their behaviours
 * run. Instantiate returns the object at once, but OnCreate runs later in the same frame, after
 * the step that asked for it, and OnUpdate starts with the next frame. The tests register or
 * attach Probe behaviours whose callbacks record what they see, then drive the world with Step and
 * compare the records. The rest covers template loading, the errors logged for bad input, faults
 * thrown by behaviours, and records shared within one world.
 */
namespace FortuneReels.Engine.Tests;

public sealed class CreationTests
{
    /// <summary>
    /// Stands for game state kept in the world: Shared finds it by type and makes it on first use.
    /// </summary>
    private sealed class StepRecord
    {
        public int GameStep { get; set; }
    }

    /// <summary>
    /// Root and child both use the behaviour Seen, so a test can watch the creation of either.
    /// Position, rotation and scale differ from the defaults, which shows what instancing
    /// overrides.
    /// </summary>
    private const string Box = """{"name":"Box","position":[1,2,7],"scale":[3,4,1],"rotation":30,"behaviour":"Seen","children":[{"name":"Inner","behaviour":"Seen"}]}""";

    [Fact]
    public void CreationRunsAfterTheInstancersStepAndSeesWhatItSetAfterwards()
    {
        using var host = TestHosts.With(("Prefabs/Box.json", Box));
        var seenAtCreation = new List<(string, int)>();
        var record = host.World.Shared<StepRecord>();
        host.World.Behaviours.Register("Seen", () => new Probe { OnCreate = p => seenAtCreation.Add((p.Object.Name, record.GameStep)) });
        SceneObject? made = null;
        var frame = 0;
        host.World.CreateObject("Driver", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                // Acts in the second frame only, when the driver itself is already created and
                // running.
                if (++frame != 2) return;
                made = p.World.Instantiate("Prefabs/Box");
                Assert.NotNull(made);
                Assert.False(made!.IsCreated); // never inside the call
                Assert.Empty(seenAtCreation);
                // Set after Instantiate has returned, so creation can see 106 only if it runs
                // later. It also guards the asserts above: the world logs an exception from
                // OnUpdate instead of passing it on, so a failed assert would leave GameStep at 0
                // and fail the comparison below.
                record.GameStep = 106;
            },
        });

        host.Step();
        host.Step();

        // The parent is created before its child, and only the root's name gets the (Clone)
        // suffix.
        Assert.Equal(new[] { ("Box(Clone)", 106), ("Inner", 106) }, seenAtCreation);
        var probe = (Probe)made!.Behaviour!;
        Assert.Equal(0, probe.Updates); // its first frame step comes next frame
        host.Step();
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void SceneObjectsAreAllCreatedBeforeAnyFrameStep()
    {
        const string scene = """[{"name":"A","behaviour":"P"},{"name":"B","behaviour":"P","children":[{"name":"C","behaviour":"P"}]}]""";
        using var host = TestHosts.With(("Scenes/Game.json", scene));
        var log = new List<string>();
        host.World.Behaviours.Register("P", () => new Probe
        {
            OnCreate = p => log.Add("create " + p.Object.Name),
            OnUpdate = p => log.Add("update " + p.Object.Name),
        });

        Assert.True(host.World.LoadScene("Scenes/Game"));
        host.Step();

        // One step does both passes: every creation first, with B before its child C, then the
        // updates in the same order.
        Assert.Equal(new[] { "create A", "create B", "create C", "update A", "update B", "update C" }, log);
        Assert.Equal(new[] { "A", "B" }, host.World.Roots.Select(r => r.Name)); // scene roots keep their names
    }

    [Fact]
    public void ObjectsInstancedByCreationStepsAreCreatedInTheSameFrame()
    {
        using var host = TestHosts.With(("Prefabs/Leaf.json", """{"name":"Leaf","behaviour":"Leaf"}"""));
        // Stays at -1 if the leaf is never created, which no frame count can equal.
        var leafCreatedInFrame = -1L;
        host.World.Behaviours.Register("Leaf", () => new Probe { OnCreate = p => leafCreatedInFrame = p.World.Time.FrameCount });
        host.World.CreateObject("Driver", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                // Updates already counts the running step, so this is the first frame. The chain
                // is two deep: the driver makes Middle, and Middle's creation makes Leaf. Creation
                // therefore has to go on until nothing is waiting, or Leaf would slip into frame
                // 2.
                if (p.Updates == 1) p.World.CreateObject("Middle", behaviour: new Probe { OnCreate = m => m.World.Instantiate("Prefabs/Leaf") });
            },
        });

        host.Step();

        Assert.Equal(1, leafCreatedInFrame);
        Assert.NotNull(host.World.Find("Leaf(Clone)"));
    }

    [Fact]
    public void InstancingAtAPositionSetsWorldPositionAndNoRotationBeforeCreation()
    {
        using var host = TestHosts.With(("Prefabs/Box.json", Box));
        Vector3 seenPosition = default;
        // Starts at -1 so that the expected 0 must come from the callback.
        float seenRotation = -1;
        Vector3 seenScale = default;
        host.World.Behaviours.Register("Seen", () => new Probe
        {
            OnCreate = p =>
            {
                // Inner runs the same behaviour and would overwrite the root's values with its
                // own.
                if (p.Object.Parent is not null) return;
                seenPosition = p.Object.Position;
                seenRotation = p.Object.Rotation;
                seenScale = p.Object.LocalScale;
            },
        });

        host.World.Instantiate("Prefabs/Box", new Vector3(80, 652, 7));
        host.Step();

        // The template's position (1, 2, 7) and rotation of 30 are both replaced, while its scale
        // is kept.
        Assert.Equal(new Vector3(80, 652, 7), seenPosition);
        Assert.Equal(0f, seenRotation);
        Assert.Equal(new Vector3(3, 4, 1), seenScale);
    }

    [Fact]
    public void OnlyTheRootOfAnInstanceIsRenamedAndEachInstanceIsIndependent()
    {
        const string caption = """{"name":"WordWinPaidNum0","textures":["a.png","b.png"],"fields":{"Speed":2},"children":[{"name":"WordWinPaidNum1"},{"name":"WordWinPaidNum2"}]}""";
        using var host = TestHosts.With(("Prefabs/Caption.json", caption));

        var first = host.World.Instantiate("Prefabs/Caption")!;
        var second = host.World.Instantiate("Prefabs/Caption")!;
        // Changes the texture, colour and fields of the first instance only; the second must keep
        // the template's values, so nothing changeable may be shared between instances.
        first.ShowTexture(1);
        first.Material.Color = new Rgba(1, 0, 0, 0.5f);
        first.Fields.Set("Speed", 9);

        Assert.Equal("WordWinPaidNum0(Clone)", first.Name);
        Assert.Equal(new[] { "WordWinPaidNum1", "WordWinPaidNum2" }, first.Children.Select(c => c.Name));
        Assert.Equal(0, second.Material.TextureIndex);
        Assert.Equal(Rgba.White, second.Material.Color);
        Assert.Equal(2, second.Fields.GetInt("Speed"));
    }

    /// <summary>
    /// Also covers the short forms: a scale of two numbers gets a z of 1, a colour of three gets an
    /// alpha of 1, texture is a zero-based index, and playOnCreate is false when left out. A field
    /// that is absent gives the caller's fallback, here 7.
    /// </summary>
    [Fact]
    public void TemplateFieldsAudioHitAndLookAreLoaded()
    {
        const string json = """
            { "name": "Roll00", "position": [80, 652, 5], "scale": [100, 100], "rotation": 15,
              "textures": ["a.png", "b.png", "c.png"], "texture": 2, "color": [0.5, 0.25, 1],
              "visible": false, "hit": {"size": [0.5, 2], "offset": [0.25, 0]}, // comment allowed
              "fields": { "Speed": 3.5, "Clip": "sounds/x.wav", "Names": ["p", "q"], "Table": [1, 2.5] },
              "audio": { "clip": "sounds/roll01.wav", "loop": true, "mute": true } }
            """;
        using var host = TestHosts.With(("Prefabs/Roll.json", json));

        var obj = host.World.Instantiate("Prefabs/Roll")!;

        Assert.Equal(new Vector3(80, 652, 5), obj.Position);
        Assert.Equal(new Vector3(100, 100, 1), obj.LocalScale);
        Assert.Equal(15f, obj.Rotation);
        Assert.Equal("c.png", obj.MainTexture);
        Assert.Equal(new Rgba(0.5f, 0.25f, 1, 1), obj.Material.Color);
        Assert.False(obj.Visible);
        Assert.Equal(new HitShape(0.5f, 2f, 0.25f, 0f), obj.Hit);
        Assert.Equal(3.5f, obj.Fields.GetFloat("Speed"));
        Assert.Equal("sounds/x.wav", obj.Fields.GetString("Clip"));
        Assert.Equal(new[] { "p", "q" }, obj.Fields.GetStrings("Names"));
        Assert.Equal(new[] { 1, 2.5 }, obj.Fields.GetNumbers("Table"));
        Assert.Equal(7, obj.Fields.GetInt("Missing", 7));
        Assert.Equal("sounds/roll01.wav", obj.Audio!.Clip);
        Assert.True(obj.Audio.Loop);
        Assert.True(obj.Audio.Mute);
        Assert.False(obj.Audio.PlayOnCreate);
    }

    /// <summary>
    /// The expected fragments show that a fault is located by its JSON path, down to a nested
    /// child, and that an unknown property such as colour is an error rather than ignored. An empty
    /// file counts as invalid JSON, while [] is valid but of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"X","position":"here"}""", "$.position")]
    [InlineData("""{"name":"X","colour":[1,1,1]}""", "$.colour")]
    [InlineData("""{"position":[1,2]}""", "\"name\" is missing")]
    [InlineData("""{"name":"X","children":[{"name":"Y","scale":[1]}]}""", "$.children[0].scale")]
    [InlineData("""{"name":"X",""", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[]", "an object is expected")]
    public void MalformedTemplatesAreLoggedWithThePathAndGiveNull(string json, string expectedFragment)
    {
        using var host = TestHosts.With(("Prefabs/Bad.json", json));

        Assert.Null(host.World.Instantiate("Prefabs/Bad"));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("\"Prefabs/Bad\"", error);
        Assert.Contains(expectedFragment, error);
    }

    [Fact]
    public void MissingTemplatesAndScenesAreLoggedOnceAndUnknownBehavioursAreReported()
    {
        using var host = TestHosts.With(("Prefabs/Odd.json", """{"name":"Odd","behaviour":"NoSuchBehaviour"}"""));

        Assert.Null(host.World.Instantiate("Prefabs/Nowhere"));
        // The same missing path through the other overload: both calls must share one log entry.
        Assert.Null(host.World.Instantiate("Prefabs/Nowhere", Vector3.Zero));
        Assert.False(host.World.LoadScene("Scenes/Nowhere"));
        var odd = host.World.Instantiate("Prefabs/Odd");

        Assert.NotNull(odd);
        // An unknown behaviour costs the object only its behaviour; the object is still made.
        Assert.Null(odd!.Behaviour);
        // Collection demands exactly these errors in this order, so a second entry for
        // Prefabs/Nowhere would fail here.
        Assert.Collection(host.Log.Errors,
            e => Assert.Contains("Template not found: \"Prefabs/Nowhere\"", e),
            e => Assert.Contains("Scene not found: \"Scenes/Nowhere\"", e),
            e => Assert.Contains("\"NoSuchBehaviour\" is not registered", e));
    }

    [Fact]
    public void TemplateFilesAreParsedOnce()
    {
        var assets = new MemoryAssetFiles().Add("Prefabs/A.json", """{"name":"First"}""");
        using var host = TestHosts.With(assets);

        host.World.Instantiate("Prefabs/A");
        // Replaces the file after its first use; the next instance must still come from the
        // template parsed before.
        assets.Add("Prefabs/A.json", """{"name":"Second"}""");

        Assert.Equal("First(Clone)", host.World.Instantiate("Prefabs/A")!.Name);
    }

    [Fact]
    public void AFaultyBehaviourIsLoggedAndTheFrameGoesOn()
    {
        using var host = TestHosts.With();
        var after = new Probe();
        host.World.CreateObject("Broken", behaviour: new Probe { OnUpdate = _ => throw new InvalidOperationException("boom") });
        // Added after the broken object, so its update shows that the pass went on beyond the
        // fault.
        host.World.CreateObject("After", behaviour: after);

        host.Step();

        Assert.Equal(1, after.Updates);
        Assert.Contains(host.Log.Errors, e => e.Contains("Update failed on Broken") && e.Contains("boom"));
    }

    [Fact]
    public void ABehaviourFailingEveryFrameIsLoggedWithItsStackOnceThenCounted()
    {
        using var host = TestHosts.With();
        var frames = 0;
        // The number changes the message in each frame, so repeats cannot be recognised by
        // comparing messages.
        host.World.CreateObject("Broken", behaviour: new Probe { OnUpdate = _ => throw new InvalidOperationException("boom " + ++frames) });
        host.World.CreateObject("AlsoBroken", behaviour: new Probe { OnUpdate = _ => throw new ArgumentException("bad") });

        for (var i = 0; i < 1000; i++) host.Step();

        // The colon ends the name, and the words before it keep AlsoBroken out of this list. That
        // object has a count of its own, checked at the end.
        var broken = host.Log.Errors.Where(e => e.Contains("Update failed on Broken:")).ToList();
        Assert.Equal(4, broken.Count); // the first, then the 10th, 100th and 1000th
        Assert.Contains("boom 1", broken[0]);
        // The throwing lambda belongs to this test, so the test's name appears in the stack trace
        // of the first entry.
        Assert.Contains(nameof(ABehaviourFailingEveryFrameIsLoggedWithItsStackOnceThenCounted), broken[0]); // its stack
        Assert.EndsWith("boom 10 (10 times so far)", broken[1]);
        Assert.EndsWith("boom 1000 (1000 times so far)", broken[3]);
        Assert.Equal(4, host.Log.Errors.Count(e => e.Contains("failed on AlsoBroken:")));
    }

    [Fact]
    public void AnotherKindOfFaultOnTheSameStepIsLoggedWithItsStackToo()
    {
        using var host = TestHosts.With();
        var frames = 0;
        host.World.CreateObject("Flaky", behaviour: new Probe
        {
            OnUpdate = _ => throw (++frames < 3 ? new InvalidOperationException("first kind") : new NullReferenceException("second kind")),
        });

        for (var i = 0; i < 4; i++) host.Step();

        // Frames 1 and 3 are logged, being the first of their kind; frames 2 and 4 are repeats and
        // add nothing. The text "   at " marks a line of a .NET stack trace.
        Assert.Equal(2, host.Log.Errors.Count);
        Assert.All(host.Log.Errors, e => Assert.Contains("   at ", e));
    }

    [Fact]
    public void SharedRecordsAreOnePerWorld()
    {
        using var a = TestHosts.With();
        using var b = TestHosts.With();

        // Changed in one world only: asking again there gives the same record with 104, while the
        // other world makes its own, still at 0.
        a.World.Shared<StepRecord>().GameStep = 104;

        Assert.Same(a.World.Shared<StepRecord>(), a.World.Shared<StepRecord>());
        Assert.Equal(104, a.World.Shared<StepRecord>().GameStep);
        Assert.Equal(0, b.World.Shared<StepRecord>().GameStep);
    }
}
