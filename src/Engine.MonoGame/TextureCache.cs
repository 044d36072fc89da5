using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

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
    private readonly HashSet<string> _opaque = new(StringComparer.Ordinal);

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

    /// <summary>Whether the loaded picture has no transparent pixel at all.</summary>
    public bool IsOpaque(string path) => _opaque.Contains(path);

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
            _opaque.Remove(path);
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
            _opaque.Remove(path);
        }
        return unused.Count;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) texture?.Dispose();
        _textures.Clear();
    }

    /// <summary>
    /// Loads every picture of the draw list that is not loaded yet, decoding them side by side on the thread
    /// pool (a screen that opens brings dozens at once); the device only takes them on this thread.
    /// </summary>
    public void Prepare(List<SpriteDraw> sprites)
    {
        List<string>? missing = null;
        foreach (var sprite in sprites)
            if (!_textures.ContainsKey(sprite.Texture)) (missing ??= new List<string>()).Add(sprite.Texture);
        if (missing is not null) LoadTogether(missing);
    }

    // Apart from Prepare, so that the frames with nothing to load do not even allocate the lambda's closure.
    private void LoadTogether(List<string> missing)
    {
        var paths = missing.Distinct(StringComparer.Ordinal).ToArray();
        var pictures = new DecodedPicture[paths.Length];
        Parallel.For(0, paths.Length, i => pictures[i] = Decode(paths[i]));
        for (var i = 0; i < paths.Length; i++) _textures[paths[i]] = Upload(paths[i], pictures[i]);
    }

    private Texture2D? Load(string path) => Upload(path, Decode(path));

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>Reads and decodes a picture and builds its premultiplied mipmap chain; safe on any thread.</summary>
    private DecodedPicture Decode(string path)
    {
        try
        {
            using var stream = _assets.Open(path);
            if (stream is null) return new DecodedPicture(null, false, "Texture not found: " + path);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var opaque = AllOpaque(image.Data);
            MipChain.Premultiply(image.Data);
            var levels = MipChain.Build(new MipLevel(image.Width, image.Height, image.Data));
            return new DecodedPicture(levels.Skip(Math.Min(SkippedLevels, levels.Count - 1)).ToList(), opaque, null);
        }
        catch (Exception e)
        {
            // Decoders throw many kinds of exception on damaged files; any of them means "draw nothing".
            return new DecodedPicture(null, false, "Texture could not be loaded: " + path + " (" + e.Message + ")");
        }
    }

    private Texture2D? Upload(string path, DecodedPicture picture)
    {
        if (picture.Levels is not { } levels)
        {
            _log.Error(picture.Error ?? "Texture could not be loaded: " + path);
            return null;
        }
        if (picture.Opaque) _opaque.Add(path);
        var texture = new Texture2D(_device, levels[0].Width, levels[0].Height, true, SurfaceFormat.Color);
        for (var i = 0; i < Math.Min(levels.Count, texture.LevelCount); i++)
            texture.SetData(i, null, levels[i].Rgba, 0, levels[i].Rgba.Length);
        return texture;
    }

    /// <summary>A decoded picture's levels from the first one drawn and whether it is opaque, or why there are none.</summary>
    private sealed record DecodedPicture(IReadOnlyList<MipLevel>? Levels, bool Opaque, string? Error);
}
