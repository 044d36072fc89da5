/*
 * Feeds presses, releases, keys and typed text into an input buffer and checks what a frame
 * reports. Events are queued first; a sample, taken directly or by a host's step, then turns them
 * into the state of one frame. That state stays put until the next sample, so the tests alternate
 * between feeding events and sampling.
 */
namespace FortuneReels.Engine.Tests;

public sealed class InputTests
{
    private static (bool Down, bool Held, bool Up) Read(InputState input) => (input.PointerWentDown, input.PointerIsDown, input.PointerWentUp);

    [Fact]
    public void APressAndReleaseWithinOneFrameReadAsDownAndHeldThenUp()
    {
        var input = new InputState();
        input.PressPointer(10, 20);
        // Both events are queued before a sample. The first sample must hold the release back for
        // the next one, or a quick tap would never read as held.
        input.ReleasePointer(30, 40);

        input.Sample();
        Assert.Equal((true, true, false), Read(input));
        Assert.Equal(new Vector2(10, 20), input.PointerDownPosition);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        input.Sample();
        Assert.Equal((false, false, true), Read(input));
        Assert.Equal(new Vector2(30, 40), input.PointerUpPosition);

        input.Sample();
        Assert.Equal((false, false, false), Read(input));
    }

    [Fact]
    public void AHeldPressIsDownInEveryFrameAndEachEdgeInExactlyOne()
    {
        var input = new InputState();
        input.PressPointer(1, 1);
        var frames = new List<(bool, bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            // Released just before the third sample, so the three frames read press, hold and
            // release in turn.
            if (i == 2) input.ReleasePointer(1, 1);
            input.Sample();
            frames.Add(Read(input));
        }

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true) }, frames);
    }

    [Fact]
    public void AReleaseAndANewPressInOneFrameAreBothSeen()
    {
        var input = new InputState();
        input.PressPointer(1, 1);
        input.Sample();
        // The pointer is already held from the frame before, so this release and the new press fit
        // into one frame, and neither edge is put off as the release of a tap is.
        input.ReleasePointer(1, 1);
        input.PressPointer(5, 5);

        input.Sample();

        Assert.Equal((true, true, true), Read(input));
    }

    [Fact]
    public void EveryReaderOfAFrameSeesTheSameInput()
    {
        using var host = TestHosts.With();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            host.World.CreateObject("Reader" + i, behaviour: new Probe
            {
                OnUpdate = p =>
                {
                    if (p.World.Input.PointerWentDown) seen.Add("down");
                    if (p.World.Input.KeyWentDown(Key.Space)) seen.Add("space");
                },
            });
        }

        host.World.Input.PressPointer(5, 5);
        // PressKey runs the frame as well, since the readers have reported by the next check. Key
        // values combine as flags.
        host.PressKey(Key.Space | Key.Up);

        Assert.Equal(new[] { "down", "space", "down", "space", "down", "space" }, seen);
        Assert.True(host.World.Input.KeyWentDown(Key.Up));
        Assert.False(host.World.Input.KeyWentDown(Key.Down));
        host.Step();
        Assert.False(host.World.Input.KeyWentDown(Key.Space));
        Assert.False(host.World.Input.PointerWentDown);
    }

    [Fact]
    public void TypedTextLastsOneFrame()
    {
        var input = new InputState();
        input.TypeText("ab");
        input.TypeText("c");
        // A backspace shows up twice: as \b in the text, in typing order, and in a count of its
        // own.
        input.TypeBackspace();

        input.Sample();
        Assert.Equal(("abc\b", 1), (input.TypedText, input.Backspaces));

        input.Sample();
        Assert.Equal(("", 0), (input.TypedText, input.Backspaces));
    }
}
