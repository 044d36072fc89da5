/*
 * Drives the immediate-mode GUI through simulated pointer and keyboard input. A probe's OnGuiStep
 * callback issues the buttons, fields and labels again on each GUI pass, and their return values
 * carry clicks and edited text back to the test. Input is queued on World.Input and takes effect
 * when the host steps; what was drawn is read from Gui.Commands. GUI y grows downward from the top
 * while pointer y grows upward, so positions given in GUI terms go through FromGui.
 */
using FortuneReels.Engine.Headless;

namespace FortuneReels.Engine.Tests;

public sealed class GuiTests
{
    /// <summary>
    /// Covers x 150 to 230 and y 700 to 828. Relogin covers x 200 to 320 and y 740 to 900, so the
    /// two share x 200 to 230 and y 740 to 828. The points used in the click test depend on these
    /// edges.
    /// </summary>
    private static readonly GuiRect Login = new(150, 700, 80, 128);   // overlaps Relogin
    private static readonly GuiRect Relogin = new(200, 740, 120, 160);

    /// <summary>
    /// Holds the state between GUI passes: the fields are handed the current text and return the
    /// edited text, which has to be stored back or typing would be lost.
    /// </summary>
    private sealed class Form
    {
        public List<string> Clicks { get; } = new();

        public string Id { get; set; } = "";

        public string Password { get; set; } = "";
    }

    /// <summary>
    /// The host is returned undisposed, so each caller takes over its disposal.
    /// </summary>
    private static (HeadlessHost Host, Form Form) FormHost()
    {
        var host = TestHosts.With();
        var form = new Form();
        host.World.CreateObject("LoginBG", behaviour: new Probe
        {
            OnGuiStep = (_, gui) =>
            {
                if (gui.Button(Login, "Login")) form.Clicks.Add("Login");
                if (gui.Button(Relogin, "Relogin")) form.Clicks.Add("Relogin");
                form.Id = gui.TextField(new GuiRect(10, 10, 200, 40), form.Id, 16);
                form.Password = gui.PasswordField(new GuiRect(10, 60, 200, 40), form.Password, '*', 16);
            },
        });
        return (host, form);
    }

    [Fact]
    public void AButtonFiresOnceOnReleaseOnlyWhenThePressBeganOnIt()
    {
        var (host, form) = FormHost();
        using var _ = host;
        var inBoth = host.FromGui(210, 750);

        host.World.Input.PressPointer(inBoth.X, inBoth.Y);
        // Many frames pass with the pointer down, which shows that holding does not click
        // repeatedly.
        host.Advance(0.5f);
        Assert.Empty(form.Clicks); // nothing while held

        host.World.Input.ReleasePointer(inBoth.X, inBoth.Y);
        host.Step();
        // The second step would add extra entries if a release were reported for more than one
        // frame.
        host.Step();
        // Clicks arrive in the order the buttons are called; an earlier button does not swallow
        // the event from a later one that overlaps it.
        Assert.Equal(new[] { "Login", "Relogin" }, form.Clicks); // both contain the press and the release

        form.Clicks.Clear();
        // (160, 710) lies in Login alone and (300, 880) in Relogin alone, so press and release
        // fall on different buttons.
        var onlyLogin = host.FromGui(160, 710);
        var onlyRelogin = host.FromGui(300, 880);
        host.World.Input.PressPointer(onlyLogin.X, onlyLogin.Y);
        host.Step();
        host.World.Input.ReleasePointer(onlyRelogin.X, onlyRelogin.Y);
        host.Step();
        Assert.Empty(form.Clicks); // the press began elsewhere

        host.TapAt(onlyRelogin);
        Assert.Equal(new[] { "Relogin" }, form.Clicks);
    }

