using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// A picture ready to draw: the texture holding it (its own, or an atlas page shared with others), the texels to
/// draw from there (the picture's content only), the picture's size and where its content sits in it, in texels
/// of the detail drawn. A texture of null means the picture is unusable and draws nothing.
/// </summary>
internal sealed class LoadedPicture(Texture2D? texture, AtlasPage? page, Rectangle slot, Rectangle source, Point size, Rectangle content, bool opaque)
{
    public Texture2D? Texture { get; } = texture;

    /// <summary>The atlas page the picture is on, and its slot there; null for a texture of its own.</summary>
    public AtlasPage? Page { get; } = page;

    public Rectangle Slot { get; } = slot;

    public Rectangle Source { get; } = source;

    public Point Size { get; } = size;

    public Rectangle Content { get; } = content;

    /// <summary>Whether the picture has no transparent pixel at all.</summary>
    public bool Opaque { get; } = opaque;

    /// <summary>When it was last asked for, in seconds of the cache's clock.</summary>
    public double LastDrawn { get; set; }

    public static LoadedPicture Unusable(double now) =>
        new(null, null, Rectangle.Empty, Rectangle.Empty, Point.Zero, Rectangle.Empty, false) { LastDrawn = now };
}
