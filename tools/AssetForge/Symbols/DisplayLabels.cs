using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The language layer over the background (576 x 1024 world, transparent but for the labels of the
/// number displays), one picture per language and look.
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
        }
        return bitmap;
    }
}
