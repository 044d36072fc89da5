/*
 * Draws and saves the textures for choosing a free-game offer: one panel picture per language,
 * then a two-picture list for each entry in GameFacts.Offers. Draw passes ScreenArt.SaveList file
 * names paired with draw actions, and the order of each sequence is the texture index its note
 * promises. CardCentres feeds both the slot offsets in the panel's note and the wells painted on
 * the panel. OfferTable places the columns for headings and cards alike.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The free-game offer screen: its panel with the headings in both languages, and the four offer cards,
/// which carry only numbers so they read the same in either language.
/// </summary>
public sealed class OfferScreen
{
    private const int Width = 560;
    private const int Height = 660;
    private const int CardWidth = 500;
    private const int CardHeight = 100;
    /// <summary>
    /// Measured down from the panel's top edge. The pitch of 110 leaves 6 units between wells that
    /// are 104 tall. With four entries, a fifth offer would get a texture list but neither a slot
    /// offset nor a well.
    /// </summary>
    private static readonly float[] CardCentres = { 205, 315, 425, 535 };

    private readonly ScreenArt _art;

    public OfferScreen(ScreenArt art) => _art = art;

    public void Draw()
    {
        // Offsets count upwards from the panel's centre, so the sign flips: a card at 205 becomes
        // 660 / 2 - 205 = 125, and one at 535 becomes -205.
        var offsets = string.Join(", ", CardCentres.Select((y, i) => $"\"FreeSelect{i + 1:00}\" (0, {Height / 2 - y})"));
        _art.SaveList("FreeSelectBG.textures", "offers", Width, Height, "SFreeSelectBG of \"Prefabs/FreeSelectBG\" (over DialogShade)",
            $"2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). The cards sit in its four slots, from its centre: {offsets}.",
            Bilingual.Both.Select(language => ($"textures/dialogs/freeselect-{Buttons.Code(language)}.png", (Action<Picture>)(p => DrawBackground(p.Canvas, language)))));

        for (var i = 0; i < GameFacts.Offers.Length; i++)
        {
            var offer = GameFacts.Offers[i];
            var looks = new[] { ButtonLook.Lit, ButtonLook.Dim };
            _art.SaveList($"FreeSelect{i + 1:00}.textures", "offers", CardWidth, CardHeight, $"SButton on \"FreeSelect{i + 1:00}\"",
                $"2 pictures: 0 the card as offered (and kept by the chosen card), 1 greyed (the three cards not chosen). Offer {i + 1}: {offer.Games} games. No lettering.",
                looks.Select(look => ($"textures/dialogs/freeselect-card{i + 1}-{(look == ButtonLook.Lit ? "offered" : "passed")}.png", (Action<Picture>)(p =>
                {
                    var face = ButtonPainter.Pill(p, ButtonColors.Royal, look, cornerShare: 0.3f);
                    var row = SKRect.Inflate(face, -4, -2);
                    if (look == ButtonLook.Dim)
                    {
                        // The layer holds only the row, so the filter greys the numbers and chips
                        // when Restore composites it, and the pill beneath keeps its own Dim look.
                        // The other branch calls Save so that the single Restore balances both
                        // paths.
                        using var grey = new SKPaint { ColorFilter = Greyed() };
                        p.Canvas.SaveLayer(grey);
                    }
                    else p.Canvas.Save();
                    OfferTable.DrawRow(p.Canvas, _art.Letters, offer, row, null);
                    p.Canvas.Restore();
                }))));
        }
    }

    private void DrawBackground(SKCanvas canvas, Language language)
    {
        Panels.Titled(canvas, new SKRect(6, 6, Width - 6, Height - 6), new Bilingual("選擇免費遊戲", "PICK YOUR FREE GAMES").In(language), _art.Letters.Display(language), 30);
        var body = _art.Letters.Body(language);
        Lettering.Fitted(canvas, new Bilingual("局數越少，倍數越高！點選一項開始", "Fewer games, bigger multipliers! Tap one to begin").In(language),
            body, language == Language.Chinese ? 18 : 15, Width / 2f, 100, Width - 60, TextInk.Body);

        // The cards' content spans their face; keep the headings over the same columns.
        var left = (Width - CardWidth) / 2f + 14;
        var right = (Width + CardWidth) / 2f - 14;
        // The span is 44 to 516, which gives columns about 104, 123 and 245 wide.
        var columns = OfferTable.Columns(left, right);
        for (var c = 0; c < 3; c++)
            Lettering.Fitted(canvas, OfferTable.Headers[c].In(language), body, language == Language.Chinese ? 15 : 12.5f, columns[c], 136, OfferTable.ColumnWidth(c, left, right) - 6, TextInk.Gold);
        foreach (var y in CardCentres)
            Panels.Well(canvas, new SKRect((Width - CardWidth) / 2f - 4, y - CardHeight / 2f - 2, (Width + CardWidth) / 2f + 4, y + CardHeight / 2f + 2), 20);

        var note = OfferTable.EveryFourth.In(language);
        var noteSize = language == Language.Chinese ? 15f : 13f;
        var noteWidth = Lettering.Measure(note, body, noteSize);
        // Explains the star on the cards. The text is centred 6 right of the middle, so the star's
        // centre sits 18 left of its first letter.
        OfferTable.Star(canvas, Width / 2f - noteWidth / 2 - 12, 612, 8);
        Lettering.Centered(canvas, note, body, noteSize, Width / 2f + 6, 612, TextInk.Muted);
    }

    /// <summary>Greys and darkens a card that was not chosen.</summary>
    private static SKColorFilter Greyed() => SKColorFilter.CreateColorMatrix(new[]
    {
        0.21f, 0.5f, 0.08f, 0, 0,
        0.19f, 0.46f, 0.07f, 0, 0,
        0.22f, 0.5f, 0.09f, 0, 0,
        0, 0, 0, 1, 0,
    });
}
