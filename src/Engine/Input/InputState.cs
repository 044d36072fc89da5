using System.Numerics;
using System.Text;

namespace FortuneReels.Engine;

/// <summary>
/// Pointer, keys and typed text. The host writes raw events at any time; <see cref="World.Frame"/> samples
/// them once at its start, and every reader of that frame sees the same values (reading never consumes).
/// A press and release inside one frame read as went-down and is-down in that frame and went-up in the next.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerEvent> _pending = new();
    private readonly StringBuilder _pendingText = new();
    private Key _pendingKeys;
    private Vector2 _rawPosition;
    private Key _keysDown;

    public bool PointerWentDown { get; private set; }

    public bool PointerIsDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Where this frame's press happened (valid when <see cref="PointerWentDown"/>).</summary>
    public Vector2 PointerDownPosition { get; private set; }

    /// <summary>Where this frame's release happened (valid when <see cref="PointerWentUp"/>).</summary>
    public Vector2 PointerUpPosition { get; private set; }

    /// <summary>
    /// Characters typed this frame, in the order typed, each Backspace press as <see cref="Backspace"/>
    /// (empty when none): "b" then Backspace must leave a field as it was.
    /// </summary>
    public string TypedText { get; private set; } = "";

    public const char Backspace = '\b';

    /// <summary>Backspace presses this frame.</summary>
    public int Backspaces { get; private set; }

    /// <summary>Whether the key went down this frame (one step per press; auto-repeat is the host's to drop).</summary>
    public bool KeyWentDown(Key key) => (_keysDown & key) != 0;

    // ---- written by the host ----

    /// <summary>Sees every raw event the host writes, in order (a session recorder).</summary>
    public Action<Recording.InputEvent>? RawObserver { get; set; }

    public void MovePointer(float x, float y)
    {
        _rawPosition = new Vector2(x, y);
        RawObserver?.Invoke(new(Recording.InputEventKind.Move, x, y, 0, ""));
    }

    public void PressPointer(float x, float y)
    {
        _rawPosition = new Vector2(x, y);
        _pending.Add(new PointerEvent(true, _rawPosition));
        RawObserver?.Invoke(new(Recording.InputEventKind.Press, x, y, 0, ""));
    }

    public void ReleasePointer(float x, float y)
    {
        _rawPosition = new Vector2(x, y);
        _pending.Add(new PointerEvent(false, _rawPosition));
        RawObserver?.Invoke(new(Recording.InputEventKind.Release, x, y, 0, ""));
    }

    public void PressKey(Key key)
    {
        _pendingKeys |= key;
        RawObserver?.Invoke(new(Recording.InputEventKind.Key, 0, 0, (int)key, ""));
    }

    public void TypeText(string text)
    {
        _pendingText.Append(text);
        RawObserver?.Invoke(new(Recording.InputEventKind.Text, 0, 0, 0, text));
    }

    public void TypeBackspace() => TypeText(BackspaceText);

    private static readonly string BackspaceText = Backspace.ToString();

    /// <summary>Writes a recorded raw event again, as the host once did.</summary>
    public void Replay(Recording.InputEvent e)
    {
        switch (e.Kind)
        {
            case Recording.InputEventKind.Move: MovePointer(e.X, e.Y); break;
            case Recording.InputEventKind.Press: PressPointer(e.X, e.Y); break;
            case Recording.InputEventKind.Release: ReleasePointer(e.X, e.Y); break;
            case Recording.InputEventKind.Key: PressKey((Key)e.Key); break;
            case Recording.InputEventKind.Text: TypeText(e.Text); break;
        }
    }

    internal void Sample()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        var down = PointerIsDown;
        var used = 0;
        var position = _rawPosition;
        foreach (var e in _pending)
        {
            // One edge of each kind per frame: a release right after this frame's press waits for the next frame.
            if (e.Down != down && (e.Down ? PointerWentDown : (PointerWentUp || PointerWentDown))) break;
            if (e.Down && !down) { PointerWentDown = true; PointerDownPosition = e.Position; }
            else if (!e.Down && down) { PointerWentUp = true; PointerUpPosition = e.Position; }
            down = e.Down;
            position = e.Position;
            used++;
        }
        _pending.RemoveRange(0, used);
        PointerIsDown = down;
        // While an edge waits for the next frame, the pointer stays where this frame's last edge left it.
        PointerPosition = _pending.Count > 0 ? position : _rawPosition;

        _keysDown = _pendingKeys;
        _pendingKeys = Key.None;
        TypedText = _pendingText.Length == 0 ? "" : _pendingText.ToString();
        _pendingText.Clear();
        Backspaces = 0;
        foreach (var c in TypedText)
            if (c == Backspace) Backspaces++;
    }
}
