using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The game screen's art: symbols, reels, backgrounds, digits, win highlights and bonus pictures.</summary>
public sealed class SymbolsStage : IStage
{
    public const string ManifestPath = "textures/manifest/symbols.json";

    public string Name => "symbols";

    public void Run(ForgeContext context)
    {
        var fonts = new Fonts(context);
        var painter = new SymbolPainter(fonts);
        var manifest = new TextureManifest();
        new SymbolSet(context, painter).Write(manifest);
        new BackgroundSet(context, fonts).Write(manifest);
        new DigitGlyphs(context, fonts).Write(manifest);
        new LineSet(context, fonts).Write(manifest);
        new BonusSet(context, fonts).Write(manifest);
        new CelebrationArt(fonts).Write(context, manifest);
        manifest.Verify(context);
        manifest.Write(context, ManifestPath);

        // Contact sheets and screen mock-ups for looking at the work: one sheet per picture folder, outside assets/.
        var sheets = Path.Combine(Path.GetTempPath(), "assetforge-sheets");
        Directory.CreateDirectory(sheets);
        foreach (var folder in manifest.Lists.SelectMany(l => l.Files).GroupBy(f => f.Split('/')[1]))
            ContactSheet.Write(context, fonts, folder.Distinct(), Path.Combine(sheets, $"symbols-{folder.Key}.png"), columns: 13);
        new ScreenMockup(context, manifest).WriteAll(sheets);
        Console.WriteLine($"[symbols] contact sheets and mock-ups in {sheets}");
    }
}
