/*
 * Checks the beach's moving decorations and the components that switch objects, colliders and
 * water settings as things are shown or hidden. Most tests build a few objects in a bare runtime
 * through World, step it by frames or seconds, and compare angles, positions or flags with the
 * expected timing. The water test needs the game's own water and so uses GameFixture. Where an
 * order of movements matters, the test samples every frame and notes the moment each part rises
 * past a threshold.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class AmbienceTests
{
    /// <summary>A bare runtime with one scene built by the test.</summary>
    static HeadlessHost World(Action build)
    {
        var host = BareWorld.Start(build);
        // The first frame has already run when a test gets the host, which the tight time bounds
        // have to allow for.
        host.Frame();
        return host;
    }

    /// <summary>
    /// Gives the angle as a signed difference from 0, so a slight dip reads as -0.5 and not as
    /// 359.5.
    /// </summary>
    static float AngleX(Transform t) => MathUtil.DeltaAngle(0, t.localEulerAngles.X);

    [Fact]
    public void Seagulls_flap_in_the_order_2_0_1_0_2_every_six_seconds()
    {
        var birds = new Transform[3];
        var host = World(() =>
        {
            var s = new GameObject("Seagulls").AddComponent<Seagull>();
            for (int i = 0; i < 3; i++) s.seagulls[i] = birds[i] = new GameObject("Bird" + i, s.transform).transform;
        });
        // Sample which bird is raised every 1/60 s over two cycles after the first 2 s of rest.
        var firstRaise = new List<(int bird, double at)>();
        // Holds last frame's state for each bird, so that a raise is noted once, when the angle
        // passes 20 degrees, and not on each frame it stays up.
        var raised = new bool[3];
        // 14 s are the 2 s of rest and two cycles of 6 s.
        for (int f = 0; f < 60 * 14; f++)
        {
            host.Frame();
            for (int i = 0; i < 3; i++)
            {
                bool up = AngleX(birds[i]) > 20;
                if (up && !raised[i]) firstRaise.Add((i, host.runtime.time.timeAsDouble));
                raised[i] = up;
            }
        }
        // Bird 2 ends one cycle and opens the next, so it has to sink below the threshold in
        // between, or the second raise would be missed.
        Assert.Equal(new[] { 2, 0, 1, 0, 2, 2, 0, 1, 0, 2 }, firstRaise.Take(10).Select(r => r.bird));
        Assert.InRange(firstRaise[0].at, 2.0, 2.2);
        // Each cycle has five raises, so entry 5 opens the second one and lies one full cycle
        // after entry 0.
        Assert.InRange(firstRaise[5].at - firstRaise[0].at, 5.95, 6.05);
        Assert.All(birds, b => Assert.InRange(AngleX(b), -0.5f, 70.5f));
    }

    [Fact]
    public void Starfish_arms_wave_in_the_order_0_2_1_3_4_every_four_seconds()
    {
        var arms = new Transform[5];
        var host = World(() =>
        {
            var s = new GameObject("Starfish").AddComponent<Starfish>();
            for (int i = 0; i < 5; i++) s.arms[i] = arms[i] = new GameObject("Arm" + i, s.transform).transform;
        });
        var starts = new List<(int arm, double at)>();
        var up = new bool[5];
        float peak = 0;
        // 12 s hold three cycles of 4 s, more than the ten starts compared below.
        for (int f = 0; f < 60 * 12; f++)
        {
            host.Frame();
            for (int i = 0; i < 5; i++)
            {
                float a = AngleX(arms[i]);
                peak = MathF.Max(peak, a);
                // The threshold is low beside the 40-degree peak, so a start is noted soon after
                // an arm leaves its rest.
                bool raised = a > 5;
                if (raised && !up[i]) starts.Add((i, host.runtime.time.timeAsDouble));
                up[i] = raised;
            }
        }
        Assert.Equal(new[] { 0, 2, 1, 3, 4, 0, 2, 1, 3, 4 }, starts.Take(10).Select(s => s.arm));
        Assert.InRange(starts[5].at - starts[0].at, 3.95, 4.05);
        // The highest angle seen on any arm: it has to come close to 40 without passing it.
        Assert.InRange(peak, 39f, 40.01f);
        // Each wave goes out and back in 0.3 s.
        Assert.All(arms, a => Assert.InRange(AngleX(a), -0.01f, 40.01f));
    }

    [Fact]
    public void Fish_swims_to_4_7_in_five_seconds_and_starts_over()
    {
        Transform fish = null!;
        var host = World(() => fish = new GameObject("Fish").AddComponent<Fish>().transform);
        host.Seconds(2.5f);
        // At an even speed half of 4.7 is 2.35.
        Assert.InRange(fish.localPosition.X, 2.25f, 2.45f);
        host.Seconds(2.6f);
        // 5.1 s have passed, so the fish is 0.1 s into its next lap, at about 0.09, and has not
        // stopped at the far end.
        Assert.InRange(fish.localPosition.X, 0f, 0.2f);
    }

    [Fact]
    public void Surfboard_rocks_to_minus_10_degrees_and_back_in_ten_seconds()
    {
        Transform board = null!;
        var host = World(() => board = new GameObject("Board").AddComponent<Surfboard>().transform);
        host.Seconds(5f);
        // DeltaAngle keeps the sign, so this passes for -10 whether the angle is stored as -10 or
        // as 350.
        Assert.InRange(MathUtil.DeltaAngle(0, board.localEulerAngles.Y), -10.01f, -9.9f);
        host.Seconds(5f);
        Assert.InRange(MathUtil.DeltaAngle(0, board.localEulerAngles.Y), -0.1f, 0.01f);
    }

    /// <summary>
    /// Each pattern gives X and Z a target and a duration of their own; one axis takes 2.5 s and
    /// the other 5.2 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.05f, 5.2f, 0.1f, 2.5f)]
    [InlineData(1, -0.1f, 2.5f, -0.05f, 5.2f)]
    [InlineData(2, -0.05f, 5.2f, -0.1f, 2.5f)]
    [InlineData(3, 0.1f, 2.5f, 0.05f, 5.2f)]
    public void Moving_objects_drift_to_their_pattern_targets(int pattern, float x, float xs, float z, float zs)
    {
        Transform t = null!;
        var host = World(() => { var m = new GameObject("Float").AddComponent<MovingObject>(); m.rot = pattern; t = m.transform; });
        host.Seconds(Math.Min(xs, zs));
        var first = t.localPosition;
        host.Seconds(Math.Max(xs, zs) - Math.Min(xs, zs));
        var second = t.localPosition;
        // Reads each axis at the end of its own duration. For pattern 0, Z comes from the sample
        // at 2.5 s and X from the one at 5.2 s.
        var (atX, atZ) = xs < zs ? (first.X, second.Z) : (second.X, first.Z);
        Assert.Equal(x, atX, 2);
        Assert.Equal(z, atZ, 2);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_moving_object_with_an_unknown_pattern_stays_still(int pattern)
    {
        Transform t = null!;
        var host = World(() => { var m = new GameObject("Float").AddComponent<MovingObject>(); m.rot = pattern; t = m.transform; });
        host.Seconds(3f);
        Assert.Equal(Vector3.Zero, t.localPosition);
        // No tween may be started at all, so the object is not merely moving to where it already
        // is.
        Assert.Equal(0, host.runtime.runningTweens);
    }

    [Fact]
    public void Switch_object_swaps_only_in_its_view_and_guards_colliders_only_when_asked()
    {
        SwitchObject sw = null!, plain = null!;
        GameObject view = null!;
        var host = World(() =>
        {
            view = new GameObject("View");
            GameObject Part(string n) { var g = new GameObject(n); g.AddComponent<BoxCollider>(); return g; }
            sw = new GameObject("Switch").AddComponent<SwitchObject>();
            // Only this one asks for the collider guard; plain leaves colliderOff alone and serves
            // as the comparison.
            sw.subCamera = view; sw.A = Part("A"); sw.B = Part("B"); sw.colliderOff = true;
            sw.B.SetActive(false);
            plain = new GameObject("Plain").AddComponent<SwitchObject>();
            plain.subCamera = view; plain.A = Part("A2"); plain.B = Part("B2");
        });
        view.SetActive(false);
        host.Frame();
        // With the view hidden the call must change nothing. A frame has run since the hiding, and
        // by then the guard has switched the collider off.
        sw.AtoB();
        Assert.True(sw.A.activeSelf);
        Assert.False(sw.colliderA!.enabled);
        Assert.True(plain.colliderA!.enabled);
        view.SetActive(true);
        // Showing the view is followed by a frame too, after which the guarded collider is back on
        // and swapping works.
        host.Frame();
        Assert.True(sw.colliderA.enabled);
        sw.AtoB();
        Assert.False(sw.A.activeSelf);
        Assert.True(sw.B.activeSelf);
        sw.BtoA();
        Assert.True(sw.A.activeSelf);
    }

    [Fact]
    public void Change_water_ignores_the_first_showing_and_changes_the_sea_on_every_later_one()
    {
        using var g = new GameFixture();
        var marker = new GameObject("Wave");
        var cw = marker.AddComponent<ChangeWater>();
        // Set after AddComponent, so the first showing is already past and the sea still has its
        // default of 0.05.
        cw.softFactor = 0.4f;
        var mat = g.Anchor.water.waterMaterial;
        int writes = mat.writeCount;
        Assert.Equal(0.05f, mat.GetFloat("_SoftFactor"));
        marker.SetActive(false);
        // Hiding and showing again makes this the second showing, the first one that may write the
        // component's value to the material.
        marker.SetActive(true);
        Assert.Equal(0.4f, mat.GetFloat("_SoftFactor"));
        g.Anchor.water.SetDefault();
        Assert.Equal(0.05f, mat.GetFloat("_SoftFactor"));
        int after = mat.writeCount;
        g.Anchor.water.SetDefault();
        // Setting the defaults when they already hold must not write to the material again; the
        // count of writes shows it where the value could not.
        Assert.Equal(after, mat.writeCount);
        Assert.True(after > writes);
    }

    [Fact]
    public void On_enable_collider_and_object_let_the_second_list_win_for_an_entry_in_both()
    {
        GameObject host = null!, both = null!;
        BoxCollider shared = null!;
        var world = World(() =>
        {
            host = new GameObject("Host");
            both = new GameObject("Both");
            shared = both.AddComponent<BoxCollider>();
            var oc = host.AddComponent<OnEnableCollider>();
            // The same collider is in both lists, so its final state shows which list is applied
            // last. It sits on another object than the host, so hiding the host does not touch it
            // directly.
            oc.OnOn = new Collider[] { shared };
            oc.OnOff = new Collider[] { shared };
            var oo = host.AddComponent<OnEnableObject>();
            oo.OnOn = new[] { both };
            oo.OnOff = new[] { both };
        });
        Assert.False(shared.enabled);
        Assert.False(both.activeSelf);
        // Hiding applies the lists the other way round, and again OnOff has the last word: what it
        // switched off is now switched on.
        host.SetActive(false);
        Assert.True(shared.enabled);
        Assert.True(both.activeSelf);
    }
}
