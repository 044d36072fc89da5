/*
 * Composes three preview pictures per language from the finished textures: typing a nickname,
 * choosing a country and confirming it. Write lists sprites at world positions from
 * RegistrationLayout and has Mockups write them to a file. Flags and Panel then reopen that file
 * through Edit and paint on what the sprite lists do not hold, such as flags and text. Painting
 * therefore has to follow the write, and the path is handed out when its picture is complete.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;
using K = FortuneReels.AssetForge.Screens.RegistrationLayout;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The registration screen composed at its suggested places: nickname entry, country entry and the confirmation panel.</summary>
public static class RegistrationMockups
{
    /// <summary>
    /// An iterator: nothing is written until the caller enumerates the result, and stopping early
    /// leaves the remaining pictures unmade.
    /// </summary>
    public static IEnumerable<string> Write(ForgeContext context, Mockups mockups, string folder)
    {
        // The values are picture indexes into InputWord.textures, placed in cells 0 to 10, which
        // run from x 32 to x 352.
        var typed = new[] { 48, 31, 13, 21, 35, 70, 55, 30, 11, 28, 0 }; // "Lucky Star1" and the cursor
        foreach (var language in Bilingual.Both)
        {
            var code = Buttons.Code(language);
            // 1 for Chinese and 2 for English, from which the list indexes below are offset. The
            // first prompt, for example, uses picture 0 or 1 here (coe - 1) and 6 or 7 for the
            // country entry (coe + 5).
            var coe = language == Language.Chinese ? 1 : 2;
            var nickname = new List<Mockups.Sprite>
            {
                new("RankInput.textures", 0, 288, 512), new("RankInputBG1.textures", 0, 288, (K.KeyboardTop + K.KeyboardBottom) / 2),
                new("RankInputTxt0.textures", coe - 1, 288, K.Prompt0Y), new("RankInputTxt1.textures", coe - 1, 288, K.Prompt1Y),
                new("RankInputTip.textures", coe - 1, 288, K.TipY), new("RankInputPageNum.textures", 0, 364, K.PickerBarY),
                new("RankInputButtonUp.textures", 1, K.PageUpX, K.PickerBarY), new("RankInputButtonDown.textures", 0, K.PageDownX, K.PickerBarY),
            };
            nickname.AddRange(typed.Select((c, k) => new Mockups.Sprite("InputWord.textures", c, K.Cell(k).X, K.Cell(k).Y)));
            var keyboard = mockups.Write(folder, $"register-{code}", nickname);
            // Flags overwrites the file just written, so it must run before the path is yielded.
            Flags(context, keyboard);
            yield return keyboard;

            var country = new List<Mockups.Sprite>
            {
                new("RankInput.textures", 0, 288, 512), new("RankInputFlagSelBG.textures", 0, 288, (K.PickerTop + K.PickerBottom) / 2),
                new("RankInputTxt0.textures", coe + 5, 288, K.Prompt0Y), new("RankInputTxt1.textures", coe + 1, 288, K.Prompt1Y),
                new("RankInputTip.textures", coe + 1, 288, K.TipY), new("RankInputPageNum.textures", 2, 364, K.PickerBarY),
                new("RankInputButtonUp.textures", 0, K.PageUpX, K.PickerBarY), new("RankInputButtonDown.textures", 2, K.PageDownX, K.PickerBarY),
                new("InputWord.textures", 56, K.Cell(0).X, K.Cell(0).Y), new("InputWord.textures", 59, K.Cell(1).X, K.Cell(1).Y), new("InputWord.textures", 0, K.Cell(2).X, K.Cell(2).Y),
            };
            // Roles 1 to 5 are the letters A to E, shown here with their darkening overlays.
            foreach (var role in new[] { 1, 2, 3, 4, 5 }) country.Add(Overlay(role));
            var picker = mockups.Write(folder, $"register-country-{code}", country);
            Flags(context, picker, checkAt: 9);
            yield return picker;

            // Take(8) keeps the background, picker, prompts, tip, page number and page buttons,
            // and drops the typed letters and key overlays that follow. Adding or moving a sprite
            // among the first eight of the country list changes this picture too.
            var panel = new List<Mockups.Sprite>(country.Take(8))
            {
                new("RankInputBG2.textures", 0, 288, K.PanelY), new("RankInputTxt2.textures", coe - 1, 288, 850),
                new("RankButtonYes.textures", 0, 188, K.PanelButtonsY), new("RankButtonNo.textures", 0, 388, K.PanelButtonsY),
            };
            var confirm = mockups.Write(folder, $"register-panel-{code}", panel);
            Panel(context, confirm, language);
            yield return confirm;
        }
    }

    private static Mockups.Sprite Overlay(int role)
    {
        // Single throws unless exactly one key has the role; Build gives the 42 keys distinct
        // roles. Role 1 (A) resolves to RankInputButton01.textures at (45, 182).
        var key = K.Keys.Single(k => k.Role == role);
        return new("RankInputButton" + role.ToString("00") + ".textures", 0, key.World.MidX, (key.World.Top + key.World.Bottom) / 2);
    }

    private static void Flags(ForgeContext context, string path, int checkAt = -1)
    {
        Edit(path, canvas =>
        {
            for (var k = 0; k < 42; k++)
            {
                var c = K.FlagSlot(k);
                // The flag number steps by 6 from 3, and the remainder keeps it below 249: slot 40
                // shows flag243, while slot 41 reaches 249 and wraps to flag000. 1024 - y turns
                // world y into picture y, so slot 0 at (54, 928) gets a rectangle starting at (19,
                // 73).
                DrawFile(context, canvas, $"textures/flags/flag{(k * 6 + 3) % 249:000}.png", SKRect.Create(c.X - 35, 1024 - c.Y - 23, 70, 46));
            }
            // The default of -1 means no slot is ticked.
            if (checkAt < 0) return;
            var s = K.FlagSlot(checkAt);
            // Drawn after the flags so that the tick lies on top. Slot 9 is column 2 of row 1,
            // centred at world (210, 872).
            DrawFile(context, canvas, "textures/rankinput/check.png", SKRect.Create(s.X - 28, 1024 - s.Y - 29, 56, 56));
        });
    }

    private static void Panel(ForgeContext context, string path, Language language)
    {
        Edit(path, canvas =>
        {
            // The flag's unscaled height; at a scale of 1.5 it is 199.5 high, and the backdrop
            // adds 120 to that.
            const float flagY = 133;
            // Modulate multiplies the backdrop's colours by this one, so white areas turn green
            // while dark ones stay dark.
            using (var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(128, 178, 76), SKBlendMode.Modulate) })
            using (var image = SKImage.FromEncodedData(Path.Combine(context.AssetsRoot, "textures/rankinput/flag-backdrop.png")))
                canvas.DrawImage(image, SKRect.Create(288 - 210, 1024 - K.PanelFlagY - (flagY * 1.5f + 120) / 2, 420, flagY * 1.5f + 120), new SKSamplingOptions(SKFilterMode.Linear), tint);
            DrawFile(context, canvas, "textures/flags/flag227.png", SKRect.Create(288 - 150, 1024 - K.PanelFlagY - flagY * 0.75f, 300, flagY * 1.5f));
            // FromFile gives null when the font cannot be loaded, and the default typeface then
            // takes over.
            using var face = SKTypeface.FromFile(Path.Combine(context.AssetsRoot, "fonts", "NotoSansTC-Regular.ttf")) ?? SKTypeface.Default;
            using var font = new SKFont(face, 30);
            font.GetFontMetrics(out var metrics);
            using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
            // The top argument is the world y of the line's upper edge. Skia's Ascent is negative,
            // so subtracting it moves the baseline down below that edge: 275 puts the edge at
            // picture y 749.
            void Line(string text, float top) => canvas.DrawText(text, 280, 1024 - top - metrics.Ascent, SKTextAlign.Center, font, white);
            Line("TW / TWN / 158", 275);
            if (language == Language.Chinese) { Line("Taiwan", 345); Line("台灣", 310); }
            else Line("Taiwan", 325);
        });
    }

    private static void DrawFile(ForgeContext context, SKCanvas canvas, string file, SKRect rect)
    {
        // The path is relative to the assets root, and the picture is stretched to fill the
        // rectangle whatever its proportions.
        using var image = SKImage.FromEncodedData(Path.Combine(context.AssetsRoot, file));
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static void Edit(string path, Action<SKCanvas> draw)
    {
        // Decoding brings the whole picture into memory, which lets the same path be overwritten
        // at the end.
        using var bitmap = SKBitmap.Decode(path);
        // The canvas is disposed before encoding, so the drawing is finished when the bitmap is
        // read.
        using (var canvas = new SKCanvas(bitmap)) draw(canvas);
        using var encoded = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, encoded.ToArray());
    }
}
