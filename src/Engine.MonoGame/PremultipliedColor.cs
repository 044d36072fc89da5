using Microsoft.Xna.Framework;

namespace FortuneReels.Engine.MonoGame;

/// <summary>Engine colours as MonoGame colours for premultiplied-alpha blending.</summary>
internal static class PremultipliedColor
{
    public static Color From(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
