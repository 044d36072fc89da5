/*
 * Checks with plain numbers how WindowSizing fits a window to a desktop and which minimum it
 * allows; a desktop of 0 x 0 sets no limit.
 */
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class WindowSizingTests
{
    /// <summary>
    /// The results match limits of 95 % of the desktop's width and 90 % of its height, fractions
    /// dropped: 768 x 0.9 = 691.2 gives 691, and 576 x 691.2 / 1024 = 388.8 gives 388.
    /// </summary>
    [Theory]
    [InlineData(576, 1024, 1920, 1200, 576, 1024)]
    [InlineData(576, 1024, 1366, 768, 388, 691)]
    [InlineData(576, 1024, 0, 0, 576, 1024)]
    [InlineData(2000, 500, 1000, 2000, 950, 237)]
    public void The_window_keeps_its_aspect_and_fits_the_desktop(int w, int h, int dw, int dh, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowSizing.Fit(w, h, dw, dh));

    /// <summary>
    /// Each side is raised on its own, so the aspect may change. The last case becomes 480 x 854
    /// first and then shrinks below that minimum.
    /// </summary>
    [Theory]
    [InlineData(400, 900, 1920, 1200, 480, 900)]     // too narrow: widened
    [InlineData(1000, 700, 1920, 1200, 1000, 854)]   // too low: heightened
    [InlineData(1920, 1080, 2560, 1440, 1920, 1080)] // big enough: kept
    [InlineData(300, 300, 1366, 768, 388, 691)]      // raised, then fitted to a small desktop
    public void A_window_below_the_minimum_is_raised_to_it(int w, int h, int dw, int dh, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowSizing.Fit(w, h, dw, dh, 480, 854));

    /// <summary>
    /// Each side is capped on its own: 854 drops to 691 while 480 stays.
    /// </summary>
    [Theory]
    [InlineData(1920, 1200, 480, 854)]
    [InlineData(1366, 768, 480, 691)]
    [InlineData(0, 0, 480, 854)]
    public void The_minimum_never_exceeds_what_the_desktop_holds(int dw, int dh, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowSizing.Minimum(480, 854, dw, dh));
}
