using System.Numerics;

namespace FortuneReels.Engine;

/// <summary>
/// The immediate-mode GUI handed to <see cref="Behaviour.OnGui"/>. Coordinates are pixels from the top left,
/// y down. Each frame's pointer press and release are seen once, with their GUI positions, by every
/// caller of that frame, without taking them from the scene. Calls record <see cref="Commands"/>.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = new();
    private Vector2? _pressStart;   // where the press being held began
    private Vector2? _releaseStart; // where the press that this frame's release ends began
    private int _fieldCounter;
    private int _focusedField = -1;
    private bool _fieldClaimedPress;
    private InputState? _input;

    public GuiSkin Skin { get; } = new();

    /// <summary>What this frame's GUI pass drew, in call order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public bool PointerIsDown { get; private set; }

    /// <summary>Position of this frame's press, GUI coordinates.</summary>
    public Vector2 PointerDownPosition { get; private set; }

    /// <summary>Position of this frame's release, GUI coordinates.</summary>
    public Vector2 PointerUpPosition { get; private set; }

    /// <summary>Current pointer position, GUI coordinates.</summary>
    public Vector2 PointerPosition { get; private set; }

    public void Label(GuiRect rect, string text, TextStyle? style = null) =>
        Add(GuiCommandKind.Label, rect, text, style ?? Skin.Label, false, false);

    /// <summary>True once per click: on the release, when both the press and the release were inside rect.</summary>
    public bool Button(GuiRect rect, string text, TextStyle? style = null)
    {
        var held = PointerIsDown && _pressStart is { } start && rect.Contains(start.X, start.Y);
        var clicked = PointerWentUp && _releaseStart is { } began && rect.Contains(began.X, began.Y)
            && rect.Contains(PointerUpPosition.X, PointerUpPosition.Y);
        Add(GuiCommandKind.Button, rect, text, style ?? Skin.Button, false, held);
        return clicked;
    }

    /// <summary>A single-line field; returns the edited text (at most maxLength characters).</summary>
    public string TextField(GuiRect rect, string text, int maxLength, TextStyle? style = null)
    {
        var edited = Edit(rect, text, maxLength, out var focused);
        Add(GuiCommandKind.TextField, rect, edited, style ?? Skin.TextField, focused, false);
        return edited;
    }

    /// <summary>Like <see cref="TextField"/>, shown as one mask character per character.</summary>
    public string PasswordField(GuiRect rect, string text, char mask, int maxLength, TextStyle? style = null)
    {
        var edited = Edit(rect, text, maxLength, out var focused);
        Add(GuiCommandKind.PasswordField, rect, new string(mask, edited.Length), style ?? Skin.TextField, focused, false);
        return edited;
    }

    internal void BeginFrame(InputState input, Screen screen)
    {
        _input = input;
        _commands.Clear();
        _fieldCounter = 0;
        _fieldClaimedPress = false;
        float h = screen.Height;
        PointerWentDown = input.PointerWentDown;
        PointerWentUp = input.PointerWentUp;
        PointerIsDown = input.PointerIsDown;
        PointerDownPosition = new Vector2(input.PointerDownPosition.X, h - input.PointerDownPosition.Y);
        PointerUpPosition = new Vector2(input.PointerUpPosition.X, h - input.PointerUpPosition.Y);
        PointerPosition = new Vector2(input.PointerPosition.X, h - input.PointerPosition.Y);
        // Within one frame a release always comes before a press (input sampling defers the other order).
        _releaseStart = PointerWentUp ? _pressStart : null;
        if (PointerWentUp) _pressStart = null;
        if (PointerWentDown) _pressStart = PointerDownPosition;
    }

    internal void EndFrame()
    {
        if (PointerWentDown && !_fieldClaimedPress) _focusedField = -1;
    }

    private string Edit(GuiRect rect, string text, int maxLength, out bool focused)
    {
        var id = _fieldCounter++;
        if (PointerWentDown && rect.Contains(PointerDownPosition.X, PointerDownPosition.Y))
        {
            _focusedField = id;
            _fieldClaimedPress = true;
        }
        focused = _focusedField == id;
        maxLength = Math.Max(0, maxLength);
        var edited = text.Length > maxLength ? text[..maxLength] : text;
        if (!focused || _input is null) return edited;
        foreach (var c in _input.TypedText)
        {
            if (c == InputState.Backspace)
            {
                if (edited.Length == 0) continue;
                var cut = edited.Length >= 2 && char.IsLowSurrogate(edited[^1]) ? 2 : 1;
                edited = edited[..^cut];
            }
            else if (!char.IsControl(c) && edited.Length < maxLength)
            {
                edited += c;
            }
        }
        return edited;
    }

    private void Add(GuiCommandKind kind, GuiRect rect, string text, TextStyle style, bool focused, bool pressed) =>
        _commands.Add(new GuiCommand(kind, rect, text, style.FontSize, style.Alignment, style.Color, focused, pressed, style.Boxed));
}
