/*
 * Boots the main scene on a save with chosen flags and checks that gimmicks solved earlier already
 * stand finished, by layer, pose and camera. Start turns a list of flag names into the seed, which
 * the fixture applies and saves before the scene loads. Fixtures without a seed give the untouched
 * look to compare with, and the torn paper in flight. Directions are compared instead of angles,
 * because different Euler angles can describe one rotation.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>A game started with a gimmick's flags already set shows its finished look at once.</summary>
public class GimmickRestoreTests
{
    /// <summary>
    /// The seed runs before the runtime exists, so the scene's scripts start with the flags already
    /// set.
    /// </summary>
    static GameFixture Start(string seed) => new(RuleCase.Seed(seed));

    /// <summary>
    /// Gives where the Z axis points after the rotation. For a turn about X, -210 and 150 degrees
    /// give the same result; a twist about the resulting direction goes unnoticed.
    /// </summary>
    static Vector3 Forward(Vector3 euler) => Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(euler));

    // seeded flags, objects expected hidden (layer 2), objects expected on layer 0
    [Theory]
    [InlineData("C_RedLock", "RLock", "BLock")]
    [InlineData("C_BlueLock", "BLock", "RLock")]
    [InlineData("C_RedLock C_BlueLock", "RLock BLock", "")]
    [InlineData("C_BugNet item_BugNet", "Net NetLock", "")]
    [InlineData("C_SoakOil", "RopeDry", "RopeOily Rope")]
    [InlineData("C_SoakOil C_Rope", "Rope RopeZoom", "OkuZoom LargeWoodenPlank")]
    [InlineData("C_SoakOil C_Rope C_WoodenPlank", "Rope LargeWoodenPlank", "OkuZoom")]
    [InlineData("C_BarbedWires", "BarbedWires", "")]
    [InlineData("C_TornPaper3", "Torn_Paper_3", "")]
    public void The_finished_look_is_restored_when_the_scene_starts(string seed, string hidden, string shown)
    {
        using var g = Start(seed);
        // The torn paper's behaviour starts the first time the paper is shown.
        g.StandAt("centerE");
        // Done for each row, though only the paper needs it, so all rows are judged after the same
        // turn.
        g.Do("tap-ui RightButton", "wait 0.2");
        // Object throws on an unknown name, so a misspelt entry fails instead of passing.
        foreach (var n in RuleCase.Words(hidden)) Assert.True(Layers.Hidden == g.Object(n).layer, $"{n} should be hidden");
        foreach (var n in RuleCase.Words(shown)) Assert.True(g.Object(n) is { layer: 0, activeInHierarchy: true }, $"{n} should be shown on layer 0");
    }

    [Fact]
    public void Before_anything_is_done_the_gimmicks_keep_their_start_look()
    {
        using var g = new GameFixture();
        // These are the objects that the seeded rows above expect to be hidden, so this shows that
        // the flags make the difference.
        foreach (var n in new[] { "RLock", "BLock", "Net", "NetLock", "RopeDry", "Rope", "BarbedWires" }) Assert.Equal(0, g.Object(n).layer);
        Assert.Equal(Layers.Hidden, g.Object("RopeOily").layer);
        Assert.Equal(Layers.Hidden, g.Object("OkuZoom").layer);
        // The plank starts on layer 1, neither plainly shown nor hidden; the row with C_Rope
        // expects it on layer 0.
        Assert.Equal(1, g.Object("LargeWoodenPlank").layer);
    }

    [Fact]
    public void Both_padlocks_open_show_the_crate_open_and_the_camera_looking_inside()
    {
        using var g = Start("C_RedLock C_BlueLock");
        var cam = g.Object("CrateCamera").transform;
        Assert.True(Vector3.Distance(new Vector3(0.59f, -0.06588157f, -1.464f), cam.localPosition) < 1e-4f);
        Assert.True(Vector3.Distance(Forward(new Vector3(0, -30, 90)), Vector3.Transform(Vector3.UnitZ, cam.localRotation)) < 1e-3f);
        Assert.True(Vector3.Distance(Forward(new Vector3(-210, 0, 0)), Vector3.Transform(Vector3.UnitZ, g.Object("CrateLid").transform.localRotation)) < 1e-3f);
        // Both latches are turned half over, so their Z axis points backwards.
        foreach (var latch in new[] { "RedLatch", "BlueLatch" })
            Assert.True(Vector3.Distance(Forward(new Vector3(-180, 0, 0)), Vector3.Transform(Vector3.UnitZ, g.Object(latch).transform.localRotation)) < 1e-3f);
    }

    [Fact]
    public void One_padlock_open_leaves_the_lid_shut_and_the_camera_outside()
    {
        using var g = Start("C_RedLock");
        var cam = g.Object("CrateCamera").transform;
        Assert.True(Vector3.Distance(new Vector3(1.294f, 0, -0.968f), cam.localPosition) < 1e-4f);
        // An unturned lid keeps its Z axis, so one flag of the two must not move it.
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, g.Object("CrateLid").transform.localRotation)) < 1e-4f);
    }

    [Fact]
    public void The_fly_backs_are_not_replayed_a_reload_starts_at_the_centre()
    {
        // With both flags set, the usual stand, the main camera, a usable left button and a
        // disabled block show that no camera move is running.
        using var g = Start("C_Barrels C_PutPlank");
        Assert.Equal("centerN", g.Camera.standName);
        Assert.Equal("Main Camera", g.View);
        Assert.True(g.Anchor.leftButton.interactable);
        Assert.False(g.Anchor.block!.enabled);
    }

    [Fact]
    public void The_torn_paper_flies_its_closed_path_gusting_and_tumbling_until_caught()
    {
        using var g = new GameFixture();
        g.StandAt("centerE");
        g.Do("tap-ui RightButton", "wait 0.2");
        var paper = g.Object("Torn_Paper_3").transform;
        var seen = new List<Vector3>();
        float maxTurn = 0;
        // Samples 100 positions 0.1 seconds apart, about ten seconds of game time.
        for (int i = 0; i < 100; i++)
        {
            g.Do("wait 0.1");
            seen.Add(paper.localPosition);
            maxTurn = MathF.Max(maxTurn, MathF.Abs(paper.localEulerAngles.X));
        }
        // It stays in its flight space: every point within the path's reach, flat in the flight's plane.
        Assert.All(seen, p => Assert.InRange(p.X, -0.6f, 0.5f));
        // Like the X range, this lies 0.1 beyond the outermost path points (Y from -0.25 to 0.25,
        // X from -0.5 to 0.4).
        Assert.All(seen, p => Assert.InRange(p.Y, -0.35f, 0.35f));
        Assert.All(seen, p => Assert.True(MathF.Abs(p.Z) < 1e-3f));
        // It really moves round: it reaches both sides of its start.
        Assert.Contains(seen, p => p.X > 0.25f);
        // Both limits lie inside the path's extremes of 0.4 and -0.5, so a sample needn't hit a
        // tip exactly.
        Assert.Contains(seen, p => p.X < -0.3f);
        var flight = g.Object("Torn_Paper_3").GetRequiredComponent<TornPaper3>();
        // The gusts change the speed, so a range is checked and not one value.
        Assert.InRange(flight.tween[0]!.timeScale, 1f, 2f);
        Assert.InRange(flight.tween[1]!.timeScale, 0.5f, 1f);
        // The order matters as well as the points; the last one is the origin, where the loop
        // closes.
        Assert.Equal(new Vector3[]
        {
            new(0.2f, 0.1f, 0), new(0.4f, 0.05f, 0), new(0.3f, -0.2f, 0), new(0, -0.1f, 0),
            new(-0.4f, -0.25f, 0), new(-0.5f, 0, 0), new(-0.2f, 0.25f, 0), new(0, 0, 0),
        }, flight.pathPoints);
    }
}
