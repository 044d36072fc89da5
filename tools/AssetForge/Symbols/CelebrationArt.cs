/*
 * Draws the layers of the big-win celebration and registers them with their world positions. Write
 * is the entry point: it calls the drawing methods, saves and disposes of the bitmaps they return,
 * and adds one manifest entry per layer. The size constants serve both as canvas size and as the
 * world size in the manifest, so a picture and its entry stay in step. Titles drives both the
 * lettering and the index order, and CoinFrames both the number of coin files and the angle
 * between them. Only the titles need the fonts, so the other pictures are static.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The big-win celebration over the table: a burst of light, the titles (series total, then big, super and mega
/// win, each in Chinese and English), the well under the large count-up, and the frames of a turning coin.
/// </summary>
public sealed class CelebrationArt
{
    public const int VeilWidth = 576;
    public const int VeilHeight = 700;
    /// <summary>
    /// Wider than the 576-unit screen: centred at x 288, the burst reaches 22 units past either
    /// side.
    /// </summary>
    public const int BurstSize = 620;
    public const int TitleWidth = 540;
    public const int TitleHeight = 150;
    public const int PlateWidth = 500;
    public const int PlateHeight = 112;
    public const int CoinSize = 46;
    /// <summary>
    /// The frames share half a turn, 22.5 degrees apart. The last stands at 157.5 degrees, so the
    /// loop back to frame 0 repeats no picture.
    /// </summary>
    public const int CoinFrames = 8;

    /// <summary>Where the pieces stand (world): the burst and title above the digits, all over the reels.</summary>
    public static readonly SKPoint VeilCentre = new(288, 590);
    public static readonly SKPoint BurstCentre = new(288, 590);
    public static readonly SKPoint TitleCentre = new(288, 655);
    /// <summary>
    /// World y grows upwards, so the plate stands below the title. Its panel, inset by 8, spans y
    /// 482..578 and just clears the title picture, which starts at 655 - 75 = 580.
    /// </summary>
    public static readonly SKPoint PlateCentre = new(288, 530);

    /// <summary>Index order of the title list: two per title (Chinese, English).</summary>
    public static readonly IReadOnlyList<(string Key, string Chinese, string English, SKColor Top, SKColor Bottom)> Titles =
    [
        ("total", "免費遊戲總獎金", "FREE GAMES TOTAL", Theme.GoldLight, Theme.Gold),
        ("big", "大獎", "BIG WIN", Theme.GoldLight, Theme.Gold),
        ("super", "超級大獎", "SUPER WIN", new SKColor(255, 250, 170), new SKColor(255, 96, 40)),
        ("mega", "巨獎", "MEGA WIN", new SKColor(255, 236, 255), new SKColor(214, 70, 255)),
    ];

    private readonly Fonts _fonts;

    public CelebrationArt(Fonts fonts) => _fonts = fonts;

    /// <summary>
    /// Manifest entries carry the placement as text, built from the centre constants above, so
    /// moving a piece there also changes its note.
    /// </summary>
    public void Write(ForgeContext context, TextureManifest manifest)
    {
        // Owns the bitmap it is given and disposes of it after writing, so each call needs a newly
        // drawn one.
        string Save(SKBitmap bitmap, string path)
        {
            using (bitmap) context.SavePng(bitmap, path);
            return path;
        }

        const string place = "Prefabs/Celebration (root at (288, 512), z -11; SCelebration)";
        manifest.Add("CelebrationVeil.textures", [Save(Veil(), "textures/celebrate/veil.png")], VeilWidth, VeilHeight,
            $"CelebrationVeil in {place}: centre ({VeilCentre.X}, {VeilCentre.Y})", "a shade over the reels that fades out towards its edges, behind the burst.");
        manifest.Add("CelebrationBurst.textures", [Save(Burst(), "textures/celebrate/burst.png")], BurstSize, BurstSize,
            $"CelebrationBurst in {place}: centre ({BurstCentre.X}, {BurstCentre.Y})", "a glow with two rings of rays; it turns slowly and its opacity breathes.");
        // Two files per title, Chinese first, put a title at 2 x i + (English ? 1 : 0): the
        // English mega win is 2 x 3 + 1 = 7. Inserting a row anywhere but at the end of Titles
        // shifts the tiers after it.
        var titles = new List<string>();
        for (var i = 0; i < Titles.Count; i++)
            foreach (var english in new[] { false, true })
                titles.Add(Save(Title(i, english), $"textures/celebrate/title-{Titles[i].Key}-{(english ? "en" : "zh")}.png"));
        manifest.Add("CelebrationTitle.textures", titles, TitleWidth, TitleHeight,
            $"CelebrationTitle in {place}: centre ({TitleCentre.X}, {TitleCentre.Y})",
            "tier x 2 + (English ? 1 : 0): 0/1 the free-game series total without a tier, 2/3 big, 4/5 super, 6/7 mega win.");
        manifest.Add("CelebrationPlate.textures", [Save(Plate(), "textures/celebrate/plate.png")], PlateWidth, PlateHeight,
            $"CelebrationPlate in {place}: centre ({PlateCentre.X}, {PlateCentre.Y})", "the well under the large count-up (CelebrationNum digits, pitch 50, centred on it).");
        // ToList draws and saves the frames at once in ascending order, so the list index equals
        // the frame number.
        manifest.Add("CelebrationCoin.textures", Enumerable.Range(0, CoinFrames).Select(f => Save(Coin(f), $"textures/celebrate/coin{f}.png")).ToList(), CoinSize, CoinSize,
            $"CelebrationCoin00.. under CelebrationCoins in {place}", $"{CoinFrames} frames of half a turn of a cash coin; the shower shows frame (turn x {CoinFrames}) mod {CoinFrames}.");
    }

    /// <summary>A shade over the middle of the table that fades out towards every edge, so the celebration stands out without a visible border.</summary>
    public static SKBitmap Veil()
    {
        var (bitmap, canvas) = Ink.NewCanvas(VeilWidth, VeilHeight);
        using (canvas)
        {
            // The three stops share one colour and differ only in opacity: it falls slightly up to
            // 55% of the radius, then runs down to zero at the rim, so no tint shows at the
            // border.
            using var shade = Ink.Radial(new SKPoint(VeilWidth / 2f, VeilHeight / 2f), VeilHeight / 2f,
                [new SKColor(12, 2, 20, 175), new SKColor(12, 2, 20, 150), new SKColor(12, 2, 20, 0)], [0f, 0.55f, 1f]);
            canvas.Save();
            // Squeezes the circle of radius 350 about its centre by 576 / 700, giving an ellipse
            // 288 by 350 that just touches the four sides. The gradient is squeezed with it, and
            // the corners stay clear.
            canvas.Scale(VeilWidth / (float)VeilHeight, 1, VeilWidth / 2f, VeilHeight / 2f);
            canvas.DrawCircle(VeilWidth / 2f, VeilHeight / 2f, VeilHeight / 2f, shade);
            canvas.Restore();
        }
        return bitmap;
    }

    /// <summary>A warm glow with two rings of rays, fading to nothing at its edge, so it turns without showing a rim.</summary>
    public static SKBitmap Burst()
    {
        var (bitmap, canvas) = Ink.NewCanvas(BurstSize, BurstSize);
        using (canvas)
        {
            var c = BurstSize / 2f;
            // The last stop is fully transparent at radius c, where the circle meets the bitmap's
            // sides, so no square edge shows while the burst turns.
            using var glow = Ink.Radial(new SKPoint(c, c), c, [new SKColor(255, 230, 150, 200), new SKColor(255, 170, 60, 110), new SKColor(220, 40, 50, 40), new SKColor(120, 0, 40, 0)], [0f, 0.3f, 0.7f, 1f]);
            canvas.DrawCircle(c, c, c, glow);
            Ink.Rays(canvas, c, c, c, 36, new SKColor(255, 236, 170, 150), new SKColor(255, 150, 70, 70));
            Ink.Rays(canvas, c, c, c * 0.7f, 18, new SKColor(255, 255, 230, 120), new SKColor(255, 210, 120, 60), 5);
            // Places are fractions of the picture's size: (0.5, 0.92) is (310, 570.4), about 260
            // from the centre. That is the farthest one, still well inside the radius of 310, so
            // the sparkles stay within the disc.
            foreach (var (x, y, s) in new[] { (0.22f, 0.3f, 16f), (0.8f, 0.26f, 13f), (0.16f, 0.7f, 11f), (0.84f, 0.72f, 15f), (0.5f, 0.1f, 10f), (0.5f, 0.92f, 12f) })
                Ink.Sparkle(canvas, x * BurstSize, y * BurstSize, s, 200);
        }
        return bitmap;
    }

    /// <summary>The headline of one title with sparkles at its ends.</summary>
    public SKBitmap Title(int index, bool english)
    {
        var (_, chinese, englishText, top, bottom) = Titles[index];
        var (bitmap, canvas) = Ink.NewCanvas(TitleWidth, TitleHeight);
        using (canvas)
        {
            var text = english ? englishText : chinese;
            var face = english ? _fonts.Bungee() : _fonts.NotoSansTC(900);
            // Long texts start from a smaller size. "FREE GAMES TOTAL" has 16 characters and gets
            // 52, "SUPER WIN" with 9 gets 84; the seven-character Chinese total gets 70, while the
            // four characters of the super win still get 100.
            var size = english ? (text.Length > 10 ? 52 : 84) : (text.Length > 4 ? 70 : 100);
            Lettering.Headline(canvas, text, face, size, TitleWidth / 2f, TitleHeight / 2f, TitleWidth - 60, top, bottom);
            Ink.Sparkle(canvas, 26, TitleHeight * 0.3f, 16);
            Ink.Sparkle(canvas, TitleWidth - 24, TitleHeight * 0.68f, 18);
            Ink.Sparkle(canvas, TitleWidth - 44, TitleHeight * 0.2f, 10);
        }
        return bitmap;
    }

    /// <summary>A gold-rimmed crimson well for the count-up, with a coin at each end.</summary>
    public static SKBitmap Plate()
    {
        var (bitmap, canvas) = Ink.NewCanvas(PlateWidth, PlateHeight);
        using (canvas)
        {
            var rect = new SKRect(8, 8, PlateWidth - 8, PlateHeight - 8);
            Theme.DrawPanel(canvas, rect, 26, new SKColor(210, 36, 46), Theme.CrimsonDark, 6);
            // Negative amounts shrink the rectangle: the panel of 484 x 96 becomes a well of 456 x
            // 72, leaving a frame of 14 at the ends and 12 above and below.
            var well = SKRect.Inflate(rect, -14, -12);
            using var lcd = Ink.Linear(new SKPoint(0, well.Top), new SKPoint(0, well.Bottom), new SKColor(40, 0, 6), new SKColor(100, 6, 20));
            canvas.DrawRoundRect(well, 16, 16, lcd);
            using var inner = Ink.Stroke(new SKColor(255, 200, 90, 90), 1.5f);
            // The line lies 3 units inside the well, and its corner radius is 3 smaller too (13
            // against 16), which keeps the gap even round the corners.
            canvas.DrawRoundRect(SKRect.Inflate(well, -3, -3), 13, 13, inner);
        }
        return bitmap;
    }

    /// <summary>
    /// Frame <paramref name="frame"/> of a turning cash coin (round, with a square hole): the face narrows as the
    /// coin turns edge-on, its rim showing as a band on the side turned away.
    /// </summary>
    public static SKBitmap Coin(int frame)
    {
        var (bitmap, canvas) = Ink.NewCanvas(CoinSize, CoinSize);
        using (canvas)
        {
            var c = CoinSize / 2f;
            // The margin of 2 leaves room for the rim's shift: in frame 0 it reaches 23 + 21 + 1.2
            // = 45.2 of the 46 units.
            var r = c - 2;
            var angle = frame * MathF.PI / CoinFrames;
            var squeeze = MathF.Cos(angle);
            // The face's width as a share of the full one. The floor of 0.1 keeps a sliver 4.2
            // units wide in frame 4, where the cosine is practically zero and the coin would
            // vanish.
            var face = Math.Max(0.1f, MathF.Abs(squeeze));
            // The rim thickens as the face narrows: frame 2 has face 0.71 and edge 1.3, frame 4
            // has face 0.1 and edge 4.05. The minimum of 1.2 leaves a thin rim even when the coin
            // faces the viewer.
            var edge = Math.Max(1.2f, (1 - face) * 4.5f);
            // Past the quarter turn the cosine is negative and the rim changes sides, which tells
            // frame 6 from frame 2 although their faces are equally wide.
            var side = squeeze >= 0 ? 1f : -1f;

            using var rimPaint = Ink.Linear(new SKPoint(c - r, 0), new SKPoint(c + r, 0), Theme.GoldDark, Theme.Gold, Theme.GoldShadow);
            // The rim is the same oval shifted sideways and is drawn first, so the face covers all
            // but a crescent of it.
            canvas.DrawOval(new SKRect(c - r * face + side * edge, c - r, c + r * face + side * edge, c + r), rimPaint);

            var oval = new SKRect(c - r * face, c - r, c + r * face, c + r);
            using var body = Ink.Radial(new SKPoint(c - r * face * 0.35f, c - r * 0.4f), r * 1.3f, Theme.GoldLight, Theme.Gold, Theme.GoldDark);
            canvas.DrawOval(oval, body);
            using var outline = Ink.Stroke(Theme.GoldShadow, 1.4f);
            canvas.DrawOval(oval, outline);
            using var ring = Ink.Stroke(new SKColor(168, 112, 26, 200), 1.6f);
            // The horizontal inset is scaled by face and the vertical one is not, so the ring
            // keeps to 80% of the oval on both axes and narrows with the coin.
            canvas.DrawOval(SKRect.Inflate(oval, -r * face * 0.2f, -r * 0.2f), ring);

            var hole = r * 0.3f;
            using var holePaint = Ink.Solid(new SKColor(70, 30, 6, 235));
            // Only the hole's width shrinks with the turn; its height stays 12.6, as for a real
            // turn about the vertical axis.
            canvas.DrawRect(new SKRect(c - hole * face, c - hole, c + hole * face, c + hole), holePaint);
            using var holeRim = Ink.Stroke(Theme.GoldShadow, 1.2f);
            canvas.DrawRect(new SKRect(c - hole * face, c - hole, c + hole * face, c + hole), holeRim);

            // The highlight is left out when the face is narrow: frames 0, 1, 2, 6 and 7 have it,
            // frames 3 to 5 do not.
            if (face > 0.5f)
            {
                using var shine = Ink.Solid(new SKColor(255, 255, 255, 150));
                canvas.DrawOval(new SKRect(c - r * face * 0.62f, c - r * 0.72f, c - r * face * 0.18f, c - r * 0.46f), shine);
            }
        }
        return bitmap;
    }
}
