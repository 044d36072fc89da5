using FontStashSharp;

namespace FortuneReels.Engine.MonoGame;

/// <summary>The GUI's font at any pixel size, glyphs rasterised on demand (Chinese included).</summary>
internal sealed class GuiFonts : IDisposable
{
    private readonly FontSystem _system;

    private GuiFonts(FontSystem system) => _system = system;

    /// <summary>Loads the fonts, logging which were used; null when none could be loaded (text is then not drawn).</summary>
    public static GuiFonts? Load(FontChoice choice, ILog log)
    {
        var system = new FontSystem();
        var loaded = new List<string>();
        foreach (var path in choice.Paths)
        {
            try
            {
                system.AddFont(File.ReadAllBytes(path));
                loaded.Add(path);
            }
            catch (Exception e)
            {
                // A damaged font file can fail inside the rasteriser in many ways; the next one is tried.
                log.Error("Font could not be loaded: " + path + " (" + e.Message + ")");
            }
        }
        if (loaded.Count == 0)
        {
            system.Dispose();
            log.Error("No usable font found (assets/fonts is empty and fc-match found none): GUI text is not drawn");
            return null;
        }
        if (choice.IsSystemFallback) log.Info("Game font missing under assets/fonts, using system fonts: " + string.Join(", ", loaded));
        else log.Info("GUI font: " + string.Join(", ", loaded));
        return new GuiFonts(system);
    }

    public SpriteFontBase At(int pixels) => _system.GetFont(Math.Clamp(pixels, 1, 512));

    public void Dispose() => _system.Dispose();
}
