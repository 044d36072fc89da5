using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Writes the window's mouse, keys and typed text into the world's input state as they happen.
/// Pointer positions go in as screen pixels with the origin at the bottom left, y up.
/// Button events come from SDL's event queue, so a click shorter than a frame still counts;
/// where SDL's queue cannot be watched, the polled button state is used instead.
/// </summary>
internal sealed class InputFeed : IDisposable
{
    private readonly InputState _input;
    private readonly GameWindow _window;
    private readonly Func<int> _screenHeight;
    private readonly HashSet<XnaKeys> _held = new();
    private readonly SdlMouseButtonWatch? _watch;
    private bool _polledDown;

    public InputFeed(InputState input, GameWindow window, Func<int> screenHeight)
    {
        _input = input;
        _window = window;
        _screenHeight = screenHeight;
        _watch = SdlMouseButtonWatch.TryStart(OnButton);
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        window.TextInput += OnTextInput;
    }

    /// <summary>Raised once per press of a game key (auto-repeat dropped), before the world sees it.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>Samples the pointer position (and, without SDL's queue, the button) before a frame.</summary>
    public void Poll(bool windowActive)
    {
        var mouse = Mouse.GetState(_window);
        _input.MovePointer(mouse.X, _screenHeight() - mouse.Y);
        if (_watch is not null) return;
        var down = windowActive && mouse.LeftButton == ButtonState.Pressed;
        if (down == _polledDown) return;
        _polledDown = down;
        OnButton(down, mouse.X, mouse.Y);
    }

    /// <summary>Called when the window loses the focus: key releases made elsewhere never arrive.</summary>
    public void ForgetHeldKeys() => _held.Clear();

    public void Dispose()
    {
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
        _window.TextInput -= OnTextInput;
        _watch?.Dispose();
    }

    private void OnButton(bool down, int x, int y)
    {
        var screenY = _screenHeight() - y;
        if (down) _input.PressPointer(x, screenY);
        else _input.ReleasePointer(x, screenY);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (!_held.Add(e.Key)) return;
        var key = GameKey(e.Key);
        if (key == Key.None) return;
        KeyPressed?.Invoke(key);
        _input.PressKey(key);
    }

    private static Key GameKey(XnaKeys key) => key switch
    {
        XnaKeys.Space => Key.Space,
        XnaKeys.Up => Key.Up,
        XnaKeys.Down => Key.Down,
        XnaKeys.M => Key.M,
        XnaKeys.F11 => Key.F11,
        XnaKeys.Escape => Key.Escape,
        XnaKeys.Enter => Key.Enter,
        _ => Key.None,
    };

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => _held.Remove(e.Key);

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (e.Key == XnaKeys.Back) _input.TypeBackspace();
        else if (!char.IsControl(e.Character)) _input.TypeText(e.Character.ToString());
    }
}
