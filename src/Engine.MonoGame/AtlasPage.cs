using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// One texture shared by many small pictures, so that a screen of them draws in a few batches instead of one per
/// picture. Each picture keeps its own mip chain in its slot; the slot is freed when the picture is let go.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 1024;

    private readonly ShelfPacker _packer = new(Size);

    public AtlasPage(GraphicsDevice device) => Texture = new Texture2D(device, Size, Size, true, SurfaceFormat.Color);

    public Texture2D Texture { get; }

    public bool IsEmpty => _packer.Count == 0;

    /// <summary>Texels of the first level taken by slots.</summary>
    public long UsedArea => _packer.UsedArea;

    /// <summary>Texels of the first level not taken by slots (not all of it usable: shelves leave gaps).</summary>
    public long FreeArea => (long)Size * Size - UsedArea;

    /// <summary>
    /// Whether a picture that found no room on the existing pages opens a new page; if not, it gets a texture of its
    /// own. A large one (over an eighth of a page) opens none: a page opened for it might hold little else, a fraction
    /// of its memory in pictures. Small ones do, so that a screen of them still draws in a few batches.
    /// </summary>
    public static bool OpensPage(PackedPicture picture, int pages) =>
        pages == 0 || Math.Max(picture.SlotWidth, picture.SlotHeight) <= Size / 8;

    /// <summary>Copies the picture into a free slot (gutter included); false when the page has no room for it.</summary>
    public bool TryAdd(PackedPicture picture, out Rectangle slot)
    {
        if (!_packer.TryPlace(picture.SlotWidth, picture.SlotHeight, out slot)) return false;
        for (var k = 0; k < Math.Min(picture.Levels.Count, Texture.LevelCount); k++)
        {
            var level = picture.Levels[k];
            // Where the gutter has run out, the level starts at the region itself.
            var offset = PackedPicture.Gutter - (PackedPicture.GutterAt(k) << k);
            var x = (slot.X + offset) >> k;
            var y = (slot.Y + offset) >> k;
            var levelSize = Math.Max(1, Size >> k);
            if (x + level.Width > levelSize || y + level.Height > levelSize) break;
            Texture.SetData(k, new Rectangle(x, y, level.Width, level.Height), level.Rgba, 0, level.Rgba.Length);
        }
        return true;
    }

    public void Remove(Rectangle slot) => _packer.Free(slot);

    public void Dispose() => Texture.Dispose();
}
