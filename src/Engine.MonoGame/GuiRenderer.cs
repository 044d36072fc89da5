using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Draws a frame's GUI commands over the sprites, in call order. GUI pixels are the back buffer's
/// pixels (top left, y down). Labels never wrap and are never clipped; a field shows the end of its text
/// (where the caret is) when the whole does not fit its box.
/// </summary>
internal sealed class GuiRenderer
{
    private const float FieldPadding = 6f;
    private static readonly Color FieldFill = new Color(0f, 0f, 0f, 1f) * 0.6f;
    private static readonly Color FieldBorder = new Color(0.85f, 0.85f, 0.85f, 1f);
    // The game's night purple with a gold rim, so text-layer buttons match the drawn ones.
    private static readonly Color ButtonFill = new Color(0.29f, 0.12f, 0.48f, 1f) * 0.95f;
    private static readonly Color ButtonPressedFill = new Color(0.16f, 0.06f, 0.29f, 1f) * 0.95f;
    private static readonly Color ButtonBorder = new Color(0.95f, 0.76f, 0.31f, 1f);
    private static readonly Color HeldShade = new Color(0f, 0f, 0f, 1f) * 0.3f;

    private readonly GuiFonts? _fonts;
    private readonly Texture2D _white;

    public GuiRenderer(GuiFonts? fonts, Texture2D white)
    {
        _fonts = fonts;
        _white = white;
    }

    public void Draw(SpriteBatch batch, IReadOnlyList<GuiCommand> commands)
    {
        // Indexed: enumerating through the interface would allocate every frame.
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case GuiCommandKind.Label:
                    DrawText(batch, command, command.Rect, caret: false);
                    break;
                case GuiCommandKind.Button:
                    if (command.Boxed) Box(batch, command.Rect, command.Pressed ? ButtonPressedFill : ButtonFill, ButtonBorder);
                    else if (command.Pressed) batch.Draw(_white, Pixels(command.Rect), HeldShade);
                    DrawText(batch, command, command.Rect, caret: false);
                    break;
                case GuiCommandKind.TextField:
                case GuiCommandKind.PasswordField:
                    if (command.Boxed) Box(batch, command.Rect, FieldFill, FieldBorder);
                    var r = command.Rect;
                    var inner = new GuiRect(r.X + FieldPadding, r.Y, Math.Max(0f, r.Width - 2 * FieldPadding), r.Height);
                    DrawText(batch, command, inner, command.Focused, fitWidth: inner.Width);
                    break;
            }
        }
    }

    /// <summary>Where text of the given size sits inside rect for the alignment (its top left corner).</summary>
    internal static Vector2 Place(GuiRect rect, TextAnchor alignment, Vector2 textSize)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - textSize.X) / 2f, _ => rect.X + rect.Width - textSize.X };
        var y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - textSize.Y) / 2f, _ => rect.Y + rect.Height - textSize.Y };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private void DrawText(SpriteBatch batch, GuiCommand command, GuiRect rect, bool caret, float fitWidth = float.PositiveInfinity)
    {
        if (_fonts is null) return;
        var font = _fonts.At(command.FontSize);
        var text = VisibleTail(font, command.Text, fitWidth - (caret ? command.FontSize / 6f : 0f));
        // Line height rather than ink bounds, so that a text does not jump as its glyphs change.
        var size = new Vector2(font.MeasureString(text).X, font.LineHeight);
        var origin = Place(rect, command.Alignment, size);
        var color = PremultipliedColor.From(command.Color);
        if (text.Length > 0) batch.DrawString(font, text, origin, color);
        if (caret)
        {
            var caretX = origin.X + size.X + 1f;
            batch.Draw(_white, new Rectangle((int)caretX, (int)origin.Y, Math.Max(1, command.FontSize / 12), (int)size.Y), color);
        }
    }

    /// <summary>The longest end of the text that fits the width (the whole text when it fits).</summary>
    internal static string VisibleTail(SpriteFontBase font, string text, float width)
    {
        if (float.IsPositiveInfinity(width) || font.MeasureString(text).X <= width) return text;
        var start = 1;
        while (start < text.Length && font.MeasureString(text.AsSpan(start).ToString()).X > width) start++;
        if (start < text.Length && char.IsLowSurrogate(text[start])) start++;
        return text[start..];
    }

    private void Box(SpriteBatch batch, GuiRect rect, Color fill, Color border)
    {
        var r = Pixels(rect);
        batch.Draw(_white, r, fill);
        batch.Draw(_white, new Rectangle(r.X, r.Y, r.Width, 1), border);
        batch.Draw(_white, new Rectangle(r.X, r.Bottom - 1, r.Width, 1), border);
        batch.Draw(_white, new Rectangle(r.X, r.Y, 1, r.Height), border);
        batch.Draw(_white, new Rectangle(r.Right - 1, r.Y, 1, r.Height), border);
    }

    private static Rectangle Pixels(GuiRect rect) =>
        new((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
}
