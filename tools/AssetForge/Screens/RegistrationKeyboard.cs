/*
 * Paints keycaps from the rectangles and labels in RegistrationLayout, turning world coordinates
 * (y up) into canvas coordinates (y down) through OnCanvas. Draw paints the tray and then passes
 * the keys, except quit, to DrawKey, which layers shadow, rim, face and gloss before the label.
 * Overlay works apart from these: it darkens a whole picture and knows nothing of the key it is
 * meant for. The caller's top value ties the world to the picture, so it has to match the
 * picture's own world position.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;
using K = FortuneReels.AssetForge.Screens.RegistrationLayout;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Draws the on-screen keyboard (upper or lower case), the quit key and the key overlays. The keys themselves are
/// pictures on the screen's backdrop; the key objects are hidden overlays that darken a key while it is pressed or
/// not available.
/// </summary>
public sealed class RegistrationKeyboard
{
    private readonly Lettering _letters;

    public RegistrationKeyboard(Lettering letters) => _letters = letters;

    /// <summary>The canvas rectangle of a world rectangle on a picture whose top edge is at world y top.</summary>
    public static SKRect OnCanvas(SKRect world, float top) => new(world.Left, top - world.Top, world.Right, top - world.Bottom);

    /// <summary>The keyboard's tray and its 41 keys (all but quit), on a picture whose top edge is at world y top.</summary>
    public void Draw(SKCanvas canvas, float top, bool lowerCase)
    {
        // The tray spans world y 354 down to 10. On a picture with its top at 364, that becomes
        // canvas y 10 to 354.
        var tray = OnCanvas(new SKRect(8, K.KeyboardTop + 4, 568, K.KeyboardBottom - 4), top);
        using (var fill = Paints.Vertical(tray.Top, tray.Bottom, new[] { SKColor.Parse("#1c0834"), SKColor.Parse("#0c0418") })) canvas.DrawRoundRect(tray, 18, 18, fill);
        using (var rim = Paints.Stroke(Theme.GoldDark, 2)) canvas.DrawRoundRect(tray, 18, 18, rim);
        // Quit stands up at the picker bar (world y 1006 to 962), so on a picture of the keyboard
        // area its canvas y would be negative. It has to be drawn separately.
        foreach (var key in K.Keys.Where(k => k.Kind != K.KeyKind.Quit)) DrawKey(canvas, key, top, lowerCase);
    }

    /// <summary>One keycap: a gold-rimmed glossy cap in the colour of its kind, with its label or sign.</summary>
    public void DrawKey(SKCanvas canvas, K.Key key, float top, bool lowerCase)
    {
        var rect = OnCanvas(key.World, top);
        // Shift is the one kind whose colour depends on the case shown. Character and Space keys
        // both fall through to the purple default.
        var colors = key.Kind switch
        {
            K.KeyKind.Ok => ButtonColors.Jade,
            K.KeyKind.Quit => ButtonColors.Crimson,
            K.KeyKind.Backspace => ButtonColors.Amber,
            K.KeyKind.Shift => lowerCase ? ButtonColors.Sky : ButtonColors.Royal,
            _ => new ButtonColors(SKColor.Parse("#6a3aa8"), SKColor.Parse("#3d1668"), SKColor.Parse("#1c0834")),
        };
        // The shadow is the key's shape moved 3 units down. It goes first so that the cap covers
        // all but its lower edge.
        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 150), 2)) canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 3, rect.Right, rect.Bottom + 3), 9, 9, shadow);
        using (var rim = Paints.Gold(rect.Top, rect.Bottom)) canvas.DrawRoundRect(rect, 9, 9, rim);
        // Insetting the face by 2.5 leaves that much of the gold rim visible around it: a 50 by 58
        // letter key gets a 45 by 53 face.
        var face = SKRect.Inflate(rect, -2.5f, -2.5f);
        using (var fill = Paints.Vertical(face.Top, face.Bottom, new[] { colors.Light, colors.Mid, colors.Dark })) canvas.DrawRoundRect(face, 7, 7, fill);
        using (var gloss = Paints.Gloss(face.Top, face.MidY, 90)) canvas.DrawRoundRect(new SKRect(face.Left + 3, face.Top + 1, face.Right - 3, face.MidY), 5, 5, gloss);

        var outline = Paints.Mix(colors.Dark, SKColors.Black, 0.4f);
        var c = new SKPoint(face.MidX, face.MidY);
        switch (key.Kind)
        {
            case K.KeyKind.Character:
                // text[0] needs a label of at least one character, which Build gives to every
                // Character key; the kinds with empty labels have their own cases.
                var text = lowerCase ? key.Lower : key.Upper;
                // Lower-case letters are drawn at 28 and raised by 2, other labels at 26 without a
                // shift. Digits and "-" have the same label in both cases and are not lower-case
                // characters, so they look the same on both keyboards.
                Lettering.Centered(canvas, text, _letters.Body(Language.English, 900), char.IsLower(text[0]) ? 28 : 26, c.X, c.Y - (char.IsLower(text[0]) ? 2 : 0), TextInk.Cream, outline);
                break;
            case K.KeyKind.Shift:
                // Seven points form an upward arrow centred 10 units left of the key's middle,
                // which leaves room for "Aa" at 16 units to the right.
                using (var arrow = Icons.Polygon(new SKPoint(c.X - 22, c.Y + 2), new SKPoint(c.X - 10, c.Y - 12), new SKPoint(c.X + 2, c.Y + 2), new SKPoint(c.X - 4, c.Y + 2), new SKPoint(c.X - 4, c.Y + 11), new SKPoint(c.X - 16, c.Y + 11), new SKPoint(c.X - 16, c.Y + 2)))
                    Icons.FillOutlined(canvas, arrow, lowerCase ? Theme.GoldLight : Theme.Cream, outline, 1.5f);
                Lettering.Centered(canvas, "Aa", _letters.Body(Language.English, 900), 17, c.X + 16, c.Y, TextInk.Cream, outline);
                break;
            case K.KeyKind.Backspace:
                // The tag's point lies at the left and its body runs from -10 to +20, so the cross
                // at +4 sits near the middle of the body, not of the whole shape.
                using (var tag = Icons.Polygon(new SKPoint(c.X - 22, c.Y), new SKPoint(c.X - 10, c.Y - 11), new SKPoint(c.X + 20, c.Y - 11), new SKPoint(c.X + 20, c.Y + 11), new SKPoint(c.X - 10, c.Y + 11)))
                    Icons.FillOutlined(canvas, tag, Theme.Cream, outline, 1.5f);
                Icons.Cross(canvas, new SKPoint(c.X + 4, c.Y), 4.5f, colors.Mid, Theme.Cream);
                break;
            case K.KeyKind.Space:
                using (var bracket = Icons.Polyline(new SKPoint(c.X - 40, c.Y - 6), new SKPoint(c.X - 40, c.Y + 6), new SKPoint(c.X + 40, c.Y + 6), new SKPoint(c.X + 40, c.Y - 6)))
                {
                    // The same open path is stroked twice, 6 wide and then 3 wide, which leaves
                    // 1.5 units of outline on either side of the cream line. The order matters, as
                    // the wide stroke would hide the narrow one.
                    using var under = Paints.Stroke(outline, 6);
                    canvas.DrawPath(bracket, under);
                    using var over = Paints.Stroke(Theme.Cream, 3);
                    canvas.DrawPath(bracket, over);
                }
                Lettering.Centered(canvas, "空白 SPACE", _letters.Body(Language.Chinese, 700), 13, c.X + 110, c.Y, TextInk.Muted);
                break;
            case K.KeyKind.Ok:
                Lettering.Centered(canvas, "確定 OK", _letters.Display(Language.Chinese), 22, c.X, c.Y, TextInk.Cream, outline);
                break;
            // Draw filters this kind out, so this case is reached by calling DrawKey directly.
            case K.KeyKind.Quit:
                Icons.Back(canvas, new SKPoint(face.Left + 20, c.Y), 9, Theme.Cream, outline);
                Lettering.Centered(canvas, "離開 QUIT", _letters.Display(Language.Chinese), 15, c.X + 12, c.Y, TextInk.Cream, outline);
                break;
        }
    }

    /// <summary>A key overlay: the key's shape darkened and sunk, filling its picture.</summary>
    public static void Overlay(Picture picture)
    {
        // The shape fills the picture to its edges, so the picture must be created at the size of
        // the key it will cover.
        var rect = new SKRect(0, 0, picture.WorldWidth, picture.WorldHeight);
        using (var shade = Paints.Solid(new SKColor(0x08, 0x02, 0x10, 150))) picture.Canvas.DrawRoundRect(rect, 9, 9, shade);
        // The shading fades from alpha 120 to 0 over the top 40 percent, which is 23.2 units on a
        // key 58 high, and makes the key look pushed in.
        using (var inset = Paints.Vertical(rect.Top, rect.Top + rect.Height * 0.4f, new[] { new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0) })) picture.Canvas.DrawRoundRect(rect, 9, 9, inset);
        // A stroke is centred on its path, so the 1.5 wide edge is inset by 0.75 to keep its outer
        // half inside the picture.
        using var edge = Paints.Stroke(new SKColor(0, 0, 0, 160), 1.5f);
        picture.Canvas.DrawRoundRect(SKRect.Inflate(rect, -0.75f, -0.75f), 9, 9, edge);
    }
}
