/*
 * Checks which file FontLocator picks as the game font from a folder's file names, and that a
 * missing folder gives null rather than an exception.
 */
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class FontLocatorTests
{
    /// <summary>
    /// A Regular face wins over the others, and NotoSansTC-Bold over Anton despite the alphabet. A
    /// .ttc is not taken, even alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "NotoSansTC-Bold.ttf", "NotoSansTC-Regular.ttf", "Bungee-Regular.ttf" }, "NotoSansTC-Regular.ttf")]
    [InlineData(new[] { "Anton.ttf", "NotoSansTC-Bold.ttf" }, "NotoSansTC-Bold.ttf")]
    [InlineData(new[] { "b.otf", "Face-Regular.ttf" }, "Face-Regular.ttf")]
    [InlineData(new[] { "b.ttf", "a.ttf", "z.ttc", "readme.txt" }, "a.ttf")]
    [InlineData(new[] { "all.ttc", "LICENSE" }, null)]
    public void The_game_font_is_the_regular_text_face(string[] files, string? expected)
    {
        using var folder = new TempFolder();
        // The files are empty, so the choice can rest on names only.
        foreach (var f in files) File.WriteAllBytes(Path.Combine(folder.Path, f), []);
        var found = FontLocator.GameFont(folder.Path);
        Assert.Equal(expected, found is null ? null : Path.GetFileName(found));
    }

    [Fact]
    public void Without_a_fonts_folder_there_is_no_game_font() =>
        Assert.Null(FontLocator.GameFont(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"))));
}
