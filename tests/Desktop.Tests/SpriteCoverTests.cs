using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// A mostly clear UI picture is drawn as the rectangles that hold its visible texels: every texel a filtered draw can
/// read around a visible one must be inside exactly one rectangle (twice would blend it twice), and clear areas
/// beyond that reach are left out.
/// </summary>
public class SpriteCoverTests
{
    // A 256×256 frame: a visible ring 4 texels wide along the border and a 2×2 dot in the middle, clear elsewhere.
    static MipChain Frame()
    {
        const int n = 256;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool ring = x < 4 || y < 4 || x >= n - 4 || y >= n - 4;
                bool dot = x is 128 or 129 && y is 128 or 129;
                if (ring || dot) px[(y * n + x) * 4 + 3] = 200;
            }
        return MipChain.Build(px, n, n, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_texel_within_reach_of_a_visible_one_is_drawn_once_and_far_clear_ones_not_at_all(int grow)
    {
        var chain = Frame();
        var rects = SpriteCover.Of(chain)!.Rects(grow);
        Assert.NotNull(rects);
        int n = chain.width, reach = grow * 8;
        var times = new int[n * n];
        foreach (var r in rects!)
            for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
                for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                    times[y * n + x]++;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Distance (in the larger axis) to the nearest visible texel: the ring or the dot.
                int toRing = Math.Min(Math.Min(x, y), Math.Min(n - 1 - x, n - 1 - y)) - 3;
                int toDot = Math.Max(Math.Max(128 - x, x - 129), Math.Max(128 - y, y - 129));
                int near = Math.Max(0, Math.Min(toRing, toDot));
                Assert.True(times[y * n + x] <= 1, $"texel {x},{y} drawn {times[y * n + x]} times");
                if (near <= reach) Assert.True(times[y * n + x] == 1, $"texel {x},{y} ({near} from a visible one) left out at grow {grow}");
                // Cells are 8 texels: nothing farther than the reach plus one cell is drawn.
                if (near > reach + 16) Assert.True(times[y * n + x] == 0, $"clear texel {x},{y} ({near} away) drawn at grow {grow}");
            }
    }

    [Fact]
    public void A_picture_with_no_clear_texel_has_no_cover_and_a_mostly_visible_one_is_drawn_whole()
    {
        var opaque = new byte[16 * 16 * 4];
        for (int i = 3; i < opaque.Length; i += 4) opaque[i] = 255;
        Assert.Null(SpriteCover.Of(MipChain.Build(opaque, 16, 16, 4)));

        // One clear corner cell of 64: not worth splitting.
        var mostly = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (x >= 8 || y >= 8) mostly[(y * 64 + x) * 4 + 3] = 255;
        Assert.Null(SpriteCover.Of(MipChain.Build(mostly, 64, 64, 4))!.Rects(0));
    }

    [Theory]
    // Drawn at its size or larger, trilinear filtering can still read one level down: 5 texels, one cell.
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1.7f, 1)]
    // Half size and smaller read two and three levels down: 9 and 17 texels.
    [InlineData(2f, 2)]
    [InlineData(3.9f, 2)]
    [InlineData(4f, 3)]
    public void The_reach_grows_with_the_levels_a_smaller_draw_reads(float texelsPerPixel, int cells) =>
        Assert.Equal(cells, SpriteCover.GrowFor(texelsPerPixel));
}
