using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Pictures by asset path, loaded on first use with premultiplied alpha and a full mipmap chain
/// (art is drawn at twice its display size, so minification must stay crisp). A picture that is
/// missing or cannot be decoded is logged once and then draws as nothing. While the window shows at most one
/// pixel per world unit, the chain starts one level down: the full-size level would never be sampled, and
/// leaving it out keeps a quarter of the memory and of the texels to read.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly IAssetFiles _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, IAssetFiles assets, ILog log)
    {
        _device = device;
        _assets = assets;
        _log = log;
    }

    /// <summary>Art is drawn at 2 pixels per world unit; from this scale down its half-size level suffices.</summary>
    public const float HalfDetailPixelsPerUnit = 1.001f;

    /// <summary>Levels of each picture's chain left out at the top (0 or 1).</summary>
    public int SkippedLevels { get; private set; }

    /// <summary>Paths loaded (or found unusable) so far.</summary>
    public int Count => _textures.Count;

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        var texture = Load(path);
        _textures[path] = texture;
        return texture;
    }

    /// <summary>Chooses the detail for the window's scale; loaded pictures reload at the new detail on demand.</summary>
    public void SetDetail(float pixelsPerUnit)
    {
        var skipped = pixelsPerUnit <= HalfDetailPixelsPerUnit ? 1 : 0;
        if (skipped == SkippedLevels) return;
        SkippedLevels = skipped;
        // Unusable pictures stay known as such, so that each is still logged only once.
        foreach (var (path, texture) in _textures.Where(p => p.Value is not null).ToList())
        {
            texture!.Dispose();
            _textures.Remove(path);
        }
    }

    /// <summary>Disposes every loaded picture whose path is not in use; they load again on demand.</summary>
    public int Release(IReadOnlySet<string> inUse)
    {
        var unused = _textures.Keys.Where(p => !inUse.Contains(p)).ToList();
        foreach (var path in unused)
        {
            _textures[path]?.Dispose();
            _textures.Remove(path);
        }
        return unused.Count;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) texture?.Dispose();
        _textures.Clear();
    }

    private Texture2D? Load(string path)
    {
        using var stream = _assets.Open(path);
        if (stream is null)
        {
            _log.Error("Texture not found: " + path);
            return null;
        }
        try
        {
            MipLevel top;
            using (var decoded = Texture2D.FromStream(_device, stream))
            {
                var rgba = new byte[decoded.Width * decoded.Height * 4];
                decoded.GetData(rgba);
                MipChain.Premultiply(rgba);
                top = new MipLevel(decoded.Width, decoded.Height, rgba);
            }
            var levels = MipChain.Build(top);
            var first = Math.Min(SkippedLevels, levels.Count - 1);
            var texture = new Texture2D(_device, levels[first].Width, levels[first].Height, true, SurfaceFormat.Color);
            for (var i = 0; i < Math.Min(levels.Count - first, texture.LevelCount); i++)
                texture.SetData(i, null, levels[first + i].Rgba, 0, levels[first + i].Rgba.Length);
            return texture;
        }
        catch (Exception e)
        {
            // Decoders throw many kinds of exception on damaged files; any of them means "draw nothing".
            _log.Error("Texture could not be loaded: " + path + " (" + e.Message + ")");
            return null;
        }
    }
}
