using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(576, 1024, 1920, 1200, 576, 1024)]
    [InlineData(576, 1024, 1366, 768, 388, 691)]
    [InlineData(576, 1024, 0, 0, 576, 1024)]
    [InlineData(2000, 500, 1000, 2000, 950, 237)]
    public void The_window_keeps_its_aspect_and_fits_the_desktop(int w, int h, int dw, int dh, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowSizing.Fit(w, h, dw, dh));
}
