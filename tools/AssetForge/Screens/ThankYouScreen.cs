/*
 * Draws the closing screen in three versions and its exit button in three looks, and registers
 * both lists through ScreenArt.SaveList. Draw pairs each output path with a drawing callback, and
 * the order of those pairs is the picture index described in the notes. DrawScreen paints the
 * shared background, rays and title, then adds words only when it is given a language.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The thank-you screen shown when the player closes the game, and its exit button.</summary>
public sealed class ThankYouScreen
{
    private const int Width = 576;
    private const int Height = 1024;

    private readonly ScreenArt _art;

    public ThankYouScreen(ScreenArt art) => _art = art;

    public void Draw()
    {
        // The indexes in the note rely on Bilingual.Both yielding Chinese before English; the
        // wordless title is appended last and so becomes 2. Null stands for no language.
        var pictures = Bilingual.Both.Select(language => ($"textures/dialogs/thankyou-{Buttons.Code(language)}.png", (Action<Picture>)(p => DrawScreen(p.Canvas, language))))
            .Append(("textures/dialogs/thankyou-title.png", p => DrawScreen(p.Canvas, null)));
        _art.SaveList("ThankYou.textures", "thankyou", Width, Height, "SThankYou on the thank-you screen (centre 288, 512)",
            "3 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1, shown after 1 s), 2 the title without words, shown first. \"ButtonTksExit\" goes at (288, 240).",
            pictures);

        // This order sets the picture indexes: 0 resting, 1 glowing, 2 pressed.
        var looks = new[] { ButtonLook.Lit, ButtonLook.Glow, ButtonLook.Pressed };
        _art.SaveList("ButtonTksExit.textures", "thankyou", 240, 76, "SButton on \"ButtonTksExit\"",
            "3 pictures: 0 resting, 1 glowing (blinks 0/1 with the buttons' FlashSW), 2 pressed (for its hold). Lettered in both languages at once, as the button has no language rule.",
            looks.Select(look => ($"textures/dialogs/thankyou-exit-{DialogButtons.Name(look)}.png", (Action<Picture>)(p =>
            {
                // Icon and label are placed from the face the painter returns, so they follow it
                // in each look. For a face 220 wide and 60 high, the icon is centred 37 from the
                // left with size 13, and the label may span 60 to 196, which keeps the two apart.
                var face = ButtonPainter.Pill(p, ButtonColors.Crimson, look);
                var outline = ButtonPainter.LabelOutline(ButtonColors.Crimson, look);
                Icons.Power(p.Canvas, new SKPoint(face.Left + face.Height * 0.62f, face.MidY), face.Height * 0.22f, Theme.Cream, outline);
                var label = "離開  EXIT";
                // One face has to cover both scripts, so the Chinese display face is used for the
                // whole label.
                Lettering.Fitted(p.Canvas, label, _art.Letters.Display(Language.Chinese), face.Height * 0.5f, face.MidX + face.Height * 0.3f, face.MidY, face.Width - face.Height * 1.4f, TextInk.Cream, outline);
            }))));
    }

    private void DrawScreen(SKCanvas canvas, Language? language)
    {
        // The farthest corners lie about 660 from the centre, inside the 760 radius, so the
        // gradient covers the whole canvas.
        using (var back = Paints.Radial(new SKPoint(288, 430), 760, new[] { SKColor.Parse("#5a2496"), Theme.Night, Theme.NightDeep }, new[] { 0f, 0.45f, 1f }))
            canvas.DrawRect(0, 0, Width, Height, back);
        // Rays share the title's centre height of 400 and are drawn first, so the medallion hides
        // the point where they meet.
        DrawRays(canvas, new SKPoint(288, 400));
        Title(canvas, 400);
        // Leaving here gives the title-only picture. Everything above is identical in all three,
        // so the title stays put when the words appear.
        if (language is not { } l) return;
        var display = _art.Letters.Display(l);
        Panels.Plaque(canvas, new SKRect(58, 560, 518, 640), new Bilingual("感謝您的遊玩！", "THANKS FOR PLAYING!").In(l), display, l == Language.Chinese ? 40 : 30);
        Lettering.Fitted(canvas, new Bilingual("期待很快與您再次相見，祝您好運常在！", "See you again soon, and may luck stay with you!").In(l),
            _art.Letters.Body(l), l == Language.Chinese ? 22 : 19, 288, 690, 480, TextInk.Body);
    }

    /// <summary>The game's name in both languages over a gold medallion.</summary>
    private void Title(SKCanvas canvas, float cy)
    {
        // The glow must precede the panel, which then covers its middle and leaves only a halo.
        using (var glow = Paints.Blurred(Theme.Gold.WithAlpha(120), 30)) canvas.DrawCircle(288, cy, 150, glow);
        Theme.DrawPanel(canvas, new SKRect(88, cy - 110, 488, cy + 110), 60, Theme.Crimson, Theme.CrimsonDark, 10);
        Lettering.Fitted(canvas, "財富轉輪", _art.Letters.Display(Language.Chinese), 86, 288, cy - 22, 340, TextInk.Gold, new SKColor(0x40, 0x04, 0x0c));
        Lettering.Fitted(canvas, "FORTUNE REELS", _art.Letters.Display(Language.English), 36, 288, cy + 62, 330, TextInk.Cream, new SKColor(0x40, 0x04, 0x0c));
        Icons.Coins(canvas, new SKPoint(110, cy + 120), 34);
        Icons.Coins(canvas, new SKPoint(466, cy + 120), 34);
    }

    private static void DrawRays(SKCanvas canvas, SKPoint centre)
    {
        const int count = 24;
        // Stepping by two fills every other slot: 12 rays of 15 degrees with equal gaps between
        // them.
        for (var i = 0; i < count; i += 2)
        {
            var a0 = i * MathF.PI * 2 / count;
            var a1 = (i + 1) * MathF.PI * 2 / count;
            using var ray = Icons.Polygon(centre,
                new SKPoint(centre.X + 900 * MathF.Cos(a0), centre.Y + 900 * MathF.Sin(a0)),
                new SKPoint(centre.X + 900 * MathF.Cos(a1), centre.Y + 900 * MathF.Sin(a1)));
            // The gold fades to nothing at 620, well before the wedge's straight outer edge at
            // about 892, so that edge does not show.
            using var paint = Paints.Radial(centre, 620, new[] { Theme.Gold.WithAlpha(70), Theme.Gold.WithAlpha(0) });
            canvas.DrawPath(ray, paint);
        }
    }
}
