using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The CPU mipmaps: the levels GL expects, each the rounded 2×2 average of the one above.</summary>
public class MipChainTests
{
    public static TheoryData<int, int, byte[], byte[]> Chains => new()
    {
        // 4×2 → 2×1 → 1×1
        { 4, 2, new byte[] { 0, 4, 8, 12, 4, 8, 12, 16 }, new byte[] { 0, 4, 8, 12, 4, 8, 12, 16, 4, 12, 8 } },
        // An odd side loses its last row and column at the next level: 3×3 → 1×1.
        { 3, 3, new byte[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, new byte[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 2 } },
        // A side of 1 stays 1 while the other halves: 1×4 → 1×2 → 1×1.
        { 1, 4, new byte[] { 10, 20, 30, 41 }, new byte[] { 10, 20, 30, 41, 15, 36, 26 } },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Each_level_halves_and_averages_the_one_above(int w, int h, byte[] top, byte[] expected)
    {
        var chain = MipChain.Build(top, w, h, 1);
        Assert.Equal(expected, chain.data);
        Assert.Equal(MipChain.LevelCount(w, h), chain.levels);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(540, 960, 10)]
    [InlineData(2048, 512, 12)]
    public void Levels_go_down_to_one_pixel(int w, int h, int levels) => Assert.Equal(levels, MipChain.LevelCount(w, h));

    [Fact]
    public void Channels_of_a_pixel_are_averaged_separately()
    {
        // 2×1 grey-and-alpha pixels → one.
        var chain = MipChain.Build(new byte[] { 100, 255, 50, 0 }, 2, 1, 2);
        Assert.Equal(new byte[] { 100, 255, 50, 0, 75, 128 }, chain.data);
    }

    [Fact]
    public void Transparent_pixels_take_the_colour_of_the_nearest_visible_one_and_stay_transparent()
    {
        var src = new byte[] { 200, 100, 50, 255, 0, 0, 0, 0, 0, 0, 0, 0, 9, 8, 7, 128 };
        var bled = MipChain.Bleed(src, 4, 1);
        Assert.Equal(new byte[] { 200, 100, 50, 255, 200, 100, 50, 0, 9, 8, 7, 0, 9, 8, 7, 128 }, bled);
        Assert.Equal(0, src[4]); // the sprite's own pixels are left alone
        var clear = new byte[8];
        Assert.Same(clear, MipChain.Bleed(clear, 2, 1));
    }
}
