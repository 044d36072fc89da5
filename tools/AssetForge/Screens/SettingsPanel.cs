/*
 * Paints the pictures of the settings panel and hands them to ScreenArt as texture lists under one
 * sheet name. Draw is the way in: it checks the captions, then passes SaveList pairs of file path
 * and painting callback for the framed panel, the two step keys and the two entry pills. A
 * picture's position in its list is the index the game selects it by, so list order matters as
 * much as file names. Places come from SettingsLayout, mostly measured from the panel's centre
 * with y up, and are turned into canvas units with y down.
 */
using FortuneReels.AssetForge.Common;
using FortuneReels.Game.Screens;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The settings panel the gear opens ("Prefabs/Settings"): the framed panel with each row's caption and value well, the
/// keys that step a row back and on, and the entries to the history and the session figures. The values themselves
/// are GUI text the game writes into the wells. Its own manifest, screens-settings.json.
/// </summary>
public sealed class SettingsPanel
{
    private const string Sheet = "settings";
    private const int Width = (int)SettingsLayout.Width, Height = (int)SettingsLayout.Height;

    /// <summary>The rows' captions, in the order of <see cref="SettingsLayout.Rows"/>.</summary>
    private static readonly Bilingual[] Captions =
    [
        new("聲音", "Sound"),
        new("音樂音量", "Music volume"),
        new("音效音量", "Effects volume"),
        new("快速旋轉", "Quick spin"),
        new("自動旋轉次數", "Auto spins"),
        new("單次贏分達此即停", "Stop on a win of"),
        new("累計輸分達此即停", "Stop on a loss of"),
        new("免費遊戲時停止", "Stop on free games"),
        new("遊戲時間提醒", "Session reminder"),
    ];

    private readonly ScreenArt _art;

    public SettingsPanel(ScreenArt art) => _art = art;