    [Fact]
    public void TextFieldsTakeFocusOnTouchAndKeepAtMostMaxLength()
    {
        var (host, form) = FormHost();
        using var _ = host;

        host.Type("ignored");                  // nothing focused yet
        Assert.Equal("", form.Id);

        host.TapAt(host.FromGui(20, 20));     // focus the ID field
        host.Type("player");
        host.Type("-with-a-long-name");
        // The limit is 16 characters: "player" uses 6, leaving room for the first 10 of the second
        // text. The excess is cut off and the part that fits is kept.
        Assert.Equal("player-with-a-lo", form.Id);
        host.World.Input.TypeBackspace();
        host.Step();
        Assert.Equal("player-with-a-l", form.Id);

        // A character and a Backspace inside one frame apply in the order typed.
        host.World.Input.TypeBackspace();
        // From "player-with-a-l" the steps give "player-with-a-", then a trailing x, then
        // "player-with-a-" again. Running both Backspaces first would leave "player-with-ax".
        host.World.Input.TypeText("x");
        host.World.Input.TypeBackspace();
        host.Step();
        Assert.Equal("player-with-a-", form.Id);

        host.TapAt(host.FromGui(20, 70));     // focus the password field
        host.Type("s3cret");
        Assert.Equal("s3cret", form.Password);
        Assert.Equal("player-with-a-", form.Id);
        // Single also checks that the command list holds one pass, since many frames have run by
        // now. The command carries the mask, one character for each typed one, while the form
        // keeps the real text.
        var field = host.World.Gui.Commands.Single(c => c.Kind == GuiCommandKind.PasswordField);
        Assert.Equal("******", field.Text);
        Assert.True(field.Focused);

        host.TapAt(host.FromGui(500, 500));   // a touch elsewhere drops the focus
        host.Type("x");
        Assert.Equal("s3cret", form.Password);
    }

    [Fact]
    public void LabelsRecordTheirRectTextAndStyleAsSetAtTheCall()
    {
        using var host = TestHosts.With();
        var style = new TextStyle { FontSize = 30, Alignment = TextAnchor.UpperCenter };
        host.World.CreateObject("RankBG02", behaviour: new Probe
        {
            OnCreate = p => p.Object.Visible = false,
            OnGuiStep = (_, gui) =>
            {
                // One style object is changed between the two labels, so each command must hold
                // the values from its own call. Keeping a reference would give both labels the
                // second colour and alignment.
                style.Color = new Rgba(1, 235 / 255f, 4 / 255f, 1);
                style.Alignment = TextAnchor.UpperCenter;
                gui.Label(new GuiRect(66, 100, 10, 50), "    Empty 37", style);
                style.Color = Rgba.White;
                style.Alignment = TextAnchor.UpperRight;
                gui.Label(new GuiRect(500, 100, 10, 50), "臺灣", style);
            },
        });

        // Two frames still yield exactly two commands, because each pass replaces the list. The
        // labels also appear although OnCreate hid the object: visibility does not stop its GUI
        // callback.
        host.Step();
        host.Step();

        Assert.Collection(host.World.Gui.Commands,
            c => Assert.Equal(new GuiCommand(GuiCommandKind.Label, new GuiRect(66, 100, 10, 50), "    Empty 37", 30,
                TextAnchor.UpperCenter, new Rgba(1, 235 / 255f, 4 / 255f, 1), false, false), c),
            c => Assert.Equal(("臺灣", TextAnchor.UpperRight, Rgba.White), (c.Text, c.Alignment, c.Color)));
    }

    [Fact]
    public void TheGuiSeesEachPressAndReleaseOnceInGuiCoordinatesAndTheSceneSeesThemToo()
    {
        using var host = TestHosts.With();
        var events = new List<string>();
        host.World.CreateObject("Board", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                if (p.World.Input.PointerWentDown) events.Add("scene down");
            },
            OnGuiStep = (_, gui) =>
            {
                if (gui.PointerWentDown) events.Add("gui down " + gui.PointerDownPosition);
                if (gui.PointerWentUp) events.Add("gui up " + gui.PointerUpPosition);
            },
        });
        host.Step();

        // Press and release are both queued before any frame runs, so neither may be lost even
        // though the pointer is up again when the frame ends.
        host.World.Input.PressPointer(100, 1000);    // near the top of a 1024-pixel screen
        host.World.Input.ReleasePointer(100, 900);
        host.Advance(0.1f);

        // On a 1024-pixel-high screen, y 1000 becomes 1024 - 1000 = 24 and y 900 becomes 124.
        // Advance runs several frames, so a single entry of each kind shows that events do not
        // repeat.
        Assert.Equal(new[] { "scene down", "gui down <100, 24>", "gui up <100, 124>" }, events);
    }

    [Fact]
    public void TheSkinIsSharedAndChangeable()
    {
        using var host = TestHosts.With();
        host.World.CreateObject("LoginBG", behaviour: new Probe
        {
            OnGuiStep = (p, gui) =>
            {
                // TextField is given no style here, so its size can come only from the skin. The
                // cast truncates: 0.0562 * 1024 is about 57.55, which gives 57.
                gui.Skin.TextField.FontSize = (int)(0.0562f * p.World.Screen.Height);
                gui.TextField(new GuiRect(0, 0, 100, 20), "id", 16);
            },
        });

        host.Step();

        Assert.Equal(57, host.World.Gui.Commands.Single().FontSize);
    }
}
