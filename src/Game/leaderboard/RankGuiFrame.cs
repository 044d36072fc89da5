using FortuneReels.Engine;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// Where the 576 x 1024 design area lies on the screen, for GUI text drawn over the board's and the registration
/// screen's sprites: the design height the camera shows, pixels per design unit, and the design area's left edge.
/// </summary>
public readonly record struct RankGuiFrame(float DesignHeight, float Scale, float Left, int ScreenHeight)
{
    public const float DesignWidth = 576f;
    public const float DesignFullHeight = 1024f;

    /// <summary>Narrower than 9:16 the camera shows more than the design height (the screen fit), else exactly it.</summary>
    public static RankGuiFrame Of(Screen screen, Camera camera)
    {
        var ratio = (float)screen.Width / screen.Height;
        var a = ratio >= 0.5625f ? DesignFullHeight : 2f * camera.OrthographicSize;
        var s = screen.Height / a;
        return new RankGuiFrame(a, s, (screen.Width - DesignWidth * s) / 2f, screen.Height);
    }

    /// <summary>How far the design area's bottom sits above the view's bottom, in design units.</summary>
    public float Lift => (DesignHeight - DesignFullHeight) / 2f;

    /// <summary>GUI x of design x.</summary>
    public float X(float designX) => Left + designX * Scale;

    /// <summary>GUI y (from the top) of a height above the view's bottom, in design units.</summary>
    public float Top(float designY) => ScreenHeight - Scale * designY;

    /// <summary>A font size that is <paramref name="designSize"/> design units: whole-number arithmetic.</summary>
    public int FontSize(int designSize) => ScreenHeight * designSize / (int)DesignHeight;
}
