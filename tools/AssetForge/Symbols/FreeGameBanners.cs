/*
 * Draws the pictures that announce free games: the banner plate, its lettering, the retrigger
 * background and the retrigger caption. Each method makes its own bitmap, paints it from back to
 * front, disposes the canvas and returns the bitmap to the caller. Plate and AgainBackground hold
 * no text and are static, while Word and AgainCaption take a language flag and need the fonts
 * given to the constructor. The counter windows are left empty because the digits are separate
 * images laid over them, so window positions here must agree with the freegame and freegameagain
 * placements in DigitGlyphs.Styles.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The free-games banner on the marquee ("FreeGameWord" root plate and its "FreeGameWord0" lettering with
/// the games-left window), and the retrigger's veil with its panel and caption.
/// </summary>
public sealed class FreeGameBanners
{
    public const int PlateWidth = 440;
    public const int PlateHeight = 80;
    public const int WordWidth = 420;
    public const int WordHeight = 64;

    /// <summary>The games-left window's centre, relative to the banner's centre (world units, x right).</summary>
    public const float CounterOffsetX = 145;

    public const int CaptionWidth = 420;
    public const int CaptionHeight = 56;

    /// <summary>The again panel's centre and its counter window's centre (world).</summary>
    public static readonly SKPoint AgainPanelCentre = new(288, 560);
    /// <summary>
    /// Sits 12 right of the panel's centre, since the plus sign takes up room on the window's left.
    /// Two digits at pitch 44 centred here put the ones digit at 300 + 22 = 322, the place listed
    /// in DigitGlyphs, so the two must move together.
    /// </summary>
    public static readonly SKPoint AgainCounterCentre = new(300, 535);
    public static readonly SKPoint AgainCaptionCentre = new(288, 640);

    private readonly Fonts _fonts;

    public FreeGameBanners(Fonts fonts) => _fonts = fonts;

    public static SKBitmap Plate()
    {
        var (bitmap, canvas) = Ink.NewCanvas(PlateWidth, PlateHeight);
        using (canvas)
        {
            // The inset of 4 leaves room for the panel's border inside the bitmap.
            var rect = new SKRect(4, 4, PlateWidth - 4, PlateHeight - 4);
            Theme.DrawPanel(canvas, rect, 20, new SKColor(220, 40, 50), Theme.CrimsonDark, 4.5f);
            var face = SKRect.Inflate(rect, -8, -8);
            // The rays reach 220 from the centre, far beyond the plate's height, so they are
            // clipped to the inner face. The clip has to be undone before the coins: the left one
            // spans x 9 to 23 while the face starts at 12, and it would lose its edge.
            canvas.Save();
            using (var clip = Ink.Path(b => b.AddRoundRect(face, 13, 13))) canvas.ClipPath(clip, antialias: true);
            Ink.Rays(canvas, PlateWidth / 2f, PlateHeight / 2f, PlateWidth / 2f, 28, new SKColor(255, 200, 90, 70), new SKColor(255, 120, 60, 30));
            canvas.Restore();
            foreach (var x in new[] { 16f, PlateWidth - 16f })
            {
                using var coin = Ink.Radial(new SKPoint(x - 2, PlateHeight / 2f - 2), 9, Theme.GoldLight, Theme.Gold, Theme.GoldDark);
                canvas.DrawCircle(x, PlateHeight / 2f, 7, coin);
            }
        }
        return bitmap;
    }

    /// <summary>"免費遊戲 剩餘 [ ]" or "FREE GAMES LEFT [ ]": the window takes the games-left digits.</summary>
    public SKBitmap Word(bool english)
    {
        var (bitmap, canvas) = Ink.NewCanvas(WordWidth, WordHeight);
        using (canvas)
        {
            var mid = WordHeight / 2f;
            var title = english ? "FREE GAMES" : "免費遊戲";
            var face = english ? _fonts.Bungee() : _fonts.NotoSansTC(900);
            Lettering.Headline(canvas, title, face, english ? 34 : 42, 122, mid, 220, Theme.GoldLight, Theme.Gold);
            Lettering.Plain(canvas, english ? "LEFT" : "剩餘", english ? _fonts.Bungee() : _fonts.NotoSansTC(900), english ? 13 : 16, 262, mid, 44, Theme.Cream, Theme.CrimsonDark, 0.16f);
            // The window's centre is 210 + 145 = 355. Its 88 x 48 area holds two freegame digits
            // of 26 x 36 side by side with room to spare.
            var window = SKRect.Create(WordWidth / 2f + CounterOffsetX - 44, mid - 24, 88, 48);
            using var shadow = Ink.Glow(new SKColor(0, 0, 0, 150), 2);
            canvas.DrawRoundRect(window, 10, 10, shadow);
            using var rim = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(window.Top, window.Bottom) };
            canvas.DrawRoundRect(window, 10, 10, rim);
            // The dark face is inset by 3 over the gold shape, and the uncovered ring becomes the
            // rim.
            using var lcd = Ink.Linear(new SKPoint(0, window.Top), new SKPoint(0, window.Bottom), new SKColor(40, 0, 6), new SKColor(100, 6, 20));
            canvas.DrawRoundRect(SKRect.Inflate(window, -3, -3), 8, 8, lcd);
        }
        return bitmap;
    }

    /// <summary>The retrigger: a veil over the whole screen with a festival panel holding the count of games won again.</summary>
    public static SKBitmap AgainBackground()
    {
        var (bitmap, canvas) = Ink.NewCanvas(TableLayout.Width, TableLayout.Height);
        using (canvas)
        {
            // The veil's alpha of 150 keeps the table dimly visible behind the panel. It goes down
            // first so that it does not darken the rays and the panel.
            using var veil = Ink.Solid(new SKColor(10, 0, 6, 150));
            canvas.DrawRect(new SKRect(0, 0, TableLayout.Width, TableLayout.Height), veil);
            var centre = TableLayout.Canvas(AgainPanelCentre);
            // A radius of 300 exceeds the panel's half sizes of 230 and 130, so the rays show
            // around it after the panel covers their middle.
            Ink.Rays(canvas, centre.X, centre.Y, 300, 32, new SKColor(255, 210, 100, 110), new SKColor(255, 90, 60, 50));
            var panel = SKRect.Create(centre.X - 230, centre.Y - 130, 460, 260);
            Theme.DrawPanel(canvas, panel, 26, new SKColor(210, 36, 46), Theme.CrimsonDark, 7);
            // The rectangle is built in world units and converted as a whole; everything after it
            // is measured from the converted window, so the plus sign follows when
            // AgainCounterCentre moves. At 124 x 88 it takes two digits of 44 x 60.
            var window = TableLayout.Canvas(new SKRect(AgainCounterCentre.X - 62, AgainCounterCentre.Y - 44, AgainCounterCentre.X + 62, AgainCounterCentre.Y + 44));
            using var rim = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(window.Top, window.Bottom) };
            canvas.DrawRoundRect(window, 14, 14, rim);
            using var lcd = Ink.Linear(new SKPoint(0, window.Top), new SKPoint(0, window.Bottom), new SKColor(40, 0, 6), new SKColor(100, 6, 20));
            canvas.DrawRoundRect(SKRect.Inflate(window, -4, -4), 11, 11, lcd);
            // The arms reach 18 either way, so the sign ends 12 short of the window.
            var plus = new SKPoint(window.Left - 30, window.MidY);
            using var plusPath = Ink.Path(b =>
            {
                b.AddRoundRect(SKRect.Create(plus.X - 18, plus.Y - 5.5f, 36, 11), 3, 3);
                b.AddRoundRect(SKRect.Create(plus.X - 5.5f, plus.Y - 18, 11, 36), 3, 3);
            });
            using var plusFill = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(plus.Y - 18, plus.Y + 18) };
            using var plusOutline = Ink.Stroke(Theme.Ink, 3);
            // The bars overlap in the middle, and outlining them unmerged would trace edges across
            // the centre of the sign. If simplifying yields nothing, the unmerged path is used;
            // the fill, drawn second, then hides the part of those lines that lies inside the
            // bars.
            var simple = plusPath.Simplify() ?? plusPath;
            canvas.DrawPath(simple, plusOutline);
            canvas.DrawPath(simple, plusFill);
            foreach (var (x, y, s) in new[] { (panel.Left + 26, panel.Top + 26, 12f), (panel.Right - 26, panel.Top + 26, 12f), (panel.Left + 30, panel.Bottom - 30, 9f), (panel.Right - 30, panel.Bottom - 30, 9f) })
                Ink.Sparkle(canvas, x, y, s);
        }
        return bitmap;
    }

    /// <summary>
    /// Only the text is drawn here, on a transparent bitmap of its own, which lets one
    /// AgainBackground serve both languages. The text is allowed 400 of the 420 width, leaving 10
    /// at either side.
    /// </summary>
    public SKBitmap AgainCaption(bool english)
    {
        var (bitmap, canvas) = Ink.NewCanvas(CaptionWidth, CaptionHeight);
        using (canvas)
        {
            var text = english ? "FREE GAMES WON AGAIN!" : "再次贏得免費遊戲！";
            var face = english ? _fonts.Bungee() : _fonts.NotoSansTC(900);
            Lettering.Headline(canvas, text, face, english ? 28 : 36, CaptionWidth / 2f, CaptionHeight / 2f, CaptionWidth - 20, Theme.GoldLight, Theme.Gold);
        }
        return bitmap;
    }
}