    public void Draw()
    {
        // Captions pair with rows by index alone. One too few would run past the array in
        // DrawPanel, and one too many would silently go undrawn. Only the count is checked, so
        // reordering the rows means reordering the captions by hand.
        if (Captions.Length != SettingsLayout.Rows.Length) throw new InvalidOperationException("Every settings row needs a caption.");
        _art.SaveList("Settings.textures", Sheet, Width, Height, "SSettingsPanel on the root of \"Prefabs/Settings\" (over DialogShade)",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). Row captions and value wells at SettingsLayout's places; the close key (ExchangeClose's pictures) seats in the top-right ring.",
            Bilingual.Both.Select(language => ($"textures/settings/panel-{Buttons.Code(language)}.png", (Action<Picture>)(p => DrawPanel(p.Canvas, language)))));

        DrawStepKey("SettingsLess.textures", "less", -1);
        DrawStepKey("SettingsMore.textures", "more", 1);
        DrawEntry("SettingsHistory.textures", "history", new("遊戲紀錄", "HISTORY"), ButtonColors.Jade);
        DrawEntry("SettingsFigures.textures", "figures", new("本次統計", "SESSION FIGURES"), ButtonColors.Royal);
    }

    private void DrawPanel(SKCanvas canvas, Language language)
    {
        Panels.Titled(canvas, new SKRect(6, 6, Width - 6, Height - 6), new Bilingual("設定", "SETTINGS").In(language), _art.Letters.Display(language), 28);
        using (var seat = Paints.Blurred(new SKColor(0, 0, 0, 150), 3))
            canvas.DrawCircle(Width / 2f + SettingsLayout.CloseX, SettingsLayout.CloseFromTop, SettingsLayout.CloseSize / 2 - 2, seat);

        var body = _art.Letters.Body(language);
        var captionLeft = 30f;
        // The room runs from the caption's left edge to the left edge of the row's Less key, less
        // a gap of 10, so a long caption stays clear of the key.
        var captionRoom = Width / 2f + SettingsLayout.LessX - SettingsLayout.KeySize / 2 - captionLeft - 10;
        for (var row = 0; row < SettingsLayout.Rows.Length; row++)
        {
            // RowY is the row's height above the panel's centre, so it is subtracted: a row at 100
            // lands 100 units above the middle of the canvas.
            var cy = Height / 2f - SettingsLayout.RowY(row);
            var caption = Captions[row].In(language);
            var size = Lettering.Fit(caption, body, captionRoom, language == Language.Chinese ? 20f : 18f);
            Lettering.Aligned(canvas, caption, body, size, captionLeft, cy, TextInk.Cream);
            var wellX = Width / 2f + SettingsLayout.WellX;
            Panels.Well(canvas, SKRect.Create(wellX - SettingsLayout.WellWidth / 2, cy - SettingsLayout.WellHeight / 2, SettingsLayout.WellWidth, SettingsLayout.WellHeight), 12);
        }
        foreach (var end in SettingsLayout.GroupEnds)
            Panels.Divider(canvas, 30, Width - 30, Height / 2f - SettingsLayout.DividerY(end));
        var entriesTop = Height / 2f - SettingsLayout.EntryY - SettingsLayout.EntryHeight / 2;
        // The last divider lies halfway between the centre of the last row and the top edge of the
        // entries. With those at canvas y 500 and 560 it is drawn at 530.
        Panels.Divider(canvas, 30, Width - 30, (Height / 2f - SettingsLayout.RowY(SettingsLayout.Rows.Length - 1) + entriesTop) / 2);
    }

    /// <summary>A round key with an arrowhead: 0 resting, 1 pressed, 2 dim (the row is at that end of its choices).</summary>
    private void DrawStepKey(string key, string file, int direction)
    {
        var looks = new[] { ButtonLook.Lit, ButtonLook.Pressed, ButtonLook.Dim };
        var size = (int)SettingsLayout.KeySize;
        _art.SaveList(key, Sheet, size, size, "SSettingsPanel, on each row's " + (direction < 0 ? "Less" : "More") + " key",
            "3 pictures, no lettering: 0 resting, 1 pressed, 2 dim (the row's value is at that end).",
            looks.Select(look => ($"textures/settings/{file}-{Buttons.Name(look)}.png", (Action<Picture>)(p =>
            {
                var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Amber, look, studs: false);
                var r = radius * 0.5f;
                // With a radius of 40, r is 20: the tip lies 19 ahead of the centre and the back
                // 12 behind it, which keeps the triangle's weight near the middle. A direction of
                // -1 mirrors both, so the arrow points left.
                var tipX = centre.X + direction * r * 0.95f;
                var backX = centre.X - direction * r * 0.6f;
                using var head = Icons.Polygon(new SKPoint(tipX, centre.Y), new SKPoint(backX, centre.Y - r), new SKPoint(backX, centre.Y + r));
                var fill = look == ButtonLook.Dim ? Theme.Cream.WithAlpha(120) : Theme.Cream;
                Icons.FillOutlined(p.Canvas, head, fill, ButtonPainter.LabelOutline(ButtonColors.Amber, look), r * 0.28f);
            }))));
    }

    /// <summary>A pill opening another view: per language a resting and a pressed picture.</summary>
    private void DrawEntry(string key, string file, Bilingual label, ButtonColors colors)
    {
        var looks = new[] { ButtonLook.Lit, ButtonLook.Pressed };
        // The language is the outer loop, so the index is language * 2 + look: English pressed is
        // 1 * 2 + 1 = 3. Swapping the loops would break the order the note below promises.
        var pictures = Bilingual.Both.SelectMany(language => looks.Select(look =>
            ($"textures/settings/{file}-{Buttons.Code(language)}-{DialogButtons.Name(look)}.png",
                (Action<Picture>)(p => ButtonPainter.LabelledPill(p, _art.Letters, label.In(language), language, colors, look)))));
        _art.SaveList(key, Sheet, (int)SettingsLayout.EntryWidth, (int)SettingsLayout.EntryHeight, "SSettingsPanel, its entry " + file,
            "4 pictures: 0 resting, 1 pressed (Chinese), 2-3 the same in English.", pictures);
    }
}
