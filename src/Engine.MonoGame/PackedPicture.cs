using Microsoft.Xna.Framework;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// The part of a picture that goes onto an atlas page: its content box widened to the packer's alignment, with
/// a gutter of repeated edge texels all round, and its own mipmap chain. The gutter keeps filtering from reading a
/// neighbour on the first mip levels, and repeating the edge keeps an opaque edge as hard as clamping would.
/// </summary>
internal sealed record PackedPicture(Rectangle Region, IReadOnlyList<MipLevel> Levels)
{
    /// <summary>Gutter width in texels of the page's first level; it halves with each level down.</summary>
    public const int Gutter = ShelfPacker.Alignment;

    /// <summary>Larger parts draw from a texture of their own.</summary>
    public const int MaxSlotSize = AtlasPage.Size / 2;

    public int SlotWidth => Region.Width + 2 * Gutter;

    public int SlotHeight => Region.Height + 2 * Gutter;

    /// <summary>The packed part of <paramref name="picture"/> around <paramref name="content"/>, or null when it is too large for a page.</summary>
    public static PackedPicture? TryCreate(MipLevel picture, Rectangle content)
    {
        var region = RegionAround(content);
        if (region.Width + 2 * Gutter > MaxSlotSize || region.Height + 2 * Gutter > MaxSlotSize) return null;
        var chain = MipChain.Build(Crop(picture, region));
        var levels = new MipLevel[chain.Count];
        for (var k = 0; k < chain.Count; k++) levels[k] = Extrude(chain[k], GutterAt(k));
        return new PackedPicture(region, levels);
    }

    /// <summary>The region's own texels at the first level, as <see cref="Crop"/> took them from the picture.</summary>
    public MipLevel WithoutGutter() => Crop(Levels[0], new Rectangle(Gutter, Gutter, Region.Width, Region.Height));

    /// <summary>The content box widened to whole multiples of the alignment, so that the first mip levels of the part are those of the picture.</summary>
    public static Rectangle RegionAround(Rectangle content)
    {
        var x0 = content.Left / Gutter * Gutter;
        var y0 = content.Top / Gutter * Gutter;
        var x1 = (content.Right + Gutter - 1) / Gutter * Gutter;
        var y1 = (content.Bottom + Gutter - 1) / Gutter * Gutter;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The gutter's width on mip level <paramref name="level"/> (none from the level where it would be below a texel).</summary>
    public static int GutterAt(int level) => Gutter >> level;

    /// <summary>The region's texels; where it reaches past the picture's edge the edge texels repeat.</summary>
    public static MipLevel Crop(MipLevel picture, Rectangle region)
    {
        var rgba = new byte[region.Width * region.Height * 4];
        for (var y = 0; y < region.Height; y++)
        {
            var sourceRow = Math.Min(region.Y + y, picture.Height - 1) * picture.Width;
            for (var x = 0; x < region.Width; x++)
            {
                var source = (sourceRow + Math.Min(region.X + x, picture.Width - 1)) * 4;
                Buffer.BlockCopy(picture.Rgba, source, rgba, (y * region.Width + x) * 4, 4);
            }
        }
        return new MipLevel(region.Width, region.Height, rgba);
    }

    /// <summary>The level with <paramref name="gutter"/> texels added on each side, copies of the nearest edge texel.</summary>
    private static MipLevel Extrude(MipLevel level, int gutter)
    {
        if (gutter == 0) return level;
        var width = level.Width + 2 * gutter;
        var height = level.Height + 2 * gutter;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var sourceRow = Math.Clamp(y - gutter, 0, level.Height - 1) * level.Width;
            for (var x = 0; x < width; x++)
            {
                var source = (sourceRow + Math.Clamp(x - gutter, 0, level.Width - 1)) * 4;
                Buffer.BlockCopy(level.Rgba, source, rgba, (y * width + x) * 4, 4);
            }
        }
        return new MipLevel(width, height, rgba);
    }
}
