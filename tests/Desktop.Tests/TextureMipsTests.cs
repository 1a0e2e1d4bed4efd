/*
 * Checks the mip chain builder for RGBA textures: how many levels it reports, how many bytes the
 * whole chain takes, and how a smaller level is averaged from the one above.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class TextureMipsTests
{
    [Theory]
    // width, height, levels, bytes of the whole chain
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    [InlineData(1, 1, 1, 4)]
    public void The_chain_halves_each_level_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        var chain = TextureMips.Chain(new byte[w * h * 4], w, h, out int n);
        Assert.Equal(levels, n);
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_texel_of_a_level_is_the_rounded_mean_of_its_two_by_two_block()
    {
        // 2x2 RGBA: one opaque white, three transparent black.
        var px = new byte[] { 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        var chain = TextureMips.Chain(px, 2, 2, out int n);
        Assert.Equal(2, n);
        Assert.Equal(px, chain[..16]);
        // The second level starts at byte 16, after the 2x2 image. Each channel averages to 255 /
        // 4 = 63.75, which rounds to 64; truncation would give 63.
        Assert.Equal(new byte[] { 64, 64, 64, 64 }, chain[16..20]);
    }
}
