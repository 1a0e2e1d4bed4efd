namespace Game.Tests;

/// <summary>
/// Steps of the playthrough that once could not be done by tapping what the view shows: each row starts at a facing
/// with seeded flags, taps objects by ray (a tap on an object that cannot be hit fails the row) and checks the flags
/// the step gives.
/// </summary>
public class ReachByTapTests
{
    // Seeded flags, facing, taps ("Name" by ray, "@Name" on the interface, "#k" selects slot k, "~s" waits s seconds),
    // flags set afterwards.
    public static TheoryData<string, string, string, string> Steps => new()
    {
        // The bottle pulled up onto the stone must be there to uncork.
        { "C_Barrels C_Corkscrew item_Corkscrew", "1N", "MooringPost BottleZoom PaperBottle #2 PaperBottle1 ~2.5", "C_TornPaper1 item_TornPaper1" },
        // Turned to the north facing, the blocker before the gazebo stands up; it must not hide the islet's sign from
        // the sea rail's close-up.
        { "C_Barrels C_PutPlank C_Binoculars item_Binoculars", "2S", "@LeftButton ~0.5 SeaRail #4 SignZoom", "C_SignZoom" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_of_the_route_is_done_by_tapping_what_the_view_shows(string seed, string facing, string taps, string gives)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        g.StandAt(facing);
        foreach (var step in RuleCase.Words(taps))
        {
            if (step[0] == '#') g.Do($"tap-ui ItemListBtn ({step[1..]})");
            else if (step[0] == '~') g.Do($"wait {step[1..]}");
            else if (step[0] == '@') g.Do($"tap-ui {step[1..]}");
            else g.Do($"tap-object {step}", "wait 0.3");
        }
        foreach (var f in RuleCase.Words(gives))
            Assert.True(SaveFlags.Get(SaveData.Instance, f), $"{f} should be set after {taps}");
    }

    [Fact]
    public void The_gazebo_cannot_be_entered_from_the_north_facing_at_stand_2_but_from_the_east_one()
    {
        using var g = new GameFixture(s => { s.C_Barrels = true; s.C_PutPlank = true; });
        g.StandAt("2S");
        // Turned to the north, the blocker before the gazebo stands up.
        g.Do("tap-ui LeftButton", "wait 0.5");
        Assert.Equal("2N", g.Camera.standName);
        var failure = Assert.Throws<ScriptFailure>(() => g.Do("tap-object Gazebo"));
        Assert.Contains("not hittable", failure.Message);
        g.Do("tap-ui LeftButton", "wait 0.5", "tap-object Gazebo", "wait 0.3");
        Assert.Equal("GazeboCamera", g.View);
    }
}
