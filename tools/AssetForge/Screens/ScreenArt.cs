using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Screens;

/// <summary>What every screen group draws with: the fonts, the output folder, its manifest and the contact sheets.</summary>
public sealed class ScreenArt
{
    private readonly ContactSheets _sheets;

    public ScreenArt(ForgeContext context, ScreenManifest manifest, ContactSheets sheets)
    {
        Context = context;
        Manifest = manifest;
        Fonts = new Fonts(context);
        Letters = new Lettering(Fonts);
        _sheets = sheets;
    }

    public ForgeContext Context { get; }
    public ScreenManifest Manifest { get; }
    public Fonts Fonts { get; }
    public Lettering Letters { get; }

    /// <summary>Writes the picture under assets/ and returns its path relative to assets/, as the manifest lists it.</summary>
    public string Save(Picture picture, string relativePath, string sheet)
    {
        Context.SavePng(picture.Bitmap, relativePath);
        _sheets.Add(sheet, relativePath, picture.Bitmap);
        return relativePath;
    }

    /// <summary>Draws and saves each picture of a list, then records the list in the manifest.</summary>
    public void SaveList(string key, string sheet, int worldWidth, int worldHeight, string usedBy, string note,
        IEnumerable<(string File, Action<Picture> Draw)> pictures)
    {
        var files = new List<string>();
        foreach (var (file, draw) in pictures)
        {
            using var picture = new Picture(worldWidth, worldHeight);
            draw(picture);
            files.Add(Save(picture, file, sheet));
        }
        Manifest.Add(new TextureList(key, files, worldWidth, worldHeight, usedBy, note));
    }
}
