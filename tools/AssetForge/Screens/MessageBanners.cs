using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The message banner's 22 pictures: messages 110 to 120 in Chinese, then the same in English. Each picture
/// is exactly as wide as the banner is stretched for its message, so the lettering keeps its proportions.
/// </summary>
public sealed class MessageBanners
{
    private const int Height = 48;
    private const int FirstCode = 110;

    private sealed record Message(int Code, Bilingual Text, int ChineseWidth, int EnglishWidth, string Meaning);

    private static readonly Message[] Messages =
    {
        new(110, new("", ""), 8, 8, "a spin is requested (blank)"),
        new(111, new("祝好運", "GOOD LUCK!"), 92, 153, "the reels start"),
        new(112, new("請押注並按旋轉", "PLACE YOUR BET & SPIN"), 301, 310, "ready for a bet and a spin"),
        new(113, new("贏", "WIN"), 41, 77, "the spin's total win follows"),
        new(114, new("分數不足，無法押注", "NOT ENOUGH CREDITS FOR THIS BET"), 255, 424, "the credits do not cover the bet"),
        new(115, new("連線贏分", "LINE WIN"), 137, 182, "a line win is announced"),
        new(116, new("分散贏分", "SCATTER WIN"), 116, 253, "the scatter win is announced"),
        new(117, new("百搭倍數加乘", "WILD MULTIPLIER WIN"), 330, 376, "a multiplied line win is announced"),
        new(118, new("贏得免費遊戲", "FREE GAMES WON!"), 156, 208, "free games are won"),
        new(119, new("免費遊戲總贏", "FREE GAMES TOTAL"), 137, 223, "the free games' total follows"),
        new(120, new("按旋轉開始免費遊戲", "PRESS SPIN FOR YOUR FREE GAME"), 198, 420, "a free game is ready to spin"),
    };

    private readonly ScreenArt _art;

    public MessageBanners(ScreenArt art) => _art = art;

    public void Draw()
    {
        var files = new List<string>();
        var sizes = new List<(int, int)>();
        foreach (var language in Bilingual.Both)
            foreach (var message in Messages)
            {
                var width = language == Language.Chinese ? message.ChineseWidth : message.EnglishWidth;
                using var picture = new Picture(width, Height);
                Letter(picture, message.Text.In(language), language);
                sizes.Add((width, Height));
                files.Add(_art.Save(picture, $"textures/messages/msg{message.Code}-{Buttons.Code(language)}.png", "messages"));
            }
        var legend = string.Join("; ", Messages.Select(m => $"{m.Code - FirstCode}/{m.Code - FirstCode + Messages.Length} = {m.Code} {m.Meaning} ({m.ChineseWidth}/{m.EnglishWidth} wide)"));
        _art.Manifest.Add(new TextureList("SWord.textures", files, 0, Height, "SWord on the message banner",
            "22 pictures: index code-110 Chinese (0-10), code-99 English (11-21). Each is drawn exactly as wide, in world units, "
            + "as the banner's x scale for its code and language (worldSizes); the banner's y scale is 48; it stands in the message band (world y 330..386, e.g. at x 288, y 358). " + legend) { SizePerFile = sizes });
    }

    private void Letter(Picture picture, string text, Language language)
    {
        if (text.Length == 0) return;
        var canvas = picture.Canvas;
        var face = _art.Letters.Display(language);
        var maxSize = language == Language.Chinese ? 34f : 30f;
        var size = Lettering.Fit(text, face, picture.WorldWidth - 6, maxSize);
        var cy = Height / 2f + 1;
        var width = Lettering.Measure(text, face, size);

        // A dark halo behind the lettering keeps it legible over the bright reels and background.
        using (var halo = Paints.Blurred(new SKColor(0x12, 0x06, 0x1f, 190), size * 0.35f))
            canvas.DrawRoundRect(new SKRect(picture.WorldWidth / 2f - width / 2, cy - size * 0.42f, picture.WorldWidth / 2f + width / 2, cy + size * 0.42f), size * 0.4f, size * 0.4f, halo);
        Lettering.Centered(canvas, text, face, size, picture.WorldWidth / 2f, cy, TextInk.Gold, new SKColor(0x3a, 0x12, 0x04));
    }
}
