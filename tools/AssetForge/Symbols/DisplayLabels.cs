using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The language layer over the background (576 x 1024 world, transparent but for the labels of the
/// number displays and the captions of the table above the reels), one picture per language and look.
/// </summary>
public sealed class DisplayLabels
{
    private static readonly IReadOnlyDictionary<string, (string Chinese, string English)> Texts = new Dictionary<string, (string, string)>
    {
        ["credits"] = ("餘額", "CREDITS"),
        ["win"] = ("贏分", "WIN"),
        ["bet"] = ("每線押注", "BET"),
        ["lines"] = ("線數", "LINES"),
        ["totalBet"] = ("總押注", "TOTAL BET"),
    };

    private static readonly (string Chinese, string English) BonusCaption = ("百搭加乘", "WILD BONUS");

    /// <summary>What each empty socket is for, engraved faintly; the offer picture and the badge cover it when they come.</summary>
    private static readonly (SKPoint Centre, (string Chinese, string English) Top, (string Chinese, string English) Bottom)[] Sockets =
    {
        (TableLayout.OfferCentre, ("免費", "FREE"), ("遊戲", "GAMES")),
        (TableLayout.BadgeCentre, ("百搭", "WILD"), ("×2-88", "×2-88")),
    };

    private readonly Fonts _fonts;

    public DisplayLabels(Fonts fonts) => _fonts = fonts;

    public SKBitmap Picture(bool english, TableMood mood)
    {
        var (bitmap, canvas) = Ink.NewCanvas(TableLayout.Width, TableLayout.Height);
        using (canvas)
        {
            foreach (var panel in TableLayout.Displays)
            {
                var text = english ? Texts[panel.Key].English : Texts[panel.Key].Chinese;
                var centre = TableLayout.Canvas(new SKPoint(panel.World.Left + panel.LabelWidth / 2 + 1.5f, panel.World.MidY));
                var face = english ? _fonts.BebasNeue() : _fonts.NotoSansTC(900);
                var size = english ? 19f : 15f;
                var outline = mood == TableMood.Free ? Theme.CrimsonDark : Theme.GoldShadow;
                Lettering.Gold(canvas, text, face, size, centre.X, centre.Y, panel.LabelWidth - 12, outline);
            }
            TableCaptions(canvas, english, mood);
        }
        return bitmap;
    }

    private void TableCaptions(SKCanvas canvas, bool english, TableMood mood)
    {
        var outline = mood == TableMood.Free ? Theme.CrimsonDark : Theme.GoldShadow;
        var caption = TableLayout.Canvas(TableLayout.BonusCaptionCentre);
        Lettering.Gold(canvas, english ? BonusCaption.English : BonusCaption.Chinese, english ? _fonts.BebasNeue() : _fonts.NotoSansTC(900),
            english ? 17f : 14f, caption.X, caption.Y, 160, outline);
        using var faint = new SKPaint { Color = SKColors.White.WithAlpha(120) };
        canvas.SaveLayer(faint);
        foreach (var (centre, top, bottom) in Sockets)
        {
            var c = TableLayout.Canvas(centre);
            var face = english ? _fonts.BebasNeue() : _fonts.NotoSansTC(900);
            Lettering.Gold(canvas, english ? top.English : top.Chinese, face, english ? 24f : 20f, c.X, c.Y - 11, 76, outline);
            // The second lines hold "×" and digits, which the Chinese face draws for both languages.
            Lettering.Gold(canvas, english ? bottom.English : bottom.Chinese, english && bottom.English.All(char.IsLetter) ? face : _fonts.NotoSansTC(900),
                english ? 20f : 17f, c.X, c.Y + 13, 76, outline);
        }
        canvas.Restore();
    }
}
