/*
 * Composes preview pictures of the board to check the artwork against the GUI's text. For each
 * language, Write collects sprites for two board pages, the loading state and the leave message,
 * and hands each set to Mockups. LetterRows then reopens the board pages and adds names, scores
 * and flags, using the same geometry as the sprites. Sprite positions have y pointing up, while
 * LetterRows draws with y pointing down and so subtracts from 1024.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;
using G = FortuneReels.AssetForge.Screens.LeaderboardGeometry;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The board composed from its pictures at their suggested places, with sample rows lettered where the GUI pass
/// puts them on a 576 x 1024 window (design height 1024, one pixel per unit), so stripes and text can be compared.
/// </summary>
public static class LeaderboardMockups
{
    /// <summary>
    /// Row 0 is the player's own row and rows 1 to 10 are the table. The loops below read indices 0
    /// to 10, so a row set needs at least 11 entries.
    /// </summary>
    private static readonly (string Rank, int Flag, string Name, string Score)[] SampleRows =
    {
        ("128", 227, "LuckyStar-88", "1250000"), ("1", 227, "GoldenDragon", "98765432"), ("2", 110, "Sakura-Queen", "87000000"),
        ("3", 233, "Reel Master", "76500500"), ("4", 42, "Jade Tiger", "6543210"), ("5", 76, "Fortune-Cat", "5400000"),
        ("6", 14, "Midnight Ace", "4321000"), ("7", 200, "SpinWizard7", "3200000"), ("8", 250, "    Empty 8", ""),
        ("9", 250, "    Empty 9", ""), ("10", 250, "    Empty 10", ""),
    };

    /// <summary>The second page with the player ranked third: medals only where the rank is 1 to 3, none on ranks 11 to 13.</summary>
    private static readonly (string Rank, int Flag, string Name, string Score)[] SecondPageRows =
        new[] { ("3", 227, "LuckyStar-88", "76500500") }
            .Concat(Enumerable.Range(11, 10).Select(r => (r.ToString(System.Globalization.CultureInfo.InvariantCulture), 42 + r, "Player " + r, (3000000 - 10000 * r).ToString(System.Globalization.CultureInfo.InvariantCulture))))
            .ToArray();

    /// <summary>
    /// An iterator: no file is written until the caller enumerates the result, and each picture is
    /// made just before its path is handed over.
    /// </summary>
    public static IEnumerable<string> Write(ForgeContext context, Mockups mockups, string folder)
    {
        foreach (var language in Bilingual.Both)
        {
            var code = Buttons.Code(language);
            // 1 for Chinese and 2 for English. Lists that start with the Chinese picture take coe
            // - 1; the message lines have a blank at 0 and take coe plus an offset.
            var coe = language == Language.Chinese ? 1 : 2;
            var head = new List<Mockups.Sprite>
            {
                new("RankLogo.textures", coe - 1, 96, G.HeadY), new("RankTableName.textures", coe - 1, 300, G.HeadY),
                new("RankSmallLogo.textures", coe - 1, 288, G.SubtitleY),
                new("RankTop50Day30.textures", 0, G.LeftTabX, G.TabsY), new("RankTop50DayAll.textures", 1, G.RightTabX, G.TabsY),
            };
            if (language == Language.English) head.Add(new("RankDay30AllEng.textures", 0, 288, G.TabsY));

            foreach (var (name, rows) in new[] { ($"board-{code}", SampleRows), ($"board-page2-{code}", SecondPageRows) })
            {
                var board = new List<Mockups.Sprite> { new("RankBG.textures", 1, 288, 512), new("RankBG02.textures", 0, 288, 512) };
                board.AddRange(head);
                board.Add(new("RankMe.textures", coe - 1, G.RailX, G.RowCentre(0)));
                board.Add(new("ButtonRankUp.textures", 1, G.RailX, G.UpY));
                // Compares array references, not contents: the first page shows picture 0 of the
                // down button and the second page picture 1. A copy of SampleRows would count as
                // the second page.
                board.Add(new("ButtonRankDown.textures", rows == SampleRows ? 0 : 1, G.RailX, G.DownY));
                // The rank text decides the medal, not the row's place: on the second page row 0
                // has rank "3" and gets picture 3, while rows 1 to 10 get the empty picture 0.
                for (var i = 0; i <= 10; i++) board.Add(new("RankMedal.textures", LeaderboardMedals.For(rows[i].Rank), G.RankCentre, G.MedalY(i)));
                board.Add(new("RankRollWhite.textures", 0, 288, G.RowCentre(4)));
                var path = mockups.Write(folder, name, board);
                // Must follow the Write above, since it decodes that finished file and overwrites
                // it, and must come before the path is yielded.
                LetterRows(context, path, rows);
                yield return path;
            }

            var loading = new List<Mockups.Sprite> { new("RankBG.textures", 0, 288, 512) };
            loading.AddRange(head);
            loading.Add(new("RankLoading.textures", 0, 288, 470));
            loading.Add(new("RankBobo.textures", 1, 288, 532));
            yield return mockups.Write(folder, $"board-loading-{code}", loading);

            var message = new List<Mockups.Sprite> { new("RankBG.textures", 0, 288, 512) };
            message.AddRange(head);
            message.Add(new("BigBox.textures", 0, 288, G.MessageY));
            // Message 3 sits at pictures 5 and 6, so coe + 4 gives 5 for Chinese and 6 for
            // English. The OK button below goes with it: picture 2 is YES at rest, at the x used
            // for this message.
            message.Add(new("RankBoxText01.textures", coe + 4, 288, 596));
            message.Add(new("RankBoxText02.textures", coe + 4, 288, 552));
            message.Add(new("RankBoxText03.textures", coe + 4, 288, 508));
            message.Add(new("ButtonRankOK.textures", 2, 188, G.MessageY - 92));
            message.Add(new("ButtonRankNO.textures", 0, 388, G.MessageY - 92));
            yield return mockups.Write(folder, $"board-message-{code}", message);
        }
    }

    /// <summary>Letters the sample rows onto a written mock-up with the GUI's columns, tops and font sizes.</summary>
    private static void LetterRows(ForgeContext context, string path, (string Rank, int Flag, string Name, string Score)[] rows)
    {
        using var bitmap = SKBitmap.Decode(path);
        using var canvas = new SKCanvas(bitmap);
        // If the font file cannot be loaded the default typeface takes over; the letter widths
        // then no longer match the GUI's font.
        using var face = SKTypeface.FromFile(Path.Combine(context.AssetsRoot, "fonts", "NotoSansTC-Regular.ttf")) ?? SKTypeface.Default;
        for (var i = 0; i <= 10; i++)
        {
            var (rank, flag, name, score) = rows[i];
            var g = G.Anchor(i);
            var colour = i == 0 ? new SKColor(255, 235, 4) : SKColors.White;
            // Tops are measured from the row's anchor g. With g = 500 the name's top is at 514,
            // the score's at 540 and the rank's at 524; on the player's own row the rank moves up
            // 10 to line up with the name.
            Label(canvas, face, rank, G.RankCentre, 1024 - (i == 0 ? g + 10 : g), 30, SKTextAlign.Center, colour);
            Label(canvas, face, name, G.NicknameX, 1024 - (g + 10), 26, SKTextAlign.Left, colour);
            Label(canvas, face, score, G.ScoreEnd, 1024 - (g - 16), 30, SKTextAlign.Right, colour);
            // Pads the number to three digits, so flag 42 reads flag042.png.
            var flagFile = Path.Combine(context.AssetsRoot, "textures", "flags", $"flag{flag:000}.png");
            using var image = SKImage.FromEncodedData(flagFile);
            // Subtracting half of 54 x 36 centres the flag on FlagX, at the same height as the
            // row's medal.
            canvas.DrawImage(image, SKRect.Create(G.FlagX - 27, 1024 - G.MedalY(i) - 18, 54, 36), new SKSamplingOptions(SKFilterMode.Linear));
        }
        using var encoded = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, encoded.ToArray());
    }

    private static void Label(SKCanvas canvas, SKTypeface face, string text, float x, float top, float size, SKTextAlign align, SKColor colour)
    {
        using var font = new SKFont(face, size);
        font.GetFontMetrics(out var metrics);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        // DrawText wants a baseline, and Skia's ascent is negative, so subtracting it moves down
        // from the top: top 514 with ascent -30 gives baseline 544. The align value decides
        // whether x is the text's left edge, centre or right edge.
        canvas.DrawText(text, x, top - metrics.Ascent, align, font, paint);
    }
}
