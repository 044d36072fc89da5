/*
 * Checks the MipChain steps that turn RGBA bytes into smaller levels: scaling colour by alpha,
 * halving one level, and building the whole chain. Each test feeds small arrays, four bytes to a
 * pixel, and compares exact bytes or sizes.
 */
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// In the third row 200 * 128 / 255 is 100.4, which becomes 100.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 255, 200, 100)]
    [InlineData(200, 100, 0, 0, 0)]
    [InlineData(200, 100, 128, 100, 50)]
    [InlineData(255, 255, 51, 51, 51)]
    public void Premultiply_scales_colour_by_alpha_and_keeps_alpha(byte r, byte g, byte a, byte expectedR, byte expectedG)
    {
        var pixel = new[] { r, g, (byte)0, a };
        // The array is changed in place, so the same variable is checked afterwards.
        MipChain.Premultiply(pixel);
        Assert.Equal(new[] { expectedR, expectedG, (byte)0, a }, pixel);
    }

    [Fact]
    public void The_chain_halves_down_to_one_pixel_for_non_square_odd_sizes()
    {
        var top = new MipLevel(5, 3, new byte[5 * 3 * 4]);
        // Sizes halve rounding down but stay at least 1: 5 to 2 to 1, and 3 to 1 to 1.
        var sizes = MipChain.Build(top).Select(l => (l.Width, l.Height)).ToArray();
        Assert.Equal(new[] { (5, 3), (2, 1), (1, 1) }, sizes);
    }

    [Fact]
    public void Halving_averages_each_block_of_premultiplied_pixels()
    {
        // Left 2x2 block: two opaque white and two transparent pixels -> half-transparent white (premultiplied 128).
        // Right 2x2 block: opaque red.
        byte[] W = [255, 255, 255, 255], T = [0, 0, 0, 0], R = [255, 0, 0, 255];
        // The rows are W T R R above T W R R.
        var rgba = new[] { W, T, R, R, T, W, R, R }.SelectMany(p => p).ToArray();
        var half = MipChain.Halve(new MipLevel(4, 2, rgba));
        Assert.Equal((2, 1), (half.Width, half.Height));
        // The left block averages (255 + 0 + 0 + 255) / 4 = 127.5, expected as 128.
        Assert.Equal(new byte[] { 128, 128, 128, 128, 255, 0, 0, 255 }, half.Rgba);
    }
}
