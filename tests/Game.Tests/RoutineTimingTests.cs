/*
 * Measures, for one tap per row, how long the back button stays disabled after a rule starts. The
 * view is shown and the item selected directly, the tap goes straight to the view's rules, and the
 * button is then sampled just before and just after the expected end. The expected lengths come
 * from RoutineSeconds.
 */
namespace Game.Tests;

/// <summary>Each rule that plays out over time holds the back button for exactly its routine, on game time.</summary>
public class RoutineTimingTests
{
    // view, tapped, seeded flags, selected slot, seconds until the back button comes back
    [Theory]
    [InlineData("SandcastleCamera", "Dig", "C_ToyShovel item_ToyShovel", 1, RoutineSeconds.Dig)]
    [InlineData("WatermelonCamera", "Watermelon", "C_WoodStick item_WoodStick", 0, RoutineSeconds.Watermelon)]
    [InlineData("BottleCamera", "PaperBottle1", "C_Corkscrew item_Corkscrew", 2, RoutineSeconds.CorkAndPaper)]
    [InlineData("2WGazebo/Camera0", "BarbedWires", "C_Pliers item_Pliers", 0, RoutineSeconds.BarbedWires)]
    [InlineData("CrateCamera", "RLock", "C_Key0 item_Key0", 0, RoutineSeconds.FirstPadlock)]
    [InlineData("CrateCamera", "BLock", "C_RedLock C_Key1 item_Key1", 1, RoutineSeconds.SecondPadlock)]
    [InlineData("CrateCamera", "BLock", "C_Key1 item_Key1", 1, RoutineSeconds.FirstPadlock)]
    [InlineData("CrateCamera", "RLock", "C_BlueLock C_Key0 item_Key0", 0, RoutineSeconds.SecondPadlock)]
    [InlineData("MooringRopeCamera", "Rope", "C_SoakOil C_Matchstick item_Matchstick C_EmptyMatchBox item_EmptyMatchBox", 3, RoutineSeconds.BurnRope)]
    [InlineData("LadderCamera", "GetLadder", "C_KeyTag2 C_PlusShaft item_PlusShaft C_DriverHandle item_DriverHandle", 2, RoutineSeconds.Ladder)]
    [InlineData("DirtCamera", "Dirt", "C_WaterGun item_WaterGun", 0, RoutineSeconds.Mud)]
    [InlineData("NetCamera", "NetLock", "C_Key2 item_Key2", 0, RoutineSeconds.Net)]
    public void The_back_button_comes_back_when_the_routine_ends(string view, string tap, string seed, int slot, float seconds)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        RuleCase.ShowView(g, view);
        // The slot is a position in the item list, not a count of seeded items: the Dig row holds
        // only the shovel yet selects slot 1.
        g.Items.itemListBtn[slot] = true;
        // Read before the dispatch, because Dispatch runs a frame itself and that frame belongs to
        // the routine.
        double start = g.runtime.time.timeAsDouble;
        RuleCase.Dispatch(g, view, tap);
        Assert.False(g.Anchor.backButton.interactable);
        // For Dig, 2.43 s, the button must still be held at about 2.38 s and be back by about 2.48
        // s.
        RuleCase.RunUntil(g, start, seconds - 0.05);
        Assert.False(g.Anchor.backButton.interactable, $"back at {g.runtime.time.timeAsDouble - start:0.00} s");
        RuleCase.RunUntil(g, start, seconds + 0.05);
        Assert.True(g.Anchor.backButton.interactable, $"still held at {g.runtime.time.timeAsDouble - start:0.00} s");
    }
}
