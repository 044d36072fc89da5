using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>
/// What the window shows beyond the 576 x 1024 design area: on a wider window a band left and right of
/// it, on a taller one a band above and below, each reaching the window's edge.
/// </summary>
public static class SurroundLayout
{
    public const float DesignWidth = 576f, DesignHeight = 1024f;

    /// <summary>Bands reach this far under the design area, so no seam of background shows between them.</summary>
    private const float Overlap = 1f;

    /// <summary>Bands narrower than this (a rounding of the view) are not drawn.</summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// Puts the bands the view needs, as (side, centre x, centre y, width, height) in world units, into
    /// <paramref name="bands"/> (cleared first; left empty when the view is inside the design area). The caller keeps
    /// the list, so a frame allocates nothing.
    /// </summary>
    public static void Bands(Camera camera, Screen screen, List<SurroundBand> bands)
    {
        bands.Clear();
        var k = camera.UnitsPerPixel(screen);
        var left = camera.CenterX - screen.Width * k / 2f;
        var right = camera.CenterX + screen.Width * k / 2f;
        var bottom = camera.CenterY - screen.Height * k / 2f;
        var top = camera.CenterY + screen.Height * k / 2f;
        if (-left > Slack) bands.Add(Band(SurroundSide.Left, left, 0f + Overlap, 0f, DesignHeight));
        if (right - DesignWidth > Slack) bands.Add(Band(SurroundSide.Right, DesignWidth - Overlap, right, 0f, DesignHeight));
        if (top - DesignHeight > Slack) bands.Add(Band(SurroundSide.Top, 0f, DesignWidth, DesignHeight - Overlap, top));
        if (-bottom > Slack) bands.Add(Band(SurroundSide.Bottom, 0f, DesignWidth, bottom, 0f + Overlap));
    }

    private static SurroundBand Band(SurroundSide side, float x0, float x1, float y0, float y1) =>
        new(side, (x0 + x1) / 2f, (y0 + y1) / 2f, x1 - x0, y1 - y0);
}
