/*
 * Checks how ShadowFit lays the sun's shadow map over what the camera sees: its size, its
 * steadiness as the view moves, its depth range and its measure of caster movement. A test calls
 * Fit with the view, adds casters with IncludeCaster if it has them, then calls Finish before it
 * reads the matrices or the depth range. Most checks send a known world point through the map
 * matrix and look at where it lands. The views are given in engine axes, while the points are in
 * GL space, where z has the opposite sign.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public class ShadowFitTests
{
    /// <summary>
    /// The way the light travels, so subtracting it goes up toward the sun. It has length 1, which
    /// makes its multiples metres.
    /// </summary>
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)); // GL space

    /// <summary>
    /// Yaw 0 looks along engine +z, which is GL -z, and a positive pitch looks down.
    /// </summary>
    static Quaternion Look(float yawDegrees, float pitchDegrees)
        => Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f);

    /// <summary>
    /// A finished fit without casters, for a 2048-texel map; only the view and the shadow distance
    /// vary between callers.
    /// </summary>
    static ShadowFit Fit(Vector3 position, Quaternion rotation, float distance = 100f)
    {
        var fit = new ShadowFit(2048);
        Assert.True(fit.Fit(position, rotation, 100f, 0.5625f, 0.1f, distance, Sun, -2f, 8f));
        fit.Finish();
        return fit;
    }

    /// <summary>
    /// Gives x and y as 0..1 across the map and z as 0..1 through its depth, for points inside it.
    /// The transform does not divide by w, so this holds only while the matrix is free of
    /// perspective.
    /// </summary>
    static Vector3 Map(ShadowFit fit, Vector3 glWorld) => Vector3.Transform(glWorld, fit.mapMatrix);

    /// <summary>Texels of the drawn map a metre across the sun's rays spans, measured through the map matrix.</summary>
    static float MapTexelsPerMetre(ShadowFit fit)
    {
        // At right angles to the sun's rays, so the metre is not foreshortened in the map.
        // Subtracting two mapped points cancels the matrix's offset, and the choice of p does not
        // matter.
        var across = Vector3.Normalize(Vector3.Cross(Sun, Vector3.UnitY));
        var p = new Vector3(2f, 0f, -6f);
        var d = Map(fit, p + across) - Map(fit, p);
        return new Vector2(d.X, d.Y).Length() * 2048f;
    }

    [Fact]
    public void The_smallest_sphere_holds_every_point_and_is_tight()
    {
        // The corners of a cube from 0 to 2, so the centre is (1, 1, 1) and the squared radius 1 +
        // 1 + 1 = 3. SmallestSphere returns the radius squared, not the radius.
        var cube = new Vector3[8];
        for (int i = 0; i < 8; i++) cube[i] = new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1) * 2f;
        var (c, r2) = ShadowFit.SmallestSphere(cube, 8);
        Assert.Equal(Vector3.One, c, new Vector3Comparer(1e-4f));
        Assert.Equal(3f, r2, 3);

        // The fixed seed gives the same cloud on each run of a given runtime.
        var rng = new Random(7);
        var cloud = new Vector3[32];
        for (int i = 0; i < cloud.Length; i++) cloud[i] = new Vector3(rng.NextSingle() * 50f, rng.NextSingle() * 5f, rng.NextSingle() * 80f);
        (c, r2) = ShadowFit.SmallestSphere(cloud, cloud.Length);
        foreach (var p in cloud) Assert.True(Vector3.DistanceSquared(p, c) <= r2 * 1.0001f);
        // No bigger than the sphere around the mean.
        var mean = cloud.Aggregate(Vector3.Zero, (a, b) => a + b) / cloud.Length;
        // The sphere about the mean that reaches the farthest point also holds them all, so the
        // smallest one cannot be larger.
        Assert.True(r2 <= cloud.Max(p => Vector3.DistanceSquared(p, mean)));
    }

    [Fact]
    public void Turning_the_view_about_the_vertical_keeps_the_texel_size()
    {
        var eye = new Vector3(3f, 1.6f, -4f);
        float texel = Fit(eye, Look(0f, 10f)).texelWorld;
        // Compared without a tolerance: even a rounding difference from the yaw would change the
        // texel grid, and shadow edges would shimmer as the player turns.
        foreach (float yaw in new[] { 13f, 90f, 181f, 270f })
            Assert.Equal(texel, Fit(eye, Look(yaw, 10f)).texelWorld);
    }

    [Fact]
    public void Moving_the_view_moves_the_map_by_whole_texels()
    {
        var rotation = Look(30f, 5f);
        var a = Fit(new Vector3(0f, 1.6f, 0f), rotation);
        var b = Fit(new Vector3(0.37f, 1.6f, 0.11f), rotation);
        // Whole-texel shifts only mean something when both maps have the same texel size, so this
        // is checked first.
        Assert.Equal(a.texelWorld, b.texelWorld);
        var p = new Vector3(2f, 0f, 5f);
        // The same world point in texels of each map. A shift of 12.00 passes and 12.30 fails; a
        // fractional one would make still shadows crawl as the camera moves.
        Vector2 ta = new Vector2(Map(a, p).X, Map(a, p).Y) * 2048f, tb = new Vector2(Map(b, p).X, Map(b, p).Y) * 2048f;
        var shift = tb - ta;
        Assert.Equal(MathF.Round(shift.X), shift.X, 2);
        Assert.Equal(MathF.Round(shift.Y), shift.Y, 2);
    }

    [Fact]
    public void What_the_view_shows_nearer_than_the_distance_lands_in_the_map()
    {
        var eye = new Vector3(0f, 1.6f, 0f);
        var rotation = Look(0f, 15f); // engine +z, looking a little down
        var near = Fit(eye, rotation, 5f);
        var far = Fit(eye, rotation, 100f);
        // The distance is 20 times shorter, and the texels must come out more than 5 times finer.
        Assert.True(near.texelWorld < far.texelWorld / 5f);
        // A point on the ground 4 m ahead (engine z = 4 is GL z = -4).
        foreach (var fit in new[] { near, far })
        {
            var m = Map(fit, new Vector3(0.5f, 0f, -4f));
            Assert.InRange(m.X, 0f, 1f);
            Assert.InRange(m.Y, 0f, 1f);
            Assert.InRange(m.Z, 0f, 1f);
        }
    }

    [Fact]
    public void A_caster_toward_the_sun_widens_the_depth_range_to_take_it_in()
    {
        var fit = new ShadowFit(2048);
        Assert.True(fit.Fit(new Vector3(0f, 1.6f, 0f), Look(0f, 15f), 100f, 0.5625f, 0.1f, 30f, Sun, -2f, 8f));
        // Finished once without the caster to get the range to compare with; after IncludeCaster
        // it must be finished again.
        fit.Finish();
        float before = fit.depthRange;
        // A box 50 m up the sun's rays from a point of the ground in view.
        var high = new Vector3(0f, 0f, -10f) - Sun * 50f;
        // The caster bounds must reach this far up the rays, about 40.6 m above the ground, or a
        // caller that tests against them would drop a box whose shadow is in view.
        Assert.True(fit.casterBounds.Intersects(high - Vector3.One, high + Vector3.One));
        fit.IncludeCaster(high - Vector3.One, high + Vector3.One);
        fit.Finish();
        Assert.True(fit.depthRange > before);
        Assert.InRange(Map(fit, high).Z, 0f, 1f);
    }

    [Fact]
    public void A_caster_rising_toward_the_sun_moves_the_near_plane_by_steps_and_stays_inside_the_range()
    {
        var eye = new Vector3(0f, 1.6f, 0f);
        var rotation = Look(0f, 15f);
        var ground = new Vector3(0f, 0f, -10f);
        Matrix4x4 previous = default;
        int changes = 0;
        // A gull rising 2 m along the sun's rays, 5 cm a frame, from 50 m up them.
        for (int frame = 0; frame <= 40; frame++)
        {
            // A new fit each frame carries nothing over, so the steadiness has to come from how
            // the near plane is rounded, not from remembering the last frame.
            var fit = new ShadowFit(2048);
            Assert.True(fit.Fit(eye, rotation, 100f, 0.5625f, 0.1f, 30f, Sun, -2f, 8f));
            var at = ground - Sun * (50f + 0.05f * frame);
            fit.IncludeCaster(at - Vector3.One, at + Vector3.One);
            fit.Finish();
            Assert.InRange(Map(fit, at - Sun).Z, 0f, 1f); // its corner nearest the sun
            // Exact comparison, from the second frame on. A near plane that followed the gull
            // closely would change in nearly all of the 40 comparisons; coarse steps allow one
            // change at most in 2 m.
            if (frame > 0 && fit.viewProjection != previous) changes++;
            previous = fit.viewProjection;
        }
        // Every change of the matrices redraws the whole map.
        Assert.InRange(changes, 0, 1);
    }

    /// <summary>
    /// The expected metres are full lengths in space, not shortened by the slant of the sun: 1 m up
    /// counts as 1 m. Moves at right angles combine, as in the last row: sqrt(0.246514² + 1²) =
    /// 1.029936.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Moves => new()
    {
        // name, move (GL world, metres), turn about the vertical through the box centre (degrees), metres expected
        { "still", Vector3.Zero, 0f, 0f },
        { "2 cm east", new Vector3(0.02f, 0f, 0f), 0f, 0.02f },
        { "3-4-0 cm", new Vector3(0.03f, 0f, 0.04f), 0f, 0.05f },
        { "1 m up", new Vector3(0f, 1f, 0f), 0f, 1f },
        // A 2 m cube turned: a corner 1.414 m from the axis moves 2 * 1.414 * sin(turn / 2).
        { "turned 1 degree", Vector3.Zero, 1f, 0.024682f },
        { "turned 10 degrees", Vector3.Zero, 10f, 0.246514f },
        { "turned 10 degrees and 1 m up", new Vector3(0f, 1f, 0f), 10f, 1.029936f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void How_far_a_caster_moved_is_its_farthest_corners_move_in_map_texels(string name, Vector3 move, float turnDegrees, float metres)
    {
        var fit = Fit(new Vector3(0f, 1.6f, 0f), Look(0f, 15f));
        var centre = new Vector3(2f, 0.5f, -6f);
        var from = Matrix4x4.CreateTranslation(centre);
        // The turn comes first in the product, so the box spins about its own centre and not about
        // the world's origin.
        var to = Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre + move);
        float texels = fit.TexelsMoved(-Vector3.One, Vector3.One, from, to);
        float want = metres * MapTexelsPerMetre(fit);
        // Allows a thousandth of a texel up to one texel, and a thousandth of the expected value
        // beyond that.
        Assert.True(MathF.Abs(texels - want) <= 1e-3f * MathF.Max(1f, want), $"{name}: {texels} texels, expected {want}");
    }

    /// <summary>
    /// Equal within a distance, so two equal vectors may differ in their bits; the constant hash
    /// keeps such pairs from getting different hash codes.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
