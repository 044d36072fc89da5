using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>
/// A headless world holding only the leaderboard client, on the object "WebDBConnect" with the given discovery
/// hosts. Records every state the client passes through, frame by frame.
/// </summary>
public sealed class ClientWorld : IDisposable
{
    private readonly HttpWebClient _web = new(TimeSpan.FromSeconds(120));

    public ClientWorld(string secondHost, string primaryHost, float timeLimit = 600f, bool network = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { RegisterBehaviours = GameBehaviours.Register });
        Host.World.Web.Client = _web;
        Host.Network.IsReachable = network;
        var obj = Host.World.CreateObject("WebDBConnect", behaviour: Behaviour);
        obj.Fields.Set("SecondWebHost", secondHost);
        obj.Fields.Set("PrimaryWebHost", primaryHost);
        obj.Fields.Set("TimeLimit", timeLimit);
    }

    public HeadlessHost Host { get; }

    public WebDBConnect Behaviour { get; } = new();

    public World World => Host.World;

    public ISettingsStore Settings => Host.Settings;

    public GameState State => World.Shared<GameState>();

    public WebDBConnectShared Client => World.Shared<WebDBConnectShared>();

    public RankShared Board => World.Shared<RankShared>();

    /// <summary>The client's states after each frame, repeats left out.</summary>
    public List<int> Course { get; } = new();

    /// <summary>Runs one frame and records the client's state.</summary>
    public void Step()
    {
        Host.Step();
        if (Course.Count == 0 || Course[^1] != Client.SW) Course.Add(Client.SW);
    }

    /// <summary>Runs frames (sleeping briefly between them so that replies can arrive) until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds = 15f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Step();
            Host.PauseForReplies();
        }
        return condition();
    }

    /// <summary>A client that starts with <paramref name="baseAddress"/> stored as its server's address and has probed it.</summary>
    public static ClientWorld Connected(string baseAddress)
    {
        var host = new Uri(baseAddress).Authority;
        var client = new ClientWorld(host, host);
        client.Settings.SetString("GameIP", baseAddress);
        client.StartAndSettle();
        return client;
    }

    /// <summary>Starts the client (its first frame) and runs it until it is idle again.</summary>
    public void StartAndSettle()
    {
        Step();
        Assert.True(RunUntil(() => Client.SW == WebDBConnect.Idle), "the client settles; course " + string.Join(" ", Course));
    }

    /// <summary>Asks for a request through the mailbox and waits for its reply.</summary>
    public string Ask(string proc)
    {
        Client.CallPhp = proc;
        Step();
        Assert.True(RunUntil(() => State.wwwtxt != ""), "a reply to " + proc + " arrives");
        var reply = State.wwwtxt;
        State.wwwtxt = "";
        return reply;
    }

    public bool Logged(string line) => Host.Log.Lines.Any(l => l.Message == line);

    public void Dispose()
    {
        Host.Dispose();
        _web.Dispose();
    }
}
