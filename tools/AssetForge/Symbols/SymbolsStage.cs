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
        manifest.Write(context, ManifestPath);

        var sheets = Environment.GetEnvironmentVariable("ASSETFORGE_SHEETS");
        if (!string.IsNullOrEmpty(sheets))
            foreach (var (key, files) in manifest.Lists)
                ContactSheet.Write(context, fonts, files, Path.Combine(sheets, key.Replace('.', '_') + ".png"));
    }
}
