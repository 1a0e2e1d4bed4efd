/*
 * Checks how the player moves about: turn buttons, walks between stands, and the close-ups that
 * open where a walk is still blocked. Turns and Poses hold the expected results; TurnTable expands
 * the first into theory rows and AssertPose compares the camera with the second. A typical test
 * seeds flags, places the camera with StandAt, taps, waits 0.2 for the move to end, then checks
 * standName along with the pose, the torn paper, collider E2 and the sounds. The wait matters
 * because hiding the paper happens only when the move ends.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class NavigationTests
{
    // The turn table, one row a facing: where the left and the right button go, and what each does on the way to
    // the torn paper (true shown, false hidden once the move has ended) and to collider E2 (null: left as it was).
    static readonly (string from, string left, bool? leftPaper, bool? leftE2, string right, bool? rightPaper, bool? rightE2)[] Turns =
    {
        ("centerN", "centerW", null, null, "centerE", null, null),
        ("centerE", "centerN", null, null, "centerS", true, null),
        ("centerS", "centerE", false, null, "centerW", false, null),
        ("centerW", "centerS", true, null, "centerN", null, null),
        ("1N", "1W", null, null, "1S", null, null),
        ("1S", "1N", null, null, "1W", null, null),
        ("1W", "1S", null, null, "1N", null, null),
        ("2N", "2W", null, false, "2S", null, false),
        ("2S", "2N", null, true, "2W", null, null),
        ("2W", "2S", null, null, "2N", null, true),
    };

    // The camera's local rotation (Euler degrees) and local position at each facing.
    static readonly Dictionary<string, (Vector3 rotation, Vector3 position)> Poses = new()
    {
        ["centerN"] = (new(0, -15, 0), new(2, 2.1f, -18.5f)),
        ["centerE"] = (new(3, 60, 0), new(-0.4f, 2.1f, -12)),
        ["centerS"] = (new(-3, 180, 0), new(0, 2.1f, -10)),
        ["centerW"] = (new(3, -60, 0), new(0.59f, 2.1f, -16.48f)),
        ["1N"] = (new(5, 15, 0), new(-2, 3.5f, 12)),
        ["1S"] = (new(0, 180, 0), new(0, 1.7f, 10)),
        ["1W"] = (new(0, -70, 0), new(1.5f, 1.7f, 19)),
        ["2N"] = (new(10, 15, 0), new(-2, 3.5f, 33.5f)),
        ["2S"] = (new(0, 180, 0), new(0, 1.7f, 47)),
        ["2W"] = (new(5, -70, 0), new(7.61f, 2.5f, 40.18f)),
    };

    /// <summary>
    /// Both values are local to the camera's parent. The dot product is taken as an absolute value
    /// because q and -q are the same rotation; 0.99999 allows about half a degree of difference. A
    /// stand without an entry in Poses throws.
    /// </summary>
    static void AssertPose(GameFixture g, string stand)
    {
        var (rotation, position) = Poses[stand];
        var t = g.Anchor.maincamera.transform;
        Assert.True(Vector3.Distance(position, t.localPosition) < 1e-3f, $"{stand}: {t.localPosition}");
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(rotation), t.localRotation)) > 0.99999f, $"{stand}: {t.localEulerAngles}");
    }

    /// <summary>
    /// Expands each facing into four cases, two buttons times two starting states of the paper and
    /// the collider, so the ten rows of Turns give 40.
    /// </summary>
    public static TheoryData<string, string, string, bool?, bool?, bool> TurnTable()
    {
        var data = new TheoryData<string, string, string, bool?, bool?, bool>();
        // Both starting states are needed to tell "left as it was" from "set": a turn that wrongly
        // hid the paper would pass unnoticed if it had been hidden already.
        foreach (var r in Turns)
            foreach (var before in new[] { false, true })
            {
                data.Add(r.from, "LeftButton", r.left, r.leftPaper, r.leftE2, before);
                data.Add(r.from, "RightButton", r.right, r.rightPaper, r.rightE2, before);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(TurnTable))]
    public void A_turn_button_moves_the_camera_to_the_next_facing(string from, string button, string to, bool? paper, bool? e2, bool before)
    {
        using var g = new GameFixture();
        g.StandAt(from);
        // Set after StandAt, so that the starting state is the row's and not whatever arriving at
        // the stand left behind.
        g.Items.TornPaper3.SetActive(before);
        g.Camera.colliderE2.SetActive(before);
        g.Sounds();
        g.Do("tap-ui " + button, "wait 0.2");
        Assert.Equal(to, g.Camera.standName);
        AssertPose(g, to);
        Assert.Equal(new SoundRequest("SE/PButton", 1f, 0f, 1.3f, false), Assert.Single(g.Sounds()));
        // A null in the table falls back to the starting state. From centerS to the left, false
        // gives hidden even when it began shown; from centerN, null with a shown paper gives
        // shown.
        Assert.Equal(paper ?? before, g.Items.TornPaper3.activeSelf);
        Assert.Equal(e2 ?? before, g.Camera.colliderE2.activeSelf);
    }

    /// <summary>
    /// The centre has four facings, stands 1 and 2 only three, as they have no east. From 2S the
    /// right button goes 2W, 2N, 2S.
    /// </summary>
    [Theory]
    [InlineData("centerN", "LeftButton", 4)]
    [InlineData("centerN", "RightButton", 4)]
    [InlineData("1N", "LeftButton", 3)]
    [InlineData("2S", "RightButton", 3)]
    public void Turning_all_the_way_round_returns_to_the_start(string start, string button, int turns)
    {
        using var g = new GameFixture();
        g.StandAt(start);
        for (int i = 0; i < turns; i++) g.Do("tap-ui " + button, "wait 0.2");
        Assert.Equal(start, g.Camera.standName);
    }

    [Fact]
    public void The_fluttering_paper_shows_facing_south_and_hides_once_the_turn_away_has_finished()
    {
        using var g = new GameFixture();
        var paper = g.Items.TornPaper3;
        Assert.False(paper.activeSelf);
        g.StandAt("centerE");
        g.Do("tap-ui RightButton");
        // No wait before this check: the paper must show as soon as the turn towards it begins, or
        // it would pop in late.
        Assert.True(paper.activeSelf);
        g.Do("wait 0.2", "tap-ui RightButton");
        // Still shown right after the tap, while the camera is turning away; only the end of the
        // move hides it.
        Assert.True(paper.activeSelf);
        g.Do("wait 0.2");
        Assert.False(paper.activeSelf);
        Assert.Equal("centerW", g.Camera.standName);
    }

    /// <summary>
    /// From centerS, right then left goes by way of centerW, and left then right by way of centerE,
    /// so both ways out are covered.
    /// </summary>
    [Theory]
    [InlineData("RightButton", "LeftButton")]
    [InlineData("LeftButton", "RightButton")]
    public void Turning_away_from_the_paper_and_straight_back_keeps_it_in_sight(string away, string back)
    {
        using var g = new GameFixture();
        var paper = g.Items.TornPaper3;
        g.StandAt("centerE");
        g.Do("tap-ui RightButton", "wait 0.2");
        Assert.True(paper.activeSelf);
        // Back before the first move has ended: its end must not hide the paper now in view.
        g.Do("tap-ui " + away, "tap-ui " + back, "wait 0.3");
        Assert.Equal("centerS", g.Camera.standName);
        Assert.True(paper.activeSelf);
        // A turn away that is not taken back still hides it once its move ends.
        g.Do("tap-ui " + away, "wait 0.2");
        Assert.False(paper.activeSelf);
    }

    [Fact]
    public void Collider_E2_is_on_only_while_facing_north_at_stand_2()
    {
        using var g = new GameFixture();
        var e2 = g.Anchor.gameObject.GetRequiredComponent<CameraController>().colliderE2;
        // The turns run 2S, 2N, 2W, 2N, 2S, so north is entered and left on both sides.
        g.StandAt("2S");
        g.Do("tap-ui LeftButton", "wait 0.2");
        Assert.Equal("2N", g.Camera.standName);
        Assert.True(e2.activeSelf);
        g.Do("tap-ui LeftButton", "wait 0.2");
        Assert.False(e2.activeSelf);
        g.Do("tap-ui RightButton", "wait 0.2");
        Assert.True(e2.activeSelf);
        g.Do("tap-ui RightButton", "wait 0.2");
        Assert.False(e2.activeSelf);
    }

    [Fact]
    public void To1_opens_the_barrels_close_up_until_they_are_moved()
    {
        using var g = new GameFixture();
        g.Do("tap-object To1", "frames 1");
        Assert.Equal("BarrelsCamera", g.View);
        Assert.Equal("centerN", g.Camera.standName);
        // The close-up has its own sound values, different from the click of a turn or a walk.
        Assert.Equal(new SoundRequest("SE/PButton", 0.5f, 0f, 0.5f, false), Assert.Single(g.Sounds()));
    }

    [Fact]
    public void The_walks_between_stands_follow_the_flags()
    {
        // C_Barrels opens the way from the centre to stand 1, and C_PutPlank the way from stand 1
        // to stand 2.
        using var g = new GameFixture(s => { s.C_Barrels = true; s.C_PutPlank = true; });
        g.Do("tap-object To1", "wait 0.2");
        Assert.Equal("1N", g.Camera.standName);
        Assert.Equal("Main Camera", g.View);
        g.Do("tap-object 1to2", "wait 0.2");
        Assert.Equal("2N", g.Camera.standName);
        Assert.True(g.Camera.colliderE2.activeSelf);
        // The way back is tapped from 2S, so the player has to turn round from 2N first.
        g.Do("tap-ui RightButton", "wait 0.2", "tap-object 2to1", "wait 0.2");
        Assert.Equal("1S", g.Camera.standName);
        Assert.True(g.Items.TornPaper3.activeSelf);
        g.Do("tap-object To0", "wait 0.2");
        Assert.Equal("centerS", g.Camera.standName);
        AssertPose(g, "centerS");
    }

    // from, tapped, flags that open the way, arrives at, torn paper shown on arrival, collider E2 on on arrival
    [Theory]
    [InlineData("centerN", "To1", "C_Barrels", "1N", false, false)]
    [InlineData("1N", "1to2", "C_Barrels C_PutPlank", "2N", false, true)]
    [InlineData("2S", "2to1", "C_Barrels C_PutPlank", "1S", true, false)]
    [InlineData("1S", "To0", "C_Barrels", "centerS", true, false)]
    public void A_walk_clicks_once_and_moves_the_camera_to_the_next_stand(string from, string tapped, string flags, string to, bool paper, bool e2)
    {
        // Seed takes the flag names as one string separated by spaces.
        using var g = new GameFixture(RuleCase.Seed(flags));
        g.StandAt(from);
        // Both start off, so a true on arrival can only come from the walk itself.
        g.Items.TornPaper3.SetActive(false);
        g.Camera.colliderE2.SetActive(false);
        g.Sounds();
        g.Do("tap-object " + tapped, "wait 0.2");
        Assert.Equal(to, g.Camera.standName);
        Assert.Equal("Main Camera", g.View);
        AssertPose(g, to);
        Assert.Equal(new SoundRequest("SE/PButton", 1f, 0f, 1.3f, false), Assert.Single(g.Sounds()));
        Assert.Equal(paper, g.Items.TornPaper3.activeSelf);
        Assert.Equal(e2, g.Camera.colliderE2.activeSelf);
    }

    /// <summary>
    /// A walk depends on standName, not on where the camera really is. C_Barrels is set so that a
    /// blocked way cannot be the reason nothing happens.
    /// </summary>
    [Fact]
    public void A_walk_name_tapped_from_another_stand_does_nothing()
    {
        using var g = new GameFixture(s => s.C_Barrels = true);
        // The camera still looks from centre N, but the game believes it faces east.
        g.Camera.standName = "centerE";
        g.Do("tap-object To1", "wait 0.2");
        Assert.Equal("centerE", g.Camera.standName);
        Assert.Equal("Main Camera", g.View);
        Assert.Empty(g.Sounds());
    }

    [Fact]
    public void The_pier_gap_opens_its_close_up_until_the_plank_is_laid()
    {
        // With the barrels moved but no plank laid, tapping 1to2 shows the gap and leaves the
        // stand at 1N.
        using var g = new GameFixture(s => s.C_Barrels = true);
        g.Do("tap-object To1", "wait 0.2", "tap-object 1to2", "frames 1");
        Assert.Equal("PierGapCamera", g.View);
        Assert.Equal("1N", g.Camera.standName);
    }

    [Theory]
    [InlineData(false, "StarBoxCamera")]
    [InlineData(true, "StarBoxOpenCamera")]
    public void The_star_box_opens_its_inside_once_solved(bool solved, string view)
    {
        using var g = new GameFixture(s => s.C_Order5 = solved);
        g.StandAt("1W");
        g.Do("tap-object O5Zoom", "frames 1");
        Assert.Equal(view, g.View);
    }

    [Fact]
    public void A_tap_while_the_overlay_is_open_is_ignored()
    {
        using var g = new GameFixture();
        g.Anchor.canvas.SetActive(true);
        // Drawing the canvas behind the others and hiding its shade keeps them from catching the
        // taps, so what stops the turn and the walk must be the overlay being active.
        g.Anchor.canvas.GetComponent<Canvas>()!.sortingOrder = -1;
        var shade = g.Object("OverlayShade");
        shade.SetActive(false);
        g.Do("tap-ui RightButton", "tap-object To1", "wait 0.2");
        Assert.Equal("centerN", g.Camera.standName);
        Assert.Equal("Main Camera", g.View);
    }
}
