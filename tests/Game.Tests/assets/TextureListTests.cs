/*
 * Guards the picture lists in the texture manifests, which code addresses by index, so a list that
 * grows, shrinks or changes order would show wrong pictures. LoadManifests merges all manifest
 * files into one dictionary from list name to picture paths, and the tests check lengths, order
 * and the presence of the files on disk.
 */
using System.Text.Json;
using FortuneReels.Engine.Headless;

namespace FortuneReels.Game.Tests.Assets;

/// <summary>The picture lists the behaviours index into have the lengths their rules rely on, and every picture exists.</summary>
public class TextureListTests
{
    private static readonly string AssetsRoot = RepositoryAssets.FindFolder() ?? throw new DirectoryNotFoundException("assets/");

    /// <summary>
    /// Loaded on first use and then shared by all cases, so the manifests are parsed once.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string[]>> Lists = new(LoadManifests);

    [Theory]
    [InlineData("SFin.textures", 13)]
    [InlineData("SRoll.textures", 13)]
    [InlineData("SCreditsNum.textures", 11)]
    [InlineData("SWordWinPaidNum.textures", 11)]
    [InlineData("SFreeGameNum.textures", 11)]
    [InlineData("Flash00.textures", 2)]
    [InlineData("Flash10.textures", 2)]
    [InlineData("Flash11.textures", 8)]
    [InlineData("Flash12.textures", 10)]
    [InlineData("ButtonSpin.textures", 16)]
    [InlineData("SWord.textures", 32)]
    [InlineData("X88.textures", 7)]
    [InlineData("Button1B1.textures", 21)]
    [InlineData("ButtonLobbyPlay.textures", 6)]
    [InlineData("BackGround03.textures", 4)]
    [InlineData("Flag200.textures", 252)]
    [InlineData("RankInputFlag.textures", 252)]
    [InlineData("InputWord.textures", 71)]
    [InlineData("RankInputPageNum.textures", 6)]
    [InlineData("SLeftXX.textures", 5)]
    public void List_has_the_length_its_picture_rule_indexes(string list, int length)
    {
        Assert.True(Lists.Value.TryGetValue(list, out var files), list + " is in a manifest");
        Assert.Equal(length, files!.Length);
    }

    [Fact]
    public void Flag_lists_follow_the_row_order_and_every_listed_picture_exists()
    {
        var flags = Lists.Value["Flag200.textures"];
        // Position k must hold flag k, written with three digits: index 0 is flag000.png and index
        // 251 is flag251.png.
        Assert.Equal(Enumerable.Range(0, 252).Select(k => $"textures/flags/flag{k:000}.png"), flags);

        var missing = Lists.Value.SelectMany(l => l.Value.Select(f => (l.Key, f)))
            .Where(x => !File.Exists(Path.Combine(AssetsRoot, x.f)))
            .Select(x => $"{x.Key}: {x.f}")
            .ToList();
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Digit_lists_start_empty_and_end_with_the_zero_glyph()
    {
        var digits = Lists.Value["SCreditsNum.textures"];
        var empty = File.ReadAllBytes(Path.Combine(AssetsRoot, digits[0]));
        Assert.NotEqual(digits[0], digits[10]);
        // File size stands for content here: a picture with a drawn glyph must take more bytes
        // than the empty one at index 0.
        Assert.True(new FileInfo(Path.Combine(AssetsRoot, digits[10])).Length > empty.Length, "index 10 is a drawn glyph, index 0 the empty picture");
    }

    private static Dictionary<string, string[]> LoadManifests()
    {
        var lists = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(AssetsRoot, "textures", "manifest"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // Entries without a "files" property are skipped. If two manifests use the same list
            // name, the one read later replaces the earlier.
            foreach (var entry in doc.RootElement.EnumerateObject())
                if (entry.Value.TryGetProperty("files", out var files))
                    lists[entry.Name] = files.EnumerateArray().Select(f => f.GetString()!).ToArray();
        }
        return lists;
    }
}
