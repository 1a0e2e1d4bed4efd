/*
 * Checks what a tap on an object does in the third-level camera views: which save flags are set or
 * cleared, which sounds are asked for and which view follows. The theory hands one table row at a
 * time to RuleCase.Run, together with the expected outcome. The facts after it look at what a row
 * cannot express, either on the fixture that Run returns or by driving a GameFixture themselves.
 * Those that drive it keep one order: seed the flags, show the view, select a slot, dispatch the
 * tap, then let game time run and look in between.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// xUnit makes a new instance for each row and each fact, so nothing is passed on through fields.
/// Static state such as SaveData.Instance outlives an instance, so each test relies on the flags
/// seeded into its own fixture, which using disposes at the end.
/// </summary>
public class ThirdLevelRuleTests
{
    const string Zoom = "SE/PButton@0.5@0.5";
    /// <summary>
    /// Entries are joined with |, so "SE/GetItem|" + Click expects two sounds from one tap. The two
    /// facts that call RuleCase.Run write the same text out in full, so a changed click has to be
    /// changed there as well.
    /// </summary>
    const string Click = "SE/PButton@1@1.3";

    // view, tapped, seeded flags, selected slot, wait, set after, clear after, sounds, view after
    [Theory]
    [InlineData("MelonBoxCamera", "Key0", "C_NumberF", -1, 0.1f, "item_Key0 C_Key0", "", "SE/GetItem", "MelonBoxCamera")]
    [InlineData("MelonBoxCamera", "Key0", "", -1, 0.1f, "", "item_Key0 C_Key0", "SE/Rattle@0.5", "MelonBoxCamera")]
    [InlineData("Order2Camera", "Smartphone", "C_Order2", -1, 0.1f, "item_Smartphone C_Smartphone", "", "SE/GetItem", "")]
    [InlineData("Order2Camera", "Smartphone", "", -1, 0.1f, "", "item_Smartphone", "SE/Rattle@0.5", "")]
    [InlineData("Order6Camera", "Corkscrew", "C_Order6", -1, 0.1f, "item_Corkscrew C_Corkscrew", "", "SE/GetItem", "")]
    [InlineData("Order6Camera", "Corkscrew", "", -1, 0.1f, "", "item_Corkscrew", "SE/Rattle@0.5", "")]
    [InlineData("Push25Camera", "Key2", "C_Push25", -1, 0.1f, "item_Key2 C_Key2", "", "SE/GetItem", "")]
    [InlineData("Push25Camera", "Key2", "", -1, 0.1f, "", "item_Key2", "SE/Rattle@0.5", "")]
    [InlineData("Push4Camera", "Oil", "C_Push4", -1, 0.1f, "item_Oil C_Oil", "", "SE/GetItem", "")]
    [InlineData("Push4Camera", "Oil", "", -1, 0.1f, "", "item_Oil", "SE/Rattle@0.5", "")]
    [InlineData("RotationCamera", "EmptyMatchBox", "C_Rotation", -1, 0.1f, "item_EmptyMatchBox C_EmptyMatchBox", "", "SE/GetItem", "")]
    [InlineData("RotationCamera", "EmptyMatchBox", "", -1, 0.1f, "", "item_EmptyMatchBox", "SE/Rattle@0.5", "")]
    [InlineData("Number2Camera", "Matchstick", "C_Number2", -1, 0.1f, "item_Matchstick C_Matchstick", "", "SE/GetItem", "")]
    [InlineData("Number2Camera", "Matchstick", "", -1, 0.1f, "", "item_Matchstick", "SE/Rattle@0.5", "")]
    [InlineData("ColorBoxCamera", "KeyTag", "C_Color", -1, 0.1f, "item_KeyTag C_KeyTag", "", "SE/GetItem", "")]
    [InlineData("ColorBoxCamera", "KeyTag", "", -1, 0.1f, "", "item_KeyTag", "SE/Rattle@0.5", "")]
    [InlineData("HatchCamera", "KeyTag1", "", -1, 0.1f, "item_KeyTag1 C_KeyTag1", "", "SE/GetItem", "")]
    [InlineData("DrawerCamera", "WaterGun", "C_Number", -1, 0.1f, "item_WaterGun C_WaterGun", "", "SE/GetItem", "")]
    [InlineData("DrawerCamera", "WaterGun", "", -1, 0.1f, "", "item_WaterGun", "SE/Rattle@0.5", "")]
    [InlineData("PushCamera", "Compass", "C_Push", -1, 0.1f, "item_Compass C_Compass", "", "SE/GetItem", "")]
    [InlineData("PushCamera", "Compass", "", -1, 0.1f, "", "item_Compass", "SE/Rattle@0.5", "")]
    [InlineData("SetLadder/Camera", "Coin0", "C_SetLadder", -1, 0.1f, "item_Coin0 C_Coin0", "", "SE/GetItem", "")]
    [InlineData("CatCamera", "Coin1", "C_Cat", -1, 0.1f, "item_Coin1 C_Coin1", "", "SE/GetItem", "")]
    [InlineData("CatCamera", "Coin1", "", -1, 0.1f, "", "item_Coin1", "SE/Rattle@0.5", "")]
    [InlineData("CICamera", "Key3", "C_CI", -1, 0.1f, "item_Key3 C_Key3", "", "SE/GetItem", "")]
    [InlineData("CICamera", "Key3", "", -1, 0.1f, "", "item_Key3", "SE/Rattle@0.5", "")]
    [InlineData("PositionCamera", "DriverHandle", "C_Position", -1, 0.1f, "item_DriverHandle C_DriverHandle", "", "SE/GetItem", "")]
    [InlineData("PositionCamera", "DriverHandle", "C_Position C_PlusShaft item_PlusShaft", -1, 0.1f, "item_DriverHandle C_DriverHandle", "", "SE/GetItem|" + Click, "")]
    [InlineData("PositionCamera", "DriverHandle", "", -1, 0.1f, "", "item_DriverHandle", "SE/Rattle@0.5", "")]
    [InlineData("ShaftCamera", "PlusShaft", "", -1, 0.1f, "item_PlusShaft C_PlusShaft", "", "SE/GetItem", "")]
    [InlineData("ShaftCamera", "PlusShaft", "C_DriverHandle item_DriverHandle", -1, 0.1f, "item_PlusShaft C_PlusShaft", "", "SE/GetItem|" + Click, "")]
    [InlineData("HatchCamera", "Fish", "C_FishingRod item_FishingRod", 3, 0.1f, "C_Fish item_Fish", "item_FishingRod", "SE/GetItem|" + Click, "HatchCamera")]
    [InlineData("HatchCamera", "Fish", "C_FishingRod item_FishingRod", -1, 0.1f, "item_FishingRod", "C_Fish item_Fish", "SE/Rattle@0.5", "HatchCamera")]
    [InlineData("CatCamera", "Cat", "C_Fish item_Fish", 3, 0.1f, "C_Cat", "item_Fish", "SE/cat05", "CatCamera")]
    [InlineData("CatCamera", "Cat", "C_Fish item_Fish", -1, 0.1f, "item_Fish", "C_Cat", "SE/cat02", "CatCamera")]
    [InlineData("CatCamera", "Cat", "C_Fish item_Fish C_FishingRod item_FishingRod", 0, 0.1f, "item_Fish", "C_Cat", "SE/cat02", "CatCamera")]
    [InlineData("LadderCamera", "GetLadder", "", -1, 0.1f, "item_KeyTag2 C_KeyTag2", "", "SE/GetItem", "LadderCamera")]
    [InlineData("LadderCamera", "GetLadder", "C_PlusShaft item_PlusShaft C_DriverHandle item_DriverHandle", 2, 0.1f, "item_KeyTag2 C_KeyTag2", "C_Ladder", "SE/GetItem", "LadderCamera")]
    [InlineData("LadderCamera", "GetLadder", "C_KeyTag2 C_PlusShaft item_PlusShaft C_DriverHandle item_DriverHandle", 2, RoutineSeconds.Ladder + RoutineSeconds.Past, "C_Ladder item_Ladder", "item_PlusShaft item_DriverHandle", "SE/Small_metal_click_1@2|SE/GetItem", "LadderCamera")]
    [InlineData("LadderCamera", "GetLadder", "C_KeyTag2 C_PlusShaft item_PlusShaft C_DriverHandle item_DriverHandle", -1, RoutineSeconds.Ladder + RoutineSeconds.Past, "item_PlusShaft item_DriverHandle", "C_Ladder item_Ladder", "SE/Rattle@0.5", "LadderCamera")]
    [InlineData("LadderCamera", "GetLadder", "C_KeyTag2 C_PlusShaft item_PlusShaft", 2, RoutineSeconds.Ladder + RoutineSeconds.Past, "item_PlusShaft", "C_Ladder item_Ladder", "SE/Rattle@0.5", "LadderCamera")]
    [InlineData("CompassPlateCamera", "PutCompass", "C_PutCompass", -1, 0.1f, "", "", Zoom, "Camera")]
    [InlineData("CompassPlateCamera", "PutCompass", "C_Compass item_Compass", 1, 0.1f, "C_PutCompass", "item_Compass", "SE/Put_SeasoningC1@1@1.5", "CompassPlateCamera")]
    [InlineData("CompassPlateCamera", "PutCompass", "C_Compass item_Compass", -1, 0.1f, "item_Compass", "C_PutCompass", "SE/Rattle@0.5", "CompassPlateCamera")]
    [InlineData("DirtCamera", "Dirt", "C_WaterGun item_WaterGun", 0, RoutineSeconds.Mud + RoutineSeconds.Past, "C_Dirt", "item_WaterGun", "SE/Three_Sprays_from_Trigger_Spray_Bottle", "DirtCamera")]
    [InlineData("DirtCamera", "Dirt", "C_WaterGun item_WaterGun", -1, RoutineSeconds.Mud + RoutineSeconds.Past, "item_WaterGun", "C_Dirt", "SE/Rattle@0.5", "DirtCamera")]
    [InlineData("NetCamera", "NetLock", "C_Key2 item_Key2", 0, RoutineSeconds.Net + RoutineSeconds.Past, "C_BugNet item_BugNet", "item_Key2", "SE/turning_a_lock1|" + Click + "|SE/GetItem", "NetTakenCamera")]
    [InlineData("NetCamera", "NetLock", "C_Key2 item_Key2", -1, RoutineSeconds.Net + RoutineSeconds.Past, "item_Key2", "C_BugNet item_BugNet", "SE/Rattle@0.5", "NetCamera")]
    [InlineData("LastLockCamera", "LastLock", "C_Key3 item_Key3", 0, 5.1f, "item_Key3", "", "SE/open_metal_door1_cut|SE/Heavy_iron_rod_being_pulled_out|" + Click + "|SE/img11GameClear", "LastLockOpenCamera")]
    [InlineData("LastLockCamera", "LastLock", "C_Key3 item_Key3", -1, 5.1f, "item_Key3", "", "SE/Rattle@0.5", "LastLockCamera")]
    public void A_tap_in_a_third_level_view(string view, string tap, string seed, int slot, float wait, string set, string cleared, string sounds, string viewAfter)
    {
        // Rows for one object differ in seeded flags or slot, so that different outcomes are
        // covered. Owning an item is not enough: with C_Key2 and item_Key2 seeded and slot 0
        // selected, NetLock sets item_BugNet, clears item_Key2 and ends in NetTakenCamera, while
        // slot -1 gives only the rattle and leaves the key. The cat takes the fish from slot 3 but
        // refuses slot 0. Refused rows of the long routines wait as long as the accepted ones, so
        // a change that came late would be caught.
        using var g = RuleCase.Run(view, tap, seed, slot, wait, set, cleared, sounds, viewAfter);
    }

    /// <summary>
    /// Repeats the table row in which the shaft is picked up while the handle is already owned,
    /// because this pick-up completes the pair and has effects that a row has no column for.
    /// </summary>
    [Fact]
    public void The_second_screwdriver_part_shows_the_assembled_driver_in_slot_2()
    {
        using var g = RuleCase.Run("ShaftCamera", "PlusShaft", "C_DriverHandle item_DriverHandle", -1, 0.1f, "item_PlusShaft C_PlusShaft", "",
            "SE/GetItem|SE/PButton@1@1.3", "");
        Assert.True(g.Items.itemZoomCamera.activeSelf);
        // The run starts with slot -1, so it is the tap that selected slot 2. The ladder rows need
        // this same slot before the bolts come out.
        Assert.True(g.Items.itemListBtn[2]);
        // The flags name only the two parts, item_DriverHandle and item_PlusShaft; the picture
        // item_PlusDriver stands for both together.
        Assert.True(g.Shown("item_PlusDriver"));
    }

    /// <summary>
    /// The rod must be selected in slot 3 for the catch to succeed; with slot -1 the table expects
    /// a rattle and no fish. A successful catch uses up item_FishingRod, so only one of the two
    /// pictures may remain.
    /// </summary>
    [Fact]
    public void The_fish_replaces_the_rod_in_slot_3_and_is_shown()
    {
        using var g = RuleCase.Run("HatchCamera", "Fish", "C_FishingRod item_FishingRod", 3, 0.1f, "C_Fish item_Fish", "item_FishingRod",
            "SE/GetItem|SE/PButton@1@1.3", "HatchCamera");
        Assert.True(g.Items.itemZoomCamera.activeSelf);
        Assert.True(g.Shown("item_Fish"));
        Assert.False(g.Shown("item_FishingRod"));
        // The fish in the scene is taken out of view by its layer, so the layer is checked here,
        // apart from the item_Fish picture that Shown looks up.
        Assert.Equal(Layers.Hidden, g.Object("Fish").layer);
    }

    [Fact]
    public void The_ladder_goes_into_the_list_a_second_after_its_bolts_come_out()
    {
        // C_KeyTag2 has to be seeded: without it the same tap on GetLadder hands out the key tag
        // and leaves the ladder alone. Both driver parts are needed too, since the shaft alone
        // only rattles.
        using var g = new GameFixture(s => { s.C_KeyTag2 = s.item_KeyTag2 = s.C_PlusShaft = s.item_PlusShaft = s.C_DriverHandle = s.item_DriverHandle = true; });
        RuleCase.ShowView(g, "LadderCamera");
        g.Items.itemListBtn[2] = true;
        // Read before the tap, so that both RunUntil calls below measure from the moment the
        // routine starts and not from each other.
        double start = g.runtime.time.timeAsDouble;
        RuleCase.Dispatch(g, "LadderCamera", "GetLadder");
        // No game time has been run since the tap, so these four checks show what happens at once:
        // the bolts vanish and the save already owns the ladder, but the list does not show it yet
        // and the way back is locked.
        Assert.Equal(Layers.Hidden, g.Object("Bolts").layer);
        Assert.True(SaveData.Instance.item_Ladder);
        Assert.False(g.Shown("item_Ladder"));
        Assert.False(g.Anchor.backButton.interactable);
        // Stops just short of the routine's end, where the ladder must still be on layer 0.
        // RoutineSeconds.Past is the margin on either side of the deadline, so the two stops
        // enclose the moment of the change.
        RuleCase.RunUntil(g, start, RoutineSeconds.Ladder - RoutineSeconds.Past);
        Assert.Equal(0, g.Object("Ladder").layer);
        RuleCase.RunUntil(g, start, RoutineSeconds.Ladder + RoutineSeconds.Past);
        Assert.Equal(Layers.Hidden, g.Object("Ladder").layer);
        Assert.True(g.Shown("item_Ladder"));
        Assert.True(g.Anchor.backButton.interactable);
    }

    /// <summary>
    /// The fade runs from 0.3 s to 1.8 s after the tap, and the samples are taken before it,
    /// halfway through it and after it.
    /// </summary>
    [Fact]
    public void The_mud_fades_after_0_3_s_over_1_5_s_and_then_the_back_button_comes_back()
    {
        using var g = new GameFixture(s => { s.C_WaterGun = s.item_WaterGun = true; });
        RuleCase.ShowView(g, "DirtCamera");
        g.Items.itemListBtn[0] = true;
        double start = g.runtime.time.timeAsDouble;
        RuleCase.Dispatch(g, "DirtCamera", "Dirt");
        var mud = g.Object("Dirt").GetRequiredComponent<SpriteRenderer>();
        g.Do("wait 0.25");
        // At 0.25 s the fade has not begun, so the alpha can be compared exactly.
        Assert.Equal(1f, mud.alpha);
        g.Do("wait 0.8");
        // The waits add up to 1.05 s, which is 0.75 s into the fade, so the alpha should be 1 -
        // 0.75 / 1.5 = 0.5. The range allows 0.1 either way, about 0.15 s of fade, for frame
        // steps.
        Assert.InRange(mud.alpha, 0.4f, 0.6f);
        Assert.False(g.Anchor.backButton.interactable);
        RuleCase.RunUntil(g, start, RoutineSeconds.Mud + RoutineSeconds.Past);
        Assert.Equal(0f, mud.alpha);
        Assert.True(g.Anchor.backButton.interactable);
    }

    [Fact]
    public void The_net_routine_keeps_its_blocker_on_and_shows_the_net_in_slot_0_at_its_end()
    {
        using var g = new GameFixture(s => { s.C_Key2 = s.item_Key2 = true; });
        RuleCase.ShowView(g, "NetCamera");
        g.Items.itemListBtn[0] = true;
        double start = g.runtime.time.timeAsDouble;
        RuleCase.Dispatch(g, "NetCamera", "NetLock");
        // The collider is kept in a variable because it is checked twice: on right after the tap,
        // and off once the routine is over.
        var block = g.Object("NetBlock").GetRequiredComponent<MeshCollider>();
        Assert.True(block.enabled);
        Assert.Equal(Layers.Hidden, g.Object("NetLock").layer);
        Assert.False(g.Shown("item_BugNet"));
        g.Do("wait 1.05");
        // The view has already changed while the routine still runs; the net reaches the list only
        // at the end, so the two must not be checked at one moment.
        Assert.Equal("NetTakenCamera", g.View);
        RuleCase.RunUntil(g, start, RoutineSeconds.Net + RoutineSeconds.Past);
        Assert.False(block.enabled);
        Assert.Equal(Layers.Hidden, g.Object("Net").layer);
        Assert.True(g.Shown("item_BugNet"));
        Assert.True(g.Anchor.backButton.interactable);
    }

    [Fact]
    public void A_second_tap_on_the_last_lock_while_the_ending_runs_starts_no_second_ending()
    {
        using var g = new GameFixture(s => { s.C_Key3 = s.item_Key3 = true; });
        RuleCase.ShowView(g, "LastLockCamera");
        g.Items.itemListBtn[0] = true;
        RuleCase.Dispatch(g, "LastLockCamera", "LastLock");
        g.Do("wait 0.5");
        // The slot is selected again so that the second tap meets the same conditions as the
        // first. Otherwise it might be refused merely because no key is selected, and the test
        // would prove nothing about the running ending.
        g.Items.itemListBtn[0] = true;
        RuleCase.Dispatch(g, "LastLockCamera", "LastLock");
        // With the 0.5 s before it this makes 6.5 s. The table hears the whole ending within 5.1
        // s, so a second one begun at 0.5 s would also have been heard by now.
        g.Do("wait 6");
        var sounds = g.Sounds().Select(s => s.path).ToList();
        Assert.Single(sounds, p => p == "SE/open_metal_door1_cut");
        Assert.Single(sounds, p => p == "SE/img11GameClear");
    }
}
