using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Pictures by asset path, loaded on first use with premultiplied alpha and a full mipmap chain
/// (art is drawn at twice its display size, so minification must stay crisp). A picture that is
/// missing or cannot be decoded is logged once and then draws as nothing.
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

    /// <summary>Paths loaded (or found unusable) so far.</summary>
    public int Count => _textures.Count;

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        var texture = Load(path);
        _textures[path] = texture;
        return texture;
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
            var texture = new Texture2D(_device, top.Width, top.Height, true, SurfaceFormat.Color);
            for (var i = 0; i < Math.Min(levels.Count, texture.LevelCount); i++)
                texture.SetData(i, null, levels[i].Rgba, 0, levels[i].Rgba.Length);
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
