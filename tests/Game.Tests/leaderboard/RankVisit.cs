using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>
/// The game screen at the table with the leaderboard board opened over it, the way the lobby's Ranking button opens
/// it, and the client pointed at a given service. Records the board's states and drives the board and keyboard by
/// touch.
/// </summary>
public sealed class RankVisit : IDisposable
{
    private RankVisit(GameFixture game) => Game = game;

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public RankShared Board => World.Shared<RankShared>();

    public RankInputShared Input => World.Shared<RankInputShared>();

    public RankInputWordShared Cells => World.Shared<RankInputWordShared>();

    public RankInputButtonShared Keys => World.Shared<RankInputButtonShared>();

    /// <summary>The board's states after each frame, repeats left out.</summary>
    public List<int> Course { get; } = new();

    /// <summary>
    /// Starts the game at the table in <paramref name="language"/> with the client pointed at <paramref name="serviceBase"/>
    /// (a dead address when null) and the given stored settings; the board is not open yet.
    /// </summary>
    public static RankVisit AtTable(string? serviceBase, Action<ISettingsStore>? stored = null, int language = 1,
        int width = 576, int height = 1024)
    {
        var game = new GameFixture(stored, screenWidth: width, screenHeight: height);
        var hosts = game.World.Shared<LeaderboardHosts>();
        if (serviceBase is null)
        {
            hosts.PrimaryWebHost = ScriptedHttpServer.DeadHost();
            hosts.SecondWebHost = hosts.PrimaryWebHost;
        }
        else
        {
            hosts.PointAt(serviceBase);
        }
        game.StartAtTable(language);
        return new RankVisit(game);
    }

    /// <summary>Opens the board as the lobby does: the network status first, then the template.</summary>
    public RankVisit Open(bool network = true)
    {
        Game.State.NetWorkSW = network ? 1 : 0;
        Assert.NotNull(World.Instantiate(Rank.Template));
        Step();
        return this;
    }

    /// <summary>
    /// Opens the board and puts it straight into state <paramref name="state"/> (31 or 35 open the registration
    /// screen over it), without talking to any service.
    /// </summary>
    public RankVisit OpenAt(int state)
    {
        Open();
        Board.NowLoading = 4;
        Board.SW = state;
        if (state is 31 or 35) World.Instantiate(Rank.InputTemplate);
        Step();
        return this;
    }

    /// <summary>Opens the board showing both lists, filled by <paramref name="fill"/>.</summary>
    public RankVisit Browsing(Action<RankShared> fill)
    {
        OpenAt(0);
        Board.FillPlaceholders();
        fill(Board);
        Board.SW = 52;
        Step();
        Step();
        Assert.Equal(53, Board.SW);
        return this;
    }

    public void Step()
    {
        Host.Step();
        if (Course.Count == 0 || Course[^1] != Board.SW) Course.Add(Board.SW);
    }

    /// <summary>Runs frames, sleeping briefly between them so that the service's replies can arrive.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds = 20f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void RunUntilState(int state, float maxRealSeconds = 20f) =>
        Assert.True(RunUntil(() => Board.SW == state, maxRealSeconds), $"the board reaches {state}; course {string.Join(" ", Course)}");

    /// <summary>Runs game time without touching anything.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Touches the named object (hidden overlays included) and lets its 0.2 s press run out.</summary>
    public void Press(string name)
    {
        Tap(name);
        Wait(0.3f);
    }

    /// <summary>Touches the named object: pressed in one frame, released in the next.</summary>
    public void Tap(string name)
    {
        var point = Host.ScreenPointOf(name);
        World.Input.PressPointer(point.X, point.Y);
        Step();
        World.Input.ReleasePointer(point.X, point.Y);
        Step();
    }

    /// <summary>A drag from one GUI point to another (pixels from the top left), released in the next frame.</summary>
    public void Swipe(Vector2 fromGui, Vector2 toGui)
    {
        var from = Host.FromGui(fromGui.X, fromGui.Y);
        var to = Host.FromGui(toGui.X, toGui.Y);
        World.Input.PressPointer(from.X, from.Y);
        Step();
        World.Input.ReleasePointer(to.X, to.Y);
        Step();
    }

    /// <summary>The key that types <paramref name="c"/> (either case), by its object name.</summary>
    public static string KeyOf(char c)
    {
        var upper = char.ToUpperInvariant(c);
        var key = upper switch
        {
            >= 'A' and <= 'U' => upper - 'A' + 1,
            >= 'V' and <= 'Z' => upper - 'V' + 23,
            >= '1' and <= '9' => upper - '1' + 28,
            '0' => 37,
            '-' => 40,
            ' ' => 41,
            _ => throw new ArgumentException("No key types " + c),
        };
        return $"RankInputButton{key:00}";
    }

    public const string Shift = "RankInputButton22", Backspace = "RankInputButton38", Quit = "RankInputButton39", OK = "RankInputButton42";

    /// <summary>Types the text on the on-screen keyboard, switching case with the shift key as needed.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            if (char.IsAsciiLetter(c) && (char.IsLower(c) ? 1 : 0) != Cells.BorS) Press(Shift);
            Press(KeyOf(c));
        }
    }

    /// <summary>The text the letter cells hold up to the cursor.</summary>
    public string Typed => string.Concat(Enumerable.Range(0, Cells.Now).Select(k => Keys.NicknameStr[Cells.Pic[k]]));

    /// <summary>The labels the GUI drew in the last frame.</summary>
    public IReadOnlyList<GuiCommand> Labels => World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToList();

    public bool IsOpen(string root) => World.Find(root) is not null;

    public void Dispose() => Game.Dispose();
}
