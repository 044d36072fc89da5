using System.Numerics;

namespace FortuneReels.Engine;

/// <summary>
/// The orthographic main camera: fixed centre, looking along +z from <see cref="Z"/>;
/// the view is 2 x size high and 2 x size x W / H wide, world y up.
/// </summary>
public sealed class Camera
{
    public float CenterX { get; set; } = 288f;

    public float CenterY { get; set; } = 512f;

    /// <summary>Where the camera stands on the z axis; it sees depths from here up to <see cref="Z"/> + <see cref="FarRange"/>.</summary>
    public float Z { get; set; } = -100f;

    public float FarRange { get; set; } = 1000f;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 512f;

    /// <summary>World units per screen pixel for a screen of the given height.</summary>
    public float UnitsPerPixel(Screen screen) => 2f * OrthographicSize / screen.Height;

    /// <summary>Screen pixels (origin bottom left, y up) to world x and y.</summary>
    public Vector2 ScreenToWorld(Screen screen, float px, float py)
    {
        var k = UnitsPerPixel(screen);
        return new Vector2(CenterX + (px - screen.Width * 0.5f) * k, CenterY + (py - screen.Height * 0.5f) * k);
    }

    /// <summary>World x and y to screen pixels (origin bottom left, y up).</summary>
    public Vector2 WorldToScreen(Screen screen, float wx, float wy)
    {
        var k = UnitsPerPixel(screen);
        return new Vector2(screen.Width * 0.5f + (wx - CenterX) / k, screen.Height * 0.5f + (wy - CenterY) / k);
    }
}
