/*
 * Builds the picture lists for the deck's buttons and hands each list to ScreenArt.SaveList with a
 * note on how the game indexes it. Draw is the entry point: it goes through the pill table, then
 * the Spin faces, the unlettered round keys and the rules button. The drawing methods pair file
 * names with paint callbacks that receive a Picture, so the painting itself sits in the callbacks.
 * A picture's place in its list is its index, so the loop nesting must agree with the formula in
 * the note beside it. Code and Name supply file-name parts that the dialogs also use.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The buttons of the game table's deck: the pill buttons, the round Spin button and the small round keys.</summary>
public sealed class Buttons
{
    private const string Sheet = "buttons";

    /// <summary>
    /// Object becomes the texture key and is looked up in DeckLayout.Centres, so a name missing
    /// there throws when the note is built.
    /// </summary>
    private sealed record PillButton(string Object, string File, Bilingual Label, ButtonColors Colors, int Width, int Height);

    /// <summary>
    /// Icon receives the canvas, centre, radius and outline colour. Meaning opens with the face's
    /// index typed by hand, so it must match the position in SpinFaces.
    /// </summary>
    private sealed record SpinFace(string File, Bilingual Label, ButtonColors Colors, Action<SKCanvas, SKPoint, float, SKColor> Icon, string Meaning);

    private static readonly PillButton[] Pills =
    {
        new("ButtonBet", "bet", new("押注", "BET"), ButtonColors.Royal, 124, 64),
        new("ButtonBetLine", "lines", new("線數", "LINES"), ButtonColors.Royal, 124, 64),
        new("ButtonBetMax", "maxbet", new("最大押注", "MAX BET"), ButtonColors.Amber, 124, 64),
        new("ButtonAuto", "auto", new("自動", "AUTO"), ButtonColors.Jade, 124, 64),
        new("ButtonHelp", "help", new("說明", "HELP"), ButtonColors.Sky, 100, 52),
        new("ButtonExit", "exit", new("離開", "EXIT"), ButtonColors.Crimson, 100, 52),
    };

    /// <summary>
    /// The position here is the ButtonSpinType. Each face takes two pictures per language, so
    /// "collect" at position 2 owns pictures 4 and 5 in Chinese and 12 and 13 in English;
    /// reordering moves them all.
    /// </summary>
    private static readonly SpinFace[] SpinFaces =
    {
        new("spin", new("旋轉", "SPIN"), ButtonColors.Crimson, (c, p, r, o) => Icons.Cycle(c, p, r, Theme.Cream, o), "0 a spin can start"),
        new("stop", new("停止", "STOP"), ButtonColors.Amber, (c, p, r, o) => Icons.Stop(c, p, r * 0.7f, Theme.Cream, o), "1 the reels run (a press stops them)"),
        new("collect", new("收分", "COLLECT"), ButtonColors.Jade, (c, p, r, _) => Icons.Coins(c, p, r), "2 a win waits to be taken"),
        new("back", new("返回", "BACK"), ButtonColors.Sky, (c, p, r, o) => Icons.Back(c, p, r, Theme.Cream, o), "3 the help pages are shown (a press leaves them)"),
    };

    /// <summary>Gem colours of the seven picture groups of the rules button, indexed by ExStringInt.</summary>
    private static readonly (string Name, ButtonColors Colors)[] RuleGems =
    {
        ("ruby", ButtonColors.Crimson), ("amber", ButtonColors.Amber), ("topaz", new(SKColor.Parse("#fff6a0"), SKColor.Parse("#d8b01a"), SKColor.Parse("#6a5204"))),
        ("jade", ButtonColors.Jade), ("sapphire", ButtonColors.Sky), ("amethyst", ButtonColors.Royal),
        ("gold", new(SKColor.Parse("#fff1b0"), SKColor.Parse("#e0a52e"), SKColor.Parse("#7a4a08"))),
    };

    private readonly ScreenArt _art;

    public Buttons(ScreenArt art) => _art = art;

    public void Draw()
    {
        foreach (var pill in Pills) DrawPill(pill);
        DrawSpin();
        DrawRoundKey("ButtonAd", "auto-plus", 48, (c, p, r, o) => Icons.Sign(c, p, r * 0.55f, true, Theme.Cream, o), "adds 10 auto spins");
        DrawRoundKey("ButtonMi", "auto-minus", 48, (c, p, r, o) => Icons.Sign(c, p, r * 0.55f, false, Theme.Cream, o), "takes 10 auto spins away");
        DrawRoundKey("ButtonSetup", "setup", 56, (c, p, r, o) => Icons.Gear(c, p, r * 0.62f, Theme.Cream, o), "settings key (clicks only)");
        DrawRules();
    }

    private void DrawPill(PillButton pill)
    {
        var pictures = new List<(string, Action<Picture>)>();
        // Language is the outer loop and look the inner one, which gives index = 2 x language +
        // look: lit English is 2 x 1 + 1 = 3. Each iteration has its own loop variables, so a
        // callback keeps its own language and look.
        foreach (var language in Bilingual.Both)
            foreach (var look in new[] { ButtonLook.Dim, ButtonLook.Lit })
                pictures.Add(($"textures/buttons/{pill.File}-{Code(language)}-{Name(look)}.png", p => ButtonPainter.LabelledPill(p, _art.Letters, pill.Label.In(language), language, pill.Colors, look)));
        _art.SaveList($"{pill.Object}.textures", Sheet, pill.Width, pill.Height, $"SButton on \"{pill.Object}\"",
            "4 pictures: 0 dim Chinese, 1 lit Chinese, 2 dim English, 3 lit English. Lit (1) when its guard and switch are both 0, else dim (0; dim also serves as the pressed look, sunk into its base); ChineseOrEnglish 2 adds 2." + DeckLayout.Suggestion(pill.Object),
            pictures);
    }

    private void DrawSpin()
    {
        var pictures = new List<(string, Action<Picture>)>();
        // The nesting language, face, look yields 2 x 4 x 2 = 16 pictures. Lit English "back"
        // lands at 8 + 2 x 3 + 1 = 15.
        foreach (var language in Bilingual.Both)
            foreach (var face in SpinFaces)
                foreach (var look in new[] { ButtonLook.Dim, ButtonLook.Lit })
                    pictures.Add(($"textures/buttons/spin-{face.File}-{Code(language)}-{Name(look)}.png", p => LetterSpin(p, face, language, look)));
        // The face meanings and labels in the note come from SpinFaces, but the counts and the
        // offset of 8 are literal text and need editing if a face is added.
        _art.SaveList("ButtonSpin.textures", Sheet, 176, 176, "SButton on \"ButtonSpin\"",
            "16 pictures: index = 2 x ButtonSpinType + (1 lit when guard and switch are 0, else 0 dim) + 8 for English. ButtonSpinType "
            + string.Join("; ", SpinFaces.Select(f => $"{f.Meaning}: {f.Label.Chinese}/{f.Label.English}")) + ". 0-7 Chinese, 8-15 English." + DeckLayout.Suggestion("ButtonSpin"),
            pictures);
    }

    private void LetterSpin(Picture picture, SpinFace face, Language language, ButtonLook look)
    {
        // The body is painted first, because its centre and radius place everything else. Icon and
        // label then go above and below the centre, as y grows downwards.
        var (centre, radius) = ButtonPainter.Round(picture, face.Colors, look, studs: true);
        var canvas = picture.Canvas;
        var outline = ButtonPainter.LabelOutline(face.Colors, look);
        // Only the icon is faded through DrawIcon; the label shows its dim state through LabelInk
        // instead.
        DrawIcon(canvas, look, () => face.Icon(canvas, new SKPoint(centre.X, centre.Y - radius * 0.3f), radius * 0.3f, outline));
        var typeface = _art.Letters.Display(language);
        // Size and width limits scale with the radius: at radius 80 the label gets 124 units of
        // width and a size of 40 in Chinese or 32 in English.
        var size = Lettering.Fit(face.Label.In(language), typeface, radius * 1.55f, radius * (language == Language.Chinese ? 0.5f : 0.4f));
        Lettering.Centered(canvas, face.Label.In(language), typeface, size, centre.X, centre.Y + radius * 0.4f, ButtonPainter.LabelInk(look), outline);
    }

    private void DrawRoundKey(string objectName, string file, int size, Action<SKCanvas, SKPoint, float, SKColor> icon, string meaning)
    {
        // With no lettering there is no language loop, so the indices are just 0 dim and 1 lit.
        // Select is lazy: the entries come into being when the list is enumerated.
        var pictures = new[] { ButtonLook.Dim, ButtonLook.Lit }.Select(look => ($"textures/buttons/{file}-{Name(look)}.png", (Action<Picture>)(p =>
        {
            var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Royal, look, studs: false);
            DrawIcon(p.Canvas, look, () => icon(p.Canvas, centre, radius, ButtonPainter.LabelOutline(ButtonColors.Royal, look)));
        })));
        _art.SaveList($"{objectName}.textures", Sheet, size, size, $"SButton on \"{objectName}\"",
            $"2 pictures, no lettering: 0 dim (guarded or held), 1 lit (guard and switch 0). The key {meaning}." + DeckLayout.Suggestion(objectName), pictures);
    }

    private void DrawRules()
    {
        var pictures = new List<(string, Action<Picture>)>();
        // The gem's position k is the ExStringInt and each gem takes three looks, so glowing jade
        // is 3 x 3 + 2 = 11. Keep Dim, Lit, Glow in this order, as the note's 3k, 3k+1 and 3k+2
        // depend on it.
        foreach (var (gem, colors) in RuleGems)
            foreach (var look in new[] { ButtonLook.Dim, ButtonLook.Lit, ButtonLook.Glow })
                pictures.Add(($"textures/buttons/rules-{gem}-{Name(look)}.png", p =>
                {
                    var (centre, radius) = ButtonPainter.Round(p, colors, look, studs: false);
                    DrawIcon(p.Canvas, look, () => Icons.Info(p.Canvas, centre, radius * 0.62f, Theme.Cream, ButtonPainter.LabelOutline(colors, look)));
                }));
        _art.SaveList("Button1B1.textures", Sheet, 64, 64, "SButton on \"Button1B1\" (opens the rules-at-a-glance panel, see ExchangeBG.*)",
            "21 pictures, 7 groups of 3 by ExStringInt (0 ruby, 1 amber, 2 topaz, 3 jade, 4 sapphire, 5 amethyst, 6 gold, the default): 3k dim (guarded or pressed), 3k+1 lit, 3k+2 glowing (a highlight the press cycle does not pick). No lettering, so no language variants." + DeckLayout.Suggestion("Button1B1"),
            pictures);
    }

    /// <summary>Draws an icon, faded on a dim button.</summary>
    private static void DrawIcon(SKCanvas canvas, ButtonLook look, Action draw)
    {
        // Only the alpha matters here: 150 of 255 leaves a dim icon at about 59 percent, while the
        // other looks stay fully opaque.
        using var fade = new SKPaint { Color = new SKColor(255, 255, 255, look == ButtonLook.Dim ? (byte)150 : (byte)255) };
        // The icon is drawn into a layer and faded as one image, so its overlapping shapes don't
        // show through each other as they would if each were translucent.
        canvas.SaveLayer(fade);
        draw();
        // Restore merges the layer into the button, so it must follow draw, and a callback that
        // saves the canvas has to restore it as often.
        canvas.Restore();
    }

    /// <summary>
    /// A language other than Chinese counts as English. The word is part of the texture file names,
    /// so changing it renames the files.
    /// </summary>
    public static string Code(Language language) => language == Language.Chinese ? "zh" : "en";

    /// <summary>
    /// Derived from the enum member, so renaming a ButtonLook renames textures. The invariant form
    /// keeps names the same under any system culture.
    /// </summary>
    public static string Name(ButtonLook look) => look.ToString().ToLowerInvariant();
}
