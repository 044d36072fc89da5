namespace FortuneReels.Engine;

/// <summary>
/// One thing the backend draws after the sprites, in call order. Text is drawn unwrapped and unclipped,
/// placed in the rectangle by <see cref="Alignment"/>; measuring it is the backend's job.
/// For a password field <see cref="Text"/> already holds the mask characters.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    GuiRect Rect,
    string Text,
    int FontSize,
    TextAnchor Alignment,
    Rgba Color,
    bool Focused,
    bool Pressed,
    bool Boxed = true);
