using System.Diagnostics;
using System.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Pictures by asset path, loaded on first use with premultiplied alpha and a full mipmap chain
/// (art is drawn at twice its display size, so minification must stay crisp). A picture that is
/// missing or cannot be decoded is logged once and then draws as nothing. While the window shows at most one
/// pixel per world unit, the chain starts one level down: the full-size level would never be sampled, and
/// leaving it out keeps a quarter of the memory and of the texels to read. A picture whose content fits
/// goes onto a shared atlas page (<see cref="AtlasPage"/>), so that a screen draws in a few batches; larger ones
/// get a texture of their own, holding only the part around their content. A picture not drawn for <see cref="IdleSeconds"/> is let go (an effect seen once,
/// a screen left) and loads again when next drawn.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Art is drawn at 2 pixels per world unit; from this scale down its half-size level suffices.</summary>
    public const float HalfDetailPixelsPerUnit = 1.001f;

    public const double IdleSeconds = 30;
    private const double SweepSeconds = 5;

    /// <summary>Garbage after which a frame's loading, or a sweep, collects it.</summary>
    private const long GarbageBytes = 4_000_000;

    /// <summary>How many times a sparse page's taken area the other pages must have free before it is merged into them.</summary>
    private const int MergeRoomFactor = 2;

    private readonly GraphicsDevice _device;
    private readonly IAssetFiles _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, LoadedPicture> _entries = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> _pages = new();
    private readonly List<string> _idle = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Func<string, bool> _isIdle;
    private double _now;
    private double _nextSweep = SweepSeconds;
    private long _allocatedAtCollection;
    private int _pagesWhenMergeFailed = -1;

    public TextureCache(GraphicsDevice device, IAssetFiles assets, ILog log)
    {
        _device = device;
        _assets = assets;
        _log = log;
        _isIdle = path => _now - _entries[path].LastDrawn > IdleSeconds;
    }

    /// <summary>Counts every load and release, so that a picture drawn earlier from these textures can tell it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Levels of each picture's chain left out at the top (0 or 1).</summary>
    public int SkippedLevels { get; private set; }

    /// <summary>The picture at <paramref name="path"/>, loaded now if it is not yet; its texture is null when it is unusable.</summary>
    public LoadedPicture Get(string path)
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = Upload(path, Decode(path));
            _entries[path] = entry;
            Version++;
        }
        entry.LastDrawn = _now;
        return entry;
    }

    /// <summary>
    /// Where a loaded picture's content lies in it, as fractions of its size from the top left (left, top, right,
    /// bottom); the whole picture for one not loaded. Does not count as drawing it.
    /// </summary>
    public Vector4 ContentOf(string path)
    {
        if (!_entries.TryGetValue(path, out var entry) || entry.Texture is null || entry.Size.X <= 0 || entry.Size.Y <= 0) return LayerSplit.Whole;
        var c = entry.Content;
        return new Vector4((float)c.Left / entry.Size.X, (float)c.Top / entry.Size.Y, (float)c.Right / entry.Size.X, (float)c.Bottom / entry.Size.Y);
    }

    /// <summary>Whether the loaded picture has no transparent pixel at all.</summary>
    public bool IsOpaque(string path) => _entries.TryGetValue(path, out var entry) && entry.Opaque;

    /// <summary>Chooses the detail for the window's scale; loaded pictures reload at the new detail on demand.</summary>
    public void SetDetail(float pixelsPerUnit)
    {
        var skipped = pixelsPerUnit <= HalfDetailPixelsPerUnit ? 1 : 0;
        if (skipped == SkippedLevels) return;
        SkippedLevels = skipped;
        Forget(_ => true);
    }

    /// <summary>Disposes the loaded pictures <see cref="ReleaseRule"/> lets go; they load again on demand.</summary>
    public void Release(IReadOnlySet<string> shown, IReadOnlySet<string> referenced)
    {
        _now = _clock.Elapsed.TotalSeconds;
        Forget(path =>
        {
            var entry = _entries[path];
            return !ReleaseRule.Keeps(path, entry.Page is not null, _now - entry.LastDrawn, shown, referenced);
        });
        MergeSparsePage();
    }

    /// <summary>
    /// A page frees its memory only once it is empty, and the screens left leave holes in every page. When the
    /// emptiest page's pictures fit with room to spare into the others' free area, they are decoded again onto
    /// those and the page goes. Only at the game's release request, where a screen or an effect has just gone;
    /// the pictures moved keep their idle time.
    /// </summary>
    private void MergeSparsePage()
    {
        // Free area is not always usable room: once a merge has not saved a page, the next waits for another count of pages.
        if (_pages.Count < 2 || _pages.Count == _pagesWhenMergeFailed) return;
        var sparse = _pages.MinBy(p => p.UsedArea)!;
        var room = _pages.Where(p => p != sparse).Sum(p => p.FreeArea);
        if (sparse.UsedArea * MergeRoomFactor > room) return;
        var pagesBefore = _pages.Count;
        var moving = new List<(string Path, double LastDrawn)>();
        foreach (var (path, entry) in _entries)
            if (entry.Page == sparse) moving.Add((path, entry.LastDrawn));
        _pages.Remove(sparse);
        foreach (var (path, _) in moving) _entries.Remove(path);
        sparse.Dispose();
        LoadTogether(moving.ConvertAll(m => m.Path));
        foreach (var (path, lastDrawn) in moving) _entries[path].LastDrawn = lastDrawn;
        _pagesWhenMergeFailed = _pages.Count < pagesBefore ? -1 : _pages.Count;
    }

    /// <summary>
    /// Called before each frame's pictures are asked for: loads the pictures of the draw list that can show and
    /// are not loaded yet, side by side on the thread pool (a screen that opens brings dozens at once; the device
    /// only takes them on this thread), and now and then lets go of the pictures left idle. Returns the first
    /// sprite to draw: the nearest one that hides the whole screen, or 0.
    /// </summary>
    public int Prepare(List<SpriteDraw> sprites, Camera camera, Screen screen)
    {
        _now = _clock.Elapsed.TotalSeconds;
        var first = LoadVisible(sprites, camera, screen);
        if (_now >= _nextSweep)
        {
            _nextSweep = _now + SweepSeconds;
            Forget(_isIdle);
            if (AllocatedSinceCollection > GarbageBytes) CollectGarbage();
        }
        return first;
    }

    /// <summary>
    /// Loads from the front back, a stretch at a time up to the next sprite that could hide the screen; once one
    /// proves opaque, nothing behind it is loaded. A screen under another (the table under the language
    /// selection) is not loaded before it can show.
    /// </summary>
    private int LoadVisible(List<SpriteDraw> sprites, Camera camera, Screen screen)
    {
        var end = sprites.Count;
        while (end > 0)
        {
            var cover = end - 1;
            while (cover > 0 && !ScreenCover.CanCover(sprites[cover], camera, screen)) cover--;
            List<string>? missing = null;
            for (var i = cover; i < end; i++)
                if (!_entries.ContainsKey(sprites[i].Texture)) (missing ??= new List<string>()).Add(sprites[i].Texture);
            if (missing is not null) LoadTogether(missing);
            if (cover == 0 || IsOpaque(sprites[cover].Texture)) return cover;
            end = cover;
        }
        return 0;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Page is null) entry.Texture?.Dispose();
        foreach (var page in _pages) page.Dispose();
        _entries.Clear();
        _pages.Clear();
    }

    // Apart from Prepare, so that the frames with nothing to load do not even allocate the lambda's closure.
    private void LoadTogether(List<string> missing)
    {
        var paths = missing.Distinct(StringComparer.Ordinal).ToArray();
        var pictures = new DecodedPicture[paths.Length];
        Parallel.For(0, paths.Length, i => pictures[i] = Decode(paths[i]));
        for (var i = 0; i < paths.Length; i++) _entries[paths[i]] = Upload(paths[i], pictures[i]);
        Version++;
        // Decoding leaves its buffers behind, several times the size of the pictures; resident until collected.
        if (AllocatedSinceCollection > GarbageBytes) CollectGarbage();
    }

    /// <summary>
    /// Disposes the loaded pictures the test picks. Unusable pictures stay known as such, so that each is
    /// still logged only once.
    /// </summary>
    private void Forget(Func<string, bool> pick)
    {
        _idle.Clear();
        foreach (var (path, entry) in _entries)
            if (entry.Texture is not null && pick(path)) _idle.Add(path);
        if (_idle.Count == 0) return;
        foreach (var path in _idle)
        {
            Unload(_entries[path]);
            _entries.Remove(path);
        }
        Version++;
        CollectGarbage();
    }

    private void Unload(LoadedPicture entry)
    {
        if (entry.Page is not { } page)
        {
            entry.Texture!.Dispose();
            return;
        }
        page.Remove(entry.Slot);
        if (!page.IsEmpty) return;
        page.Dispose();
        _pages.Remove(page);
    }

    /// <summary>
    /// Decoding leaves its pixels as garbage of the large-object heap, which the collector visits rarely and never
    /// compacts by itself, and a collection keeps the memory it frees committed for later use, resident all the
    /// while. So once pictures were let go, or a frame's loading (one full-window picture's worth) or the time
    /// between sweeps left that much garbage, a collection compacts the large objects too and hands the freed memory
    /// back to the system, and the C heap gives back what the released textures left free in it. The live heap is a
    /// megabyte or two, so such a collection takes a few milliseconds beside the decoding's tens; loading a small
    /// picture or two collects nothing.
    /// </summary>
    private void CollectGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreePages();
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
    }

    private long AllocatedSinceCollection => GC.GetTotalAllocatedBytes() - _allocatedAtCollection;

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// Reads and decodes a picture and prepares its premultiplied texels at the detail in use: packed for an atlas
    /// page when its content fits one, else as a full mipmap chain; safe on any thread.
    /// </summary>
    private DecodedPicture Decode(string path)
    {
        byte[] file = [];
        try
        {
            using (var stream = _assets.Open(path))
            {
                if (stream is null) return DecodedPicture.Failed("Texture not found: " + path);
                using var bytes = new MemoryStream();
                stream.CopyTo(bytes);
                file = bytes.ToArray();
            }
            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            var opaque = AllOpaque(image.Data);
            var content = ContentBounds(image.Data, image.Width, image.Height);
            MipChain.Premultiply(image.Data);
            var top = new MipLevel(image.Width, image.Height, image.Data);
            var first = image.Width > 1 || image.Height > 1 ? SkippedLevels : 0;
            var drawn = first == 0 ? top : MipChain.Halve(top);
            var box = AtLevel(content, first, drawn);
            var size = new Point(drawn.Width, drawn.Height);
            if (PackedPicture.TryCreate(drawn, box) is { } packed) return new DecodedPicture(null, packed, opaque, size, box, null);
            // A texture of its own holds only the part around the content (a layer of labels over the whole table is
            // mostly empty); the sampler's clamp repeats the part's empty edge as it repeated the picture's.
            var region = PackedPicture.RegionAround(box);
            if (region.Width >= drawn.Width && region.Height >= drawn.Height)
                return new DecodedPicture(MipChain.Build(drawn), null, opaque, size, box, null) { Region = new Rectangle(0, 0, drawn.Width, drawn.Height) };
            return new DecodedPicture(MipChain.Build(PackedPicture.Crop(drawn, region)), null, opaque, size, box, null) { Region = region };
        }
        catch (Exception e)
        {
            // Decoders throw many kinds of exception on damaged files; any of them means "draw nothing".
            return DecodedPicture.Failed("Texture could not be loaded: " + path + " (" + PictureDamage.Describe(file, e) + ")");
        }
    }

    private LoadedPicture Upload(string path, DecodedPicture picture)
    {
        if (picture.Packed is { } packed) return UploadToPage(packed, picture);
        if (picture.Levels is not { } levels)
        {
            _log.Error(picture.Error ?? "Texture could not be loaded: " + path);
            return LoadedPicture.Unusable(_now);
        }
        return UploadOwn(levels, picture.Region, picture);
    }

    /// <summary>A texture of its own holding <paramref name="region"/> of the picture, in its levels.</summary>
    private LoadedPicture UploadOwn(IReadOnlyList<MipLevel> levels, Rectangle region, DecodedPicture picture)
    {
        var texture = new Texture2D(_device, levels[0].Width, levels[0].Height, true, SurfaceFormat.Color);
        for (var i = 0; i < Math.Min(levels.Count, texture.LevelCount); i++)
            texture.SetData(i, null, levels[i].Rgba, 0, levels[i].Rgba.Length);
        var content = picture.Content;
        var source = new Rectangle(content.X - region.X, content.Y - region.Y, content.Width, content.Height);
        return new LoadedPicture(texture, null, Rectangle.Empty, source, picture.Size, content, picture.Opaque) { LastDrawn = _now };
    }

    /// <summary>Puts a packed picture on the first page with room, else on a new page or in a texture of its own (<see cref="AtlasPage.OpensPage"/>).</summary>
    private LoadedPicture UploadToPage(PackedPicture packed, DecodedPicture picture)
    {
        Rectangle slot = default;
        var page = _pages.Find(p => p.TryAdd(packed, out slot));
        if (page is null)
        {
            if (!AtlasPage.OpensPage(packed, _pages.Count))
                return UploadOwn(MipChain.Build(packed.WithoutGutter()), packed.Region, picture);
            page = new AtlasPage(_device);
            _pages.Add(page);
            if (!page.TryAdd(packed, out slot)) throw new InvalidOperationException("a packed picture is larger than a page");
        }
        var content = picture.Content;
        var source = new Rectangle(slot.X + PackedPicture.Gutter + content.X - packed.Region.X,
            slot.Y + PackedPicture.Gutter + content.Y - packed.Region.Y, content.Width, content.Height);
        return new LoadedPicture(page.Texture, page, slot, source, picture.Size, content, picture.Opaque) { LastDrawn = _now };
    }

    /// <summary>The box of texels with any alpha, widened by a margin for filtering; the whole picture when it has none.</summary>
    private static Rectangle ContentBounds(byte[] rgba, int width, int height)
    {
        const int Margin = 8;
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (rgba[(y * width + x) * 4 + 3] == 0) continue;
            x0 = Math.Min(x0, x);
            x1 = Math.Max(x1, x);
            y0 = Math.Min(y0, y);
            y1 = Math.Max(y1, y);
        }
        if (x1 < 0) return new Rectangle(0, 0, width, height);
        x0 = Math.Max(0, x0 - Margin);
        y0 = Math.Max(0, y0 - Margin);
        x1 = Math.Min(width, x1 + 1 + Margin);
        y1 = Math.Min(height, y1 + 1 + Margin);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The box in the texels of a level down the chain, rounded outwards.</summary>
    private static Rectangle AtLevel(Rectangle box, int level, MipLevel size)
    {
        var x0 = box.Left >> level;
        var y0 = box.Top >> level;
        var x1 = Math.Min(size.Width, (box.Right + (1 << level) - 1) >> level);
        var y1 = Math.Min(size.Height, (box.Bottom + (1 << level) - 1) >> level);
        return new Rectangle(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    /// <summary>
    /// A decoded picture at the detail drawn: packed for a page or as its own chain (neither: unusable, and why),
    /// whether it is opaque, its size and where its content is, in its own texels.
    /// </summary>
    private sealed record DecodedPicture(IReadOnlyList<MipLevel>? Levels, PackedPicture? Packed, bool Opaque, Point Size, Rectangle Content, string? Error)
    {
        /// <summary>The part of the picture its own levels hold, in its texels.</summary>
        public Rectangle Region { get; init; }

        public static DecodedPicture Failed(string error) => new(null, null, false, Point.Zero, Rectangle.Empty, error);
    }
}
