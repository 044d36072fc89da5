/*
 * Draws the digit images for the number displays and registers them in the texture manifest. Write
 * walks Styles, renders the images of one style index by index, saves them under that style's
 * folder, then adds one manifest entry listing the paths in index order. Glyph and EndlessGlyph
 * differ only in how they build a vector path; both hand it to Paint, so digits and the endless
 * sign get the same layers. Each returned bitmap belongs to the caller, while canvases, fonts and
 * paths are disposed here.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// Digit glyphs in the display face for every number display. Each digit object's list has 11 entries:
/// 0 empty (transparent), 1..9 the glyphs "1".."9", 10 the glyph "0"; a style that can show "no limit" adds the
/// endless sign as entry 11.
/// </summary>
public sealed class DigitGlyphs
{
    private static readonly SKColor GoldTop = new(255, 244, 190);
    private static readonly SKColor GoldBottom = new(232, 160, 40);
    private static readonly SKColor CreamTop = new(255, 255, 255);
    private static readonly SKColor CreamBottom = new(200, 220, 255);
    private static readonly SKColor HotTop = new(255, 250, 160);
    private static readonly SKColor HotBottom = new(255, 90, 40);
    private static readonly SKColor Dark = new(30, 8, 12);

    /// <summary>
    /// Folder names must stay distinct, because Write builds file paths from them and a repeated
    /// folder would overwrite the earlier style's images. Width and Height drive the drawing,
    /// whereas Pitch and Place only become manifest text here, so editing them moves nothing in the
    /// picture. The placements follow from the pitch: two freegame digits at pitch 26 centred on x
    /// 433 put the ones digit at 433 + 13 = 446.
    /// </summary>
    public static readonly IReadOnlyList<DigitStyle> Styles = new[]
    {
        new DigitStyle("credits", "SCreditsNum", "CreditsNum00..CreditsNum12", 14, 22, GoldTop, GoldBottom, Dark, false, "15.5 (ScaleX 14 + 1.5)", "ones digit at (309.25, 311), z -3: the credits window centred at (224, 311)"),
        new DigitStyle("bet", "SBetNum", "BetNum0..BetNum4", 14, 22, CreamTop, CreamBottom, Dark, false, "15.5 (ScaleX 14 + 1.5)", "ones digit at (162, 271), z -3: the bet window centred at (131, 271)"),
        new DigitStyle("lines", "SBetLineNum", "BetLineNum0..BetLineNum1", 14, 22, CreamTop, CreamBottom, Dark, false, "15.5 (ScaleX 14 + 1.5)", "ones digit at (347.75, 271), z -3: the lines window centred at (340, 271)"),
        new DigitStyle("totalbet", "STotalBetNum", "TotalBetNum0..TotalBetNum4", 14, 22, CreamTop, CreamBottom, Dark, false, "15.5 (ScaleX 14 + 1.5)", "ones digit at (550, 271), z -3: the total-bet window centred at (519, 271)"),
        new DigitStyle("winpaid", "SWinPaidNum", "WinPaidNum0..WinPaidNum8", 14, 22, HotTop, HotBottom, Dark, true, "15.5 (ScaleX 14 + 1.5)", "ones digit at (554, 311), z -3: the win window centred at (492, 311)"),
        new DigitStyle("autocount", "SAutoCountNum", "AutoCountNum0..AutoCountNum3", 12, 18, CreamTop, GoldTop, Dark, false, "13.5 (ScaleX 12 + 1.5)", "on the button deck with the auto-play keys (the screens stage places them)", Endless: true),
        new DigitStyle("freegame", "SFreeGameNum", "FreeGameNum0..FreeGameNum1", 26, 36, GoldTop, GoldBottom, Dark, true, "26 (ScaleX 26, no 1.5)", "ones digit at (446, 897), z -11 (-14 during a retrigger): the banner's games-left window centred at (433, 897)"),
        new DigitStyle("freegameagain", "SFreeGameAgainNum", "FreeGameAgainNum0..FreeGameAgainNum1", 44, 60, HotTop, HotBottom, Dark, true, "44 (this class steps 800 x the ones digit's local x scale, so the scene gives it the scale that makes 44)", "ones digit at (322, 535): the retrigger panel's window centred at (300, 535)"),
        new DigitStyle("winbetline", "SWinBetLineNum", "WinBetLineNum0(Clone), WinBetLineNum1", 14, 30, CreamTop, GoldTop, Dark, false, "14 (the row moves 7 left for one digit)", "in the message band beside the banner (y 358), template WinBetLineNum0", Condensed: true),
        new DigitStyle("wordwinpaid", "SWordWinPaidNum", "WordWinPaidNum0(Clone), WordWinPaidNum1..WordWinPaidNum8", 28, 40, GoldTop, GoldBottom, Dark, true, "28", "in the message band beside the banner (y 358), template WordWinPaidNum0"),
        new DigitStyle("wordwinpaidx88", "SWordWinPaidX88Num", "WordWinPaidX88Num0(Clone), WordWinPaidX88Num1..WordWinPaidX88Num8", 28, 40, HotTop, HotBottom, Dark, true, "28", "in the wild bonus meter's well above the reels (centred on (288, 800)), template WordWinPaidX88Num0"),
        new DigitStyle("wordwinx88", "SWordWinX88Num", "WordWinX88Num0(Clone), WordWinX88Num1", 10, 20, HotTop, HotBottom, Dark, false, "10 (the row moves 5 left for one digit)", "on the wild bonus meter's plate above the reels (y 764), after its printed sign, template WordWinX88Num0", Condensed: true),
        new DigitStyle("celebrate", "SCelebrationNum", "CelebrationNum0..CelebrationNum8", 48, 72, GoldTop, HotBottom, Dark, true, "50", "in the celebration's well (Prefabs/Celebration), centred on (288, 530)"),
    };

    private readonly ForgeContext _context;
    private readonly Fonts _fonts;

    public DigitGlyphs(ForgeContext context, Fonts fonts)
    {
        _context = context;
        _fonts = fonts;
    }

    /// <summary>The glyph each texture index shows: "" for 0, then "1".."9", then "0".</summary>
    public static string GlyphOf(int index) => index switch
    {
        0 => "",
        10 => "0",
        _ => index.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public void Write(TextureManifest manifest)
    {
        foreach (var style in Styles)
        {
            // A fresh list per style keeps one style's paths out of the next style's manifest
            // entry. Position in the list is the texture index, so paths must be added in loop
            // order.
            var files = new List<string>();
            // This is the highest index, not the count: the loop includes it, giving 11 images for
            // a plain style and 12 for an endless one, which is why the manifest note prints last
            // + 1.
            var last = style.Endless ? 11 : 10;
            for (var index = 0; index <= last; index++)
            {
                // The bitmap is disposed at the end of each pass, so it has to be saved within the
                // same pass.
                using var bitmap = index == 11 ? EndlessGlyph(style) : Glyph(style, GlyphOf(index));
                var path = $"textures/digits/{style.Folder}/digit{index:00}.png";
                _context.SavePng(bitmap, path);
                files.Add(path);
            }
            var endless = style.Endless ? ", 11 the endless sign (no limit)" : "";
            manifest.Add($"{style.Class}.textures", files, style.Width, style.Height, $"{style.Objects}; {style.Place}",
                $"{last + 1} per digit object: 0 empty (transparent), 1..9 the glyphs 1..9, 10 the glyph 0{endless}. Drawn for a pitch of {style.Pitch}.");
        }
    }

    /// <summary>
    /// Centres one glyph in a cell of the style's size. The font size is fitted to "8" and not to
    /// the glyph passed in, so a narrow "1" is not blown up to fill the cell. For a 14 x 22 style
    /// the fit gets a width of 14 x 0.86 = 12.04, and the size is capped at 22 x 0.98 = 21.56.
    /// </summary>
    public SKBitmap Glyph(DigitStyle style, string glyph)
    {
        var (bitmap, canvas) = Ink.NewCanvas(style.Width, style.Height);
        using (canvas)
        {
            // Index 0 arrives as an empty string and leaves before anything is painted; the canvas
            // is still disposed on the way out.
            if (glyph.Length == 0) return bitmap;
            // Condensed suits tall, narrow cells such as 14 x 30: the width limit binds first
            // there, and a narrower face reaches a larger size before hitting it.
            var face = style.Condensed ? _fonts.Anton() : _fonts.Bungee();
            // Fit the widest digit so every glyph of a style has the same size.
            var size = Math.Min(style.Height * 0.98f, Lettering.Fit("8", face, style.Height, style.Width * 0.86f));
            using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
            var width = font.MeasureText(glyph);
            font.GetFontMetrics(out var metrics);
            // Centres the capital height on the cell's middle. With a cell 22 high and a cap
            // height of 14, the baseline is 11 + 7 = 18 and the digit fills 4 to 18. A face that
            // reports no cap height is centred by ascent and descent instead; ascent is negative
            // in Skia, so their sum is halved, not their difference.
            var baseline = style.Height / 2f - (metrics.CapHeight > 0 ? -metrics.CapHeight / 2 : (metrics.Ascent + metrics.Descent) / 2);
            using var path = font.GetTextPath(glyph, new SKPoint(style.Width / 2f - width / 2, baseline));
            Paint(canvas, style, path, size);
        }
        return bitmap;
    }

    /// <summary>
    /// The endless sign in the digits' finish: a lemniscate as wide as the cell allows, so it reads as "no limit"
    /// at the size of the digits beside it.
    /// </summary>
    public SKBitmap EndlessGlyph(DigitStyle style)
    {
        var (bitmap, canvas) = Ink.NewCanvas(style.Width, style.Height);
        using (canvas)
        {
            // A lighter outline than the digits' keeps the two loops open at this size.
            var size = style.Height * 0.5f;
            var stroke = style.Width * 0.12f;
            // Half the curve's width, less everything that will be painted outside the curve: half
            // the pen stroke, the outer half of Paint's outline (0.16 x size / 2) and a 0.1
            // margin. For a 12 x 18 cell that is 6 - 0.72 - 0.72 - 0.1 = 4.46. Changing the
            // outline factor in Paint means changing the 0.08 here, or the sign may be cut at the
            // cell's edge.
            var half = style.Width / 2f - stroke * 0.5f - size * 0.08f - 0.1f;
            using var builder = new SKPathBuilder();
            for (var step = 0; step <= 96; step++)
            {
                var t = step * MathF.PI * 2 / 96;
                var d = 1 + MathF.Sin(t) * MathF.Sin(t);
                // At t = 0 the point is the right tip, and at a quarter turn the cosine is zero,
                // so the curve crosses itself at the cell's centre. The 1.9 stretches the loops
                // vertically only; without it they would be too flat to stay open under the
                // stroke.
                var point = new SKPoint(style.Width / 2f + half * MathF.Cos(t) / d, style.Height / 2f + half * 1.9f * MathF.Sin(t) * MathF.Cos(t) / d);
                if (step == 0) builder.MoveTo(point);
                else builder.LineTo(point);
            }
            builder.Close();
            using var curve = builder.Detach();
            using var pen = Ink.Stroke(SKColors.White, stroke);
            using var outlineBuilder = new SKPathBuilder();
            // Paint needs a filled shape with bounds and a clip, so the stroked centre line is
            // converted into the outline of its own stroke.
            pen.GetFillPath(curve, outlineBuilder);
            using var path = outlineBuilder.Detach();
            // Merges the overlap where the stroke crosses itself, which the outline would
            // otherwise trace through the middle of the sign. If Skia cannot simplify, a copy is
            // used, so that both variables own a separate path to dispose.
            using var shape = path.Simplify() ?? new SKPath(path);
            Paint(canvas, style, shape, size);
        }
        return bitmap;
    }

    /// <summary>Glow, outline, gradient face and gloss: the finish every glyph of a style shares.</summary>
    private static void Paint(SKCanvas canvas, DigitStyle style, SKPath path, float size)
    {
        var bounds = path.Bounds;
        if (style.Glow)
        {
            using var glow = Ink.Glow(style.Bottom.WithAlpha(170), size * 0.09f);
            canvas.DrawPath(path, glow);
        }
        // The stroke is centred on the path's edge and the fill then covers its inner half,
        // leaving a visible rim of 0.08 x size. Filling first would let the outline eat into the
        // strokes of the digit.
        using var outline = Ink.Stroke(style.Outline, size * 0.16f);
        canvas.DrawPath(path, outline);
        using var fill = Ink.Linear(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), style.Top, style.Top, style.Bottom);
        canvas.DrawPath(path, fill);
        canvas.Save();
        // The gloss is a plain rectangle over the upper half, so it is clipped to the glyph to
        // keep it off the transparent cell around it.
        canvas.ClipPath(path, antialias: true);
        using var gloss = Ink.Gloss(bounds.Top, bounds.MidY, 110);
        canvas.DrawRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.MidY), gloss);
        canvas.Restore();
    }
}
