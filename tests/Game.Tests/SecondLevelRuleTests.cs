/*
 * Checks what a tap in a second-level view does to the save flags, the item list, the sounds and
 * the view shown. The large theory hands each row to RuleCase.Run; the tests after it follow
 * single routines more closely. Those seed a GameFixture, show the view, select a slot through
 * Items.itemListBtn, dispatch the tap and then read the state at chosen moments. Routine lengths
 * come from RoutineSeconds, and Past is the margin put before or after an end.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// Many rows come in pairs, the same tap with and without what it needs. Bar is taken with both
/// C_RedLock and C_BlueLock set; with C_RedLock alone it rattles, and item_Bar and C_Bar stay
/// clear. Having an item is not enough either: BarbedWires gives way with slot 0 selected, but with
/// slot -1, which selects none, the pliers stay in the list and the wires hold.
/// </summary>
public class SecondLevelRuleTests
{
    /// <summary>
    /// A sound is written as its name, optionally followed by one or two numbers after @ signs, and
    /// several sounds are joined by a bar. In the rows below this one goes with a tap that ends in
    /// the view "Camera".
    /// </summary>
    const string Zoom = "SE/PButton@0.5@0.5";
    const string Click = "SE/PButton@1@1.3";

    // view, tapped, seeded flags, selected slot, wait, set after, clear after, sounds, view after
    [Theory]
    [InlineData("RockGapCamera", "WoodStick", "", -1, 0.1f, "item_WoodStick C_WoodStick", "", "SE/GetItem", "RockGapCamera")]
    [InlineData("BowCamera", "SwimRing", "", -1, 0.1f, "item_SwimRing C_SwimRing", "", "SE/GetItem", "BowCamera")]
    [InlineData("CabinSillCamera", "Torn_Paper_0", "", -1, 0.1f, "item_TornPaper0 C_TornPaper0", "", "SE/GetItem", "")]
    [InlineData("LockerRightCamera", "Torn_Paper_2", "", -1, 0.1f, "item_TornPaper2 C_TornPaper2", "", "SE/GetItem", "")]
    [InlineData("BuriedBoxCamera", "Key1", "C_Dig C_Color2", -1, 0.1f, "item_Key1 C_Key1", "", "SE/GetItem", "")]
    [InlineData("BuriedBoxCamera", "Key1", "C_Dig", -1, 0.1f, "", "item_Key1 C_Key1", "SE/Rattle@0.5", "")]
    [InlineData("OrderBoxOpenCamera", "FishingRod", "C_Order", -1, 0.1f, "item_FishingRod C_FishingRod", "", "SE/GetItem", "")]
    [InlineData("OrderBoxOpenCamera", "FishingRod", "", -1, 0.1f, "", "item_FishingRod C_FishingRod", "SE/Rattle@0.5", "")]
    [InlineData("SternBoxCamera", "Pliers", "C_Push9", -1, 0.1f, "item_Pliers C_Pliers", "", "SE/GetItem", "")]
    [InlineData("SternBoxCamera", "Pliers", "", -1, 0.1f, "", "item_Pliers C_Pliers", "SE/Rattle@0.5", "")]
    [InlineData("CrateCamera", "Bar", "C_RedLock C_BlueLock", -1, 0.1f, "item_Bar C_Bar", "", "SE/GetItem", "")]
    [InlineData("CrateCamera", "Bar", "C_RedLock", -1, 0.1f, "", "item_Bar C_Bar", "SE/Rattle@0.5", "")]
    [InlineData("CoinLockerCamera", "Binoculars", "C_CoinBox", -1, 0.1f, "item_Binoculars C_Binoculars", "", "SE/GetItem", "")]
    [InlineData("CoinLockerCamera", "Binoculars", "", -1, 0.1f, "", "item_Binoculars C_Binoculars", "SE/Rattle@0.5", "")]
    [InlineData("BottleCamera", "PaperBottle1", "C_Corkscrew item_Corkscrew", 2, RoutineSeconds.CorkAndPaper + RoutineSeconds.Past, "C_TornPaper1 item_TornPaper1", "item_Corkscrew", "SE/Drawing_a_cork2|SE/Paper2|SE/GetItem", "BottleCamera")]
    [InlineData("BottleCamera", "PaperBottle1", "C_Corkscrew item_Corkscrew", -1, RoutineSeconds.CorkAndPaper + RoutineSeconds.Past, "item_Corkscrew", "C_TornPaper1 item_TornPaper1", "SE/WaterStone", "BottleCamera")]
    [InlineData("BottleCamera", "PaperBottle1", "C_TornPaper1 item_TornPaper1", -1, 0.1f, "", "", "SE/Rattle@0.5", "BottleCamera")]
    [InlineData("BottleCamera", "PaperBottle", "", -1, 0.1f, "", "", "SE/WaterSurfacing@0.5", "BottleCamera")]
    [InlineData("2WGazebo/Camera0", "BarbedWires", "C_Pliers item_Pliers", 0, RoutineSeconds.BarbedWires + RoutineSeconds.Past, "C_BarbedWires", "item_Pliers", "SE/snapping1|" + Zoom, "Camera")]
    [InlineData("2WGazebo/Camera0", "BarbedWires", "C_Pliers item_Pliers", -1, RoutineSeconds.BarbedWires + RoutineSeconds.Past, "item_Pliers", "C_BarbedWires", "SE/Rattle@0.5", "Camera0")]
    [InlineData("CrateCamera", "RLock", "C_Key0 item_Key0", 0, RoutineSeconds.FirstPadlock + RoutineSeconds.Past, "C_RedLock", "item_Key0", "SE/turning_a_lock1|SE/Hinge squeak 2", "CrateCamera")]
    [InlineData("CrateCamera", "RLock", "C_Key1 item_Key1", 1, RoutineSeconds.FirstPadlock + RoutineSeconds.Past, "item_Key1", "C_RedLock", "SE/Rattle@0.5", "CrateCamera")]
    [InlineData("CrateCamera", "BLock", "C_RedLock C_Key1 item_Key1", 1, RoutineSeconds.SecondPadlock + RoutineSeconds.Past, "C_BlueLock", "item_Key1", "SE/turning_a_lock1|SE/Hinge squeak 2|SE/car-door-open-297265", "CrateCamera")]
    [InlineData("CrateCamera", "BLock", "C_Key1 item_Key1", -1, RoutineSeconds.FirstPadlock + RoutineSeconds.Past, "item_Key1", "C_BlueLock", "SE/Rattle@0.5", "CrateCamera")]
    [InlineData("CrateCamera", "BLock", "C_Key1 item_Key1", 1, RoutineSeconds.FirstPadlock + RoutineSeconds.Past, "C_BlueLock", "item_Key1", "SE/turning_a_lock1|SE/Hinge squeak 2", "CrateCamera")]
    [InlineData("CrateCamera", "RLock", "C_BlueLock C_Key0 item_Key0", 0, RoutineSeconds.SecondPadlock + RoutineSeconds.Past, "C_RedLock", "item_Key0", "SE/turning_a_lock1|SE/Hinge squeak 2|SE/car-door-open-297265", "CrateCamera")]
    [InlineData("MooringRopeCamera", "Rope", "C_Oil item_Oil", 4, 0.1f, "C_SoakOil", "item_Oil", "SE/water-splash-102492", "MooringRopeCamera")]
    [InlineData("MooringRopeCamera", "Rope", "C_SoakOil C_Matchstick item_Matchstick C_EmptyMatchBox item_EmptyMatchBox", 3, RoutineSeconds.BurnRope + RoutineSeconds.Past, "C_Rope", "item_Matchstick item_EmptyMatchBox", "SE/Fire", "BurntRopeCamera")]
    [InlineData("MooringRopeCamera", "Rope", "C_Oil item_Oil C_Matchstick item_Matchstick C_EmptyMatchBox item_EmptyMatchBox", 3, RoutineSeconds.BurnRope + RoutineSeconds.Past, "item_Oil item_Matchstick item_EmptyMatchBox", "C_Rope C_SoakOil", "SE/Rattle@0.5", "MooringRopeCamera")]
    [InlineData("MooringRopeCamera", "Rope", "C_SoakOil C_Matchstick item_Matchstick", 3, RoutineSeconds.BurnRope + RoutineSeconds.Past, "item_Matchstick", "C_Rope", "SE/Rattle@0.5", "MooringRopeCamera")]
    [InlineData("TowerHooksCamera", "SetLadder", "C_SetLadder", -1, 0.1f, "", "", Zoom, "Camera")]
    [InlineData("TowerHooksCamera", "SetLadder", "C_Ladder item_Ladder", 2, 0.1f, "C_SetLadder", "item_Ladder", "SE/Putting object@1@0.9", "TowerHooksCamera")]
    [InlineData("TowerHooksCamera", "SetLadder", "C_Ladder item_Ladder", -1, 0.1f, "item_Ladder", "C_SetLadder", "SE/Rattle@0.5", "TowerHooksCamera")]
    [InlineData("PierWaterCamera", "PutSwimRing", "C_PutSwimRing", -1, 0.1f, "", "", Zoom, "Camera")]
    [InlineData("PierWaterCamera", "PutSwimRing", "C_SwimRing item_SwimRing", 1, 0.1f, "C_PutSwimRing", "item_SwimRing", "SE/WaterSurfacing", "PierWaterCamera")]
    [InlineData("PierWaterCamera", "PutSwimRing", "C_SwimRing item_SwimRing C_Compass item_Compass", 0, 0.1f, "item_SwimRing", "C_PutSwimRing", "SE/Rattle@0.5", "PierWaterCamera")]
    [InlineData("ShackWindowCamera", "WaterBottle", "C_Smartphone item_Smartphone", 2, 0.1f, "item_QR C_QR", "item_Smartphone", "SE/Kettei8|" + Click, "ShackWindowCamera")]
    [InlineData("ShackWindowCamera", "WaterBottle", "C_Smartphone item_Smartphone", -1, 0.1f, "item_Smartphone", "item_QR C_QR", "SE/Rattle@0.5", "ShackWindowCamera")]
    [InlineData("WatermelonCamera", "Watermelon", "C_WoodStick item_WoodStick", 0, RoutineSeconds.Watermelon + RoutineSeconds.Past, "C_Watermelon", "item_WoodStick", "SE/whip-whoosh-02@0.5|SE/Hit_Arrow|SE/Egg265@1@1.5", "WatermelonCamera")]
    [InlineData("WatermelonCamera", "Watermelon", "C_WoodStick item_WoodStick", -1, RoutineSeconds.Watermelon + RoutineSeconds.Past, "item_WoodStick", "C_Watermelon", "SE/Rattle@0.5", "WatermelonCamera")]
    public void A_tap_in_a_second_level_view(string view, string tap, string seed, int slot, float wait, string set, string cleared, string sounds, string viewAfter)
    {
        // Refused taps on timed routines wait as long as the routine would have taken. BarbedWires
        // without a selected slot still waits its full time plus Past, so a routine started by
        // mistake would have had time to change the view and be caught.
        using var g = RuleCase.Run(view, tap, seed, slot, wait, set, cleared, sounds, viewAfter);
    }

    [Fact]
    public void The_torn_paper_shows_in_the_list_only_when_it_has_come_out_of_the_bottle()
    {
        using var g = new GameFixture(s => { s.C_Corkscrew = true; s.item_Corkscrew = true; });
        RuleCase.ShowView(g, "BottleCamera");
        g.Items.itemListBtn[2] = true;
        // Taken before the tap, so that RunUntil counts from the tap itself and the waits in
        // between do not shift the end.
        double start = g.runtime.time.timeAsDouble;
        RuleCase.Dispatch(g, "BottleCamera", "PaperBottle1");
        // The save gets the paper at once, while the list entry has to wait for the end of the
        // routine. A rule that shows the entry together with the flag fails on the next line.
        Assert.True(SaveData.Instance.item_TornPaper1);
        Assert.False(g.Shown("item_TornPaper1"));
        Assert.Equal(Layers.Hidden, g.Object("Cork").layer);
        g.Do("wait 1.05");
        // About a second in, the cork is gone and the paper is visible in the view. The back
        // button stays off until the routine has ended, so the view cannot be left through it
        // halfway.
        Assert.Equal(0, g.Object("TornPaper1").layer);
        Assert.False(g.Anchor.backButton.interactable);
        RuleCase.RunUntil(g, start, RoutineSeconds.CorkAndPaper + RoutineSeconds.Past);
        Assert.True(g.Shown("item_TornPaper1"));
        // The paper leaves the view by going to the hidden layer once the list shows it, so it is
        // never left standing in both places.
        Assert.Equal(Layers.Hidden, g.Object("TornPaper1").layer);
        Assert.True(g.Anchor.backButton.interactable);
    }

    [Fact]
    public void The_water_bottle_swaps_the_phone_for_its_scan_and_shows_it_with_slot_2_selected()
    {
        // Run has already checked the flags, the sounds and the view. It hands back the running
        // fixture, so the list and the zoom can be looked at from there.
        using var g = RuleCase.Run("ShackWindowCamera", "WaterBottle", "C_Smartphone item_Smartphone", 2, 0.1f, "item_QR C_QR", "item_Smartphone",
            "SE/Kettei8|SE/PButton@1@1.3", "ShackWindowCamera");
        Assert.True(g.Items.itemZoomCamera.activeSelf);
        // The tap was made with slot 2 selected, and that slot must remain the only one selected
        // after the swap: the scan shows in the list and the phone no longer does.
        Assert.Equal(new[] { false, false, true, false, false }, g.Items.itemListBtn);
        Assert.True(g.Shown("item_QR"));
        Assert.False(g.Shown("item_Smartphone"));
    }

    [Fact]
    public void Oil_soaks_the_rope_and_the_same_tap_does_not_light_it()
    {
        using var g = new GameFixture(s =>
        {
            // Oil, match and matchbox are all in hand from the start, so C_Rope staying false
            // after the first tap shows that soaking and lighting take a tap each.
            s.C_Oil = s.item_Oil = s.C_Matchstick = s.item_Matchstick = s.C_EmptyMatchBox = s.item_EmptyMatchBox = true;
        });
        g.Do("show-view MooringRopeCamera");
        // The rope's close-up wants the tightest shadows; the burnt post's view after it does not.
        Assert.Equal(5f, QualitySettings.shadowDistance);
        g.Items.itemListBtn[4] = true;
        RuleCase.Dispatch(g, "MooringRopeCamera", "Rope");
        Assert.True(SaveData.Instance.C_SoakOil);
        Assert.False(SaveData.Instance.C_Rope);
        // Dry and oily rope are two objects, and soaking swaps them by layer: one goes to the
        // hidden layer, the other to layer 0. It is no timed routine, so the back button is still
        // usable straight after the tap.
        Assert.Equal(Layers.Hidden, g.Object("RopeDry").layer);
        Assert.Equal(0, g.Object("RopeOily").layer);
        Assert.True(g.Anchor.backButton.interactable);
        // Then the matchbox lights it.
        g.Items.itemListBtn[3] = true;
        double start = g.runtime.time.timeAsDouble;
        RuleCase.Dispatch(g, "MooringRopeCamera", "Rope");
        Assert.True(SaveData.Instance.C_Rope);
        // C_Rope is set with the tap, but the picture follows later: at 2.45 s the rope's close-up
        // still shows, and at 2.55 s the burnt post does. The change therefore has to fall between
        // those two moments.
        g.Do("wait 2.45");
        Assert.Equal("MooringRopeCamera", g.View);
        g.Do("wait 0.1");
        Assert.Equal("BurntRopeCamera", g.View);
        Assert.Equal(30f, QualitySettings.shadowDistance);
        // The change of view is not the end of the routine. The back button and OkuZoom both stay
        // withdrawn until BurnRope has passed, and come back together.
        Assert.False(g.Anchor.backButton.interactable);
        Assert.Equal(Layers.Hidden, g.Object("OkuZoom").layer);
        RuleCase.RunUntil(g, start, RoutineSeconds.BurnRope + RoutineSeconds.Past);
        Assert.True(g.Anchor.backButton.interactable);
        Assert.Equal(0, g.Object("OkuZoom").layer);
        Assert.Equal(0, g.Object("LargeWoodenPlank").layer);
        // The burnt rope is hidden by its layer and not destroyed, so looking it up by name still
        // works.
        Assert.Equal(Layers.Hidden, g.Object("Rope").layer);
    }

    /// <summary>
    /// Both orders are played. The seed holds the flag of one padlock and the key to the other, so
    /// the tapped one is the second to open whichever it is.
    /// </summary>
    [Theory]
    [InlineData("RLock", "BLock", 0, "C_Key0 item_Key0 C_BlueLock")]
    [InlineData("BLock", "RLock", 1, "C_Key1 item_Key1 C_RedLock")]
    public void The_second_padlock_opens_the_lid_and_moves_the_camera_inside(string tap, string other, int slot, string seed)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        RuleCase.ShowView(g, "CrateCamera");
        // The seeded flag alone must have hidden the padlock that is already open, with no routine
        // played for it.
        Assert.Equal(Layers.Hidden, g.Object(other).layer);
        g.Items.itemListBtn[slot] = true;
        double start = g.runtime.time.timeAsDouble;
        RuleCase.Dispatch(g, "CrateCamera", tap);
        // CrateBlock's collider has to be on while the lid is moving and go off only by the end of
        // the routine, as the check further down confirms.
        Assert.True(g.Object("CrateBlock").GetRequiredComponent<BoxCollider>().enabled);
        // The state is read just before and just after the expected end. The back button is off at
        // SecondPadlock - Past and on at SecondPadlock + Past, so a routine whose length drifts by
        // more than the margin fails on one side or the other.
        RuleCase.RunUntil(g, start, RoutineSeconds.SecondPadlock - RoutineSeconds.Past);
        Assert.False(g.Anchor.backButton.interactable);
        RuleCase.RunUntil(g, start, RoutineSeconds.SecondPadlock + RoutineSeconds.Past);
        Assert.True(g.Anchor.backButton.interactable);
        Assert.False(g.Object("CrateBlock").GetRequiredComponent<BoxCollider>().enabled);
        var cam = g.Object("CrateCamera").transform;
        Assert.True(System.Numerics.Vector3.Distance(new(0.59f, -0.06588157f, -1.464f), cam.localPosition) < 1e-3f);
        // The lid has turned 210 degrees about world x: its forward is now tilted past upright.
        var lid = g.Object("CrateLid").transform;
        // Turning (0, 0, 1) by -210 degrees about x gives (0, -0.5, -0.866). Directions are
        // compared, not Euler angles, because different angles can describe the same turn.
        var expected = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ,
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -210f * MathF.PI / 180f));
        Assert.True(System.Numerics.Vector3.Distance(expected, lid.forward) < 1e-2f, $"lid forward {lid.forward}");
    }

    [Fact]
    public void The_first_padlock_swings_only_its_hasp_and_ends_after_1_3_s()
    {
        // The run stops Past short of the end, so the back button must still be off; the further
        // 0.2 s carries it over the end. Changing FirstPadlock or Past means checking that 0.2 s
        // still crosses it.
        using var g = RuleCase.Run("CrateCamera", "RLock", "C_Key0 item_Key0", 0, RoutineSeconds.FirstPadlock - RoutineSeconds.Past, "C_RedLock", "item_Key0",
            "SE/turning_a_lock1|SE/Hinge squeak 2", "CrateCamera");
        Assert.False(g.Anchor.backButton.interactable);
        g.Do("wait 0.2");
        Assert.True(g.Anchor.backButton.interactable);
        // The comparison is exact, so the angle has to read back as -180 and not as 180, though
        // both are the same turn.
        Assert.Equal(new System.Numerics.Vector3(-180, 0, 0), g.Object("RedLatch").transform.localEulerAngles);
        // The other padlock still stands on layer 0, ready to be tapped; it takes both to open the
        // lid.
        Assert.Equal(0, g.Object("BLock").layer);
    }
}
