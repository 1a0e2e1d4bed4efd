using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The automatic render scale: down when frames are over the budget, up only when well under, never past its ends.</summary>
public class RenderScaleTests
{
    // Feeds whole rounds of one frame time each; the budget is 10 ms to keep the figures plain.
    static RenderScale Automatic()
    {
        var s = new RenderScale { budgetMs = 10f, raiseBelow = 0.7f, fullShadowsBelow = 0.55f, minimum = 0.4f };
        s.Automatic();
        return s;
    }

    static void Rounds(RenderScale s, params double[] roundMs)
    {
        foreach (var ms in roundMs)
            for (int i = 0; i < RenderScale.Round; i++) s.Report(ms);
    }

    [Theory]
    // One round over: nothing yet (a noisy round); a second: the shadows' taps go first, the scale stays.
    [InlineData(new[] { 11.0 }, 1.0f, false)]
    [InlineData(new[] { 11.0, 11.0 }, 1.0f, true)]
    // Far over (past 12.5 ms): at once.
    [InlineData(new[] { 13.0 }, 1.0f, true)]
    // Then the scale, by the square root of budget over time, in steps of 1/40 rounded down: sqrt(10/16) = 0.79 -> 0.775.
    [InlineData(new[] { 13.0, 16.0 }, 0.775f, true)]
    // sqrt(10/40) = 0.5, and once more from there 0.5 * sqrt(10/20) = 0.35, held at the minimum.
    [InlineData(new[] { 13.0, 40.0 }, 0.5f, true)]
    [InlineData(new[] { 13.0, 40.0, 20.0 }, 0.4f, true)]
    // A first step below full scale that bought nothing (16 -> 16.5 ms) is taken back, and not tried again for a while.
    [InlineData(new[] { 13.0, 16.0, 16.5 }, 1.0f, true)]
    [InlineData(new[] { 13.0, 16.0, 16.5, 16.0, 16.0, 16.0 }, 1.0f, true)]
    // One that bought anything stays (16 -> 15.5 ms), and the next goes on from there: 0.775 * sqrt(10/15.5) = 0.62 -> 0.6.
    [InlineData(new[] { 13.0, 16.0, 15.5 }, 0.6f, true)]
    [InlineData(new[] { 13.0, 16.0, 12.0 }, 0.775f, true)]
    [InlineData(new[] { 13.0, 16.0, 11.0, 11.0 }, 0.725f, true)]
    // A step further down is not judged: 0.725 stays though 11.5 ms is no quicker than 11.
    [InlineData(new[] { 13.0, 16.0, 11.0, 11.0, 11.5 }, 0.725f, true)]
    // Between 7 and 10 ms nothing moves, however long.
    [InlineData(new[] { 13.0, 40.0, 8.0, 8.0, 8.0, 8.0, 8.0 }, 0.5f, true)]
    // Well under for three rounds in a row: up, by at most four steps (0.5 * sqrt(9/2) would be 1.06).
    [InlineData(new[] { 13.0, 40.0, 2.0, 2.0 }, 0.5f, true)]
    [InlineData(new[] { 13.0, 40.0, 2.0, 2.0, 2.0 }, 0.6f, true)]
    // A round in the middle starts the count again.
    [InlineData(new[] { 13.0, 40.0, 2.0, 2.0, 8.0, 2.0, 2.0 }, 0.5f, true)]
    // Back at full scale, the shadows' four taps come back only under 5.5 ms, three rounds in a row.
    [InlineData(new[] { 13.0, 16.0, 2.0, 2.0, 2.0 }, 0.875f, true)]
    [InlineData(new[] { 13.0, 16.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0 }, 0.975f, true)]
    [InlineData(new[] { 13.0, 16.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0 }, 1.0f, true)]
    [InlineData(new[] { 13.0, 16.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0 }, 1.0f, false)]
    public void The_scale_follows_the_rounds_of_frames(double[] rounds, float scale, bool oneTap)
    {
        var s = Automatic();
        Rounds(s, rounds);
        Assert.Equal(scale, s.current, 3);
        Assert.Equal(oneTap, s.oneShadowTap);
    }

    [Fact]
    public void A_step_taken_back_is_tried_again_after_its_while()
    {
        var s = Automatic();
        Rounds(s, 13.0, 16.0, 16.5);
        for (int r = 1; r < RenderScale.NoGainRounds; r++) Rounds(s, 16.0);
        Assert.Equal(1f, s.current);
        Rounds(s, 16.0);
        Assert.Equal(0.775f, s.current, 3);
    }

    [Fact]
    public void A_round_is_decided_by_its_median_not_by_one_slow_frame()
    {
        var s = Automatic();
        for (int r = 0; r < 2; r++)
            for (int i = 0; i < RenderScale.Round; i++) s.Report(i == 3 ? 100.0 : 6.0);
        Assert.Equal(1f, s.current);
        Assert.False(s.oneShadowTap);
    }

    [Fact]
    public void A_held_scale_stays_until_resumed()
    {
        var s = Automatic();
        Rounds(s, 13.0, 16.0);
        s.Hold();
        Rounds(s, 40.0, 40.0, 40.0);
        Assert.Equal(0.775f, s.current, 3);
        Assert.False(s.automatic);
        s.Resume();
        Assert.True(s.automatic);
        // 0.775 * sqrt(10/40) = 0.39, held at the minimum.
        Rounds(s, 40.0);
        Assert.Equal(0.4f, s.current, 3);
    }

    [Fact]
    public void A_fixed_scale_ignores_the_frames()
    {
        var s = new RenderScale();
        s.Fix(0.6f);
        for (int i = 0; i < 10 * RenderScale.Round; i++) Assert.False(s.Report(50.0));
        Assert.Equal(0.6f, s.current);
        Assert.False(s.automatic);
        Assert.False(s.oneShadowTap);
    }

    [Theory]
    [InlineData(1.0f, 540, 960, 540, 960)]
    [InlineData(0.5f, 1080, 1920, 540, 960)]
    [InlineData(0.625f, 1080, 1920, 675, 1200)]
    [InlineData(0.4f, 540, 960, 216, 384)]
    [InlineData(0.1f, 5, 7, 1, 1)]
    public void The_scene_size_is_the_picture_at_the_scale(float scale, int w, int h, int sw, int sh)
    {
        var s = new RenderScale();
        s.Fix(scale);
        Assert.Equal((sw, sh), s.Apply(w, h));
    }
}
