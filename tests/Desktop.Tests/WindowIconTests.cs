/*
 * Checks that WindowIcon.Scale turns RGBA bytes of differing sizes into a square icon.
 */
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void Scaling_averages_blocks_weighted_by_alpha_so_transparent_pixels_do_not_darken_edges()
    {
        // 2 x 2: opaque red, transparent black, half-transparent red, transparent black -> one pixel.
        byte[] picture = [255, 0, 0, 255, 0, 0, 0, 0, 255, 0, 0, 128, 0, 0, 0, 0];
        // Alpha is the plain mean, 383 / 4 = 95 in whole numbers; red is weighted by alpha, (255 x
        // 255 + 255 x 128) / 383 = 255, where a plain mean gives 127.
        var icon = WindowIcon.Scale(picture, 2, 2, 1);
        Assert.Equal(new byte[] { 255, 0, 0, (255 + 128) / 4 }, icon);
    }

    [Theory]
    [InlineData(200, 200, 64)]
    [InlineData(30, 50, 64)]
    public void Any_picture_scales_to_the_icon_size(int width, int height, int size)
    {
        // With one value in every byte, a border added to keep the aspect of 30 x 50 would show.
        var picture = Enumerable.Repeat((byte)200, width * height * 4).ToArray();
        var icon = WindowIcon.Scale(picture, width, height, size);
        Assert.Equal(size * size * 4, icon.Length);
        Assert.All(icon, b => Assert.Equal(200, b));
    }
}
