/*
 * Measures, for each row of a table of views and targets, how large the target looks, how large an
 * area takes its taps and how much of it the screen's buttons cover. The test starts a game with
 * the row's flags, shows the view's camera directly and runs one frame before it collects the
 * active objects of the target's name. For each of them TapArea joins the rectangles of its
 * ray-taking colliders through Union, while ScreenGeometry gives the drawn picture. Both
 * rectangles go through FramingTests.OnScreen before they are compared with the row's minimum, and
 * the picture's rectangle is then tested against the buttons.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// What the player taps in a close-up is big enough for a finger where it is tapped: every tap rule's name, every
/// opener of a deeper view and every puzzle part, at 540x960, shows at least 44 px in its smaller dimension (its
/// drawn picture, or its tap area where it draws nothing itself), takes a tap over at least as much, and lies at most
/// 15 % under the screen's buttons.
/// </summary>
public class TapTargetSizeTests
{
    // (view, target, what draws it when the target is a bare tap area over a thing, flags set before the game starts so
    // the target is there to tap, smallest size in px).
    public static TheoryData<string, string, string, string, int> Targets => new()
    {
        { "2WGazebo/Camera", "ColorBoxZoom", "", "C_BarbedWires", 44 },
        { "2WGazebo/Camera", "HatchZoom", "", "C_BarbedWires", 44 },
        { "2WGazebo/Camera", "LadderZoom", "", "C_BarbedWires", 44 },
        { "2WGazebo/Camera0", "BarbedWires", "", "", 44 },
        { "BarrelsCamera", "Barrels", "", "", 44 },
        { "BoatCamera", "BowZoom", "", "", 44 },
        { "BoatCamera", "ChainZoom", "", "", 44 },
        { "BoatCamera", "SeatLockerZoom", "", "", 44 },
        { "BoatCamera", "SternBoxZoom", "", "", 44 },
        { "BottleCamera", "PaperBottle", "", "", 44 },
        { "BowCamera", "SwimRing", "", "", 44 },
        { "BuriedBoxCamera", "Color2Dial1", "", "C_Dig", 44 },
        { "BuriedBoxCamera", "Color2Dial2", "", "C_Dig", 44 },
        { "BuriedBoxCamera", "Color2Dial3", "", "C_Dig", 44 },
        { "BuriedBoxCamera", "Color2Dial4", "", "C_Dig", 44 },
        { "BuriedBoxCamera", "Key1", "", "C_Dig C_Color2", 44 },
        { "BurntRopeCamera", "OkuZoom", "", "C_Rope", 44 },
        { "CICamera", "CharacterInputDial (0)", "", "", 44 },
        { "CICamera", "CharacterInputDial (1)", "", "", 44 },
        { "CICamera", "CharacterInputDial (2)", "", "", 44 },
        { "CICamera", "CharacterInputDial (3)", "", "", 44 },
        { "CICamera", "CharacterInputDial (4)", "", "", 44 },
        { "CICamera", "Key3", "", "C_Dirt C_PutCompass C_SignZoom C_CI", 44 },
        { "CabinCamera", "CabinSillZoom", "", "", 44 },
        { "CabinCamera", "CupboardZoom", "", "", 44 },
        { "CabinCamera", "OrderBoxOpenZoom", "", "C_PutPlank C_Order", 44 },
        { "CabinCamera", "OrderBoxZoom", "", "", 44 },
        { "CabinSillCamera", "Torn_Paper_0", "", "", 44 },
        { "CatCamera", "Cat", "", "", 44 },
        { "CatCamera", "Coin1", "", "C_Cat", 44 },
        { "ChainCamera", "PadlockZoom", "", "", 44 },
        { "CoinLockerCamera", "Binoculars", "", "C_CoinBox", 44 },
        { "CoinLockerCamera", "CoinSlots", "", "", 44 },
        { "ColorBoxCamera", "BoxFormCDial (0)", "", "", 44 },
        { "ColorBoxCamera", "BoxFormCDial (1)", "", "", 44 },
        { "ColorBoxCamera", "BoxFormCDial (2)", "", "", 44 },
        { "ColorBoxCamera", "BoxFormCDial (3)", "", "", 44 },
        { "ColorBoxCamera", "KeyTag", "", "C_BarbedWires C_Color", 44 },
        { "CompassPlateCamera", "PutCompass", "", "", 44 },
        { "CounterCamera", "DrawerZoom", "", "", 44 },
        { "CrateCamera", "BLock", "", "", 44 },
        { "CrateCamera", "Bar", "", "C_RedLock C_BlueLock", 44 },
        { "CrateCamera", "RLock", "", "", 44 },
        { "CrateZoomCamera", "Crate", "", "", 44 },
        { "CupboardCamera", "Order2Zoom", "", "", 44 },
        { "DirtCamera", "Dirt", "", "", 44 },
        { "DrawerCamera", "BoxFormNDial0", "", "", 44 },
        { "DrawerCamera", "BoxFormNDial1", "", "", 44 },
        { "DrawerCamera", "BoxFormNDial2", "", "", 44 },
        { "DrawerCamera", "WaterGun", "", "C_Number", 44 },
        { "GazeboCamera", "2WGazebo", "", "", 44 },
        { "GazeboCamera", "UnderDeckZoom", "", "", 44 },
        { "HatchCamera", "Fish", "", "C_BarbedWires", 44 },
        { "HatchCamera", "KeyTag1", "", "C_BarbedWires", 44 },
        { "HutCamera", "HutShelfZoom", "", "", 44 },
        { "HutShelfCamera", "MelonBoxZoom", "", "", 44 },
        { "KioskCamera", "Coin2", "", "", 44 },
        { "KioskCamera", "CoinLockerZoom", "", "", 44 },
        { "KioskCamera", "CounterZoom", "", "", 44 },
        { "KioskCamera", "KioskRoofZoom", "", "", 44 },
        { "KioskCamera", "MenuBoardZoom", "", "", 44 },
        { "LadderCamera", "GetLadder", "", "C_BarbedWires", 44 },
        { "LastLockCamera", "LastLock", "", "", 44 },
        { "LockerCamera", "LockerLeftZoom", "", "", 44 },
        { "LockerCamera", "LockerRightZoom", "", "", 44 },
        { "LockerLeftCamera", "ButtonBoxZoom", "", "", 44 },
        { "LockerLeftCamera", "NetZoom", "", "", 44 },
        { "LockerRightCamera", "NumberBoxZoom", "", "", 44 },
        { "LockerRightCamera", "Torn_Paper_2", "", "", 44 },
        { "MelonBoxCamera", "Key0", "", "C_Watermelon C_NumberF", 44 },
        { "MelonBoxCamera", "MelonDial1", "", "", 44 },
        { "MelonBoxCamera", "MelonDial2", "", "", 44 },
        { "MelonBoxCamera", "MelonDial3", "", "", 44 },
        { "MenuBoardCamera", "DirtZoom", "", "", 44 },
        { "MooringCamera", "BottleZoom", "PaperBottle", "", 44 },
        { "MooringCamera", "BurntPostZoom", "", "C_SoakOil C_Rope", 44 },
        { "MooringCamera", "LargeWoodenPlank", "", "C_SoakOil C_Rope", 44 },
        { "MooringCamera", "RopeZoom", "", "", 44 },
        { "MooringRopeCamera", "Rope", "", "", 44 },
        { "NetCamera", "NetLock", "", "", 44 },
        { "Number2Camera", "Matchstick", "", "C_Number2", 44 },
        { "Number2Camera", "Number2Dial0", "", "", 44 },
        { "Number2Camera", "Number2Dial1", "", "", 44 },
        { "Number2Camera", "Number2Dial2", "", "", 44 },
        { "Order2Camera", "CupboardLeftArrow", "", "", 44 },
        { "Order2Camera", "CupboardRightArrow", "", "", 44 },
        { "Order2Camera", "Smartphone", "", "C_Order2", 44 },
        { "Order6Camera", "Corkscrew", "", "C_Order6", 44 },
        { "Order6Camera", "Order6Button_LL", "", "", 44 },
        { "Order6Camera", "Order6Button_LR", "", "", 44 },
        { "Order6Camera", "Order6Button_UL", "", "", 44 },
        { "Order6Camera", "Order6Button_UR", "", "", 44 },
        { "OrderBoxCamera", "OrderBoxButtonCentre", "", "", 44 },
        { "OrderBoxCamera", "OrderBoxButtonLeft", "", "", 44 },
        { "OrderBoxCamera", "OrderBoxButtonRight", "", "", 44 },
        { "OrderBoxOpenCamera", "FishingRod", "", "", 44 },
        { "PicnicCamera", "MelonZoom", "", "", 44 },
        { "PicnicCamera", "ToyShovel", "", "", 44 },
        { "PierEndCamera", "PierWaterZoom", "", "", 44 },
        { "PierEndCamera", "PostPlateZoom", "", "", 44 },
        { "PierGapCamera", "PutPlank", "", "", 44 },
        { "PierWaterCamera", "PutSwimRing", "", "", 44 },
        { "PositionCamera", "DriverHandle", "", "C_Rope C_PutPlank C_Position", 44 },
        { "PositionCamera", "PositionDial", "", "C_Rope", 44 },
        { "PostPlateCamera", "CompassPlateZoom", "", "", 44 },
        { "Push25Camera", "Key2", "", "C_Push25", 44 },
        { "Push25Camera", "Push25Button0", "", "", 44 },
        { "Push25Camera", "Push25Button1", "", "", 44 },
        { "Push25Camera", "Push25Button10", "", "", 44 },
        { "Push25Camera", "Push25Button11", "", "", 44 },
        { "Push25Camera", "Push25Button12", "", "", 44 },
        { "Push25Camera", "Push25Button13", "", "", 44 },
        { "Push25Camera", "Push25Button14", "", "", 44 },
        { "Push25Camera", "Push25Button15", "", "", 44 },
        { "Push25Camera", "Push25Button16", "", "", 44 },
        { "Push25Camera", "Push25Button17", "", "", 44 },
        { "Push25Camera", "Push25Button18", "", "", 44 },
        { "Push25Camera", "Push25Button19", "", "", 44 },
        { "Push25Camera", "Push25Button2", "", "", 44 },
        { "Push25Camera", "Push25Button20", "", "", 44 },
        { "Push25Camera", "Push25Button21", "", "", 44 },
        { "Push25Camera", "Push25Button22", "", "", 44 },
        { "Push25Camera", "Push25Button23", "", "", 44 },
        { "Push25Camera", "Push25Button24", "", "", 44 },
        { "Push25Camera", "Push25Button3", "", "", 44 },
        { "Push25Camera", "Push25Button4", "", "", 44 },
        { "Push25Camera", "Push25Button5", "", "", 44 },
        { "Push25Camera", "Push25Button6", "", "", 44 },
        { "Push25Camera", "Push25Button7", "", "", 44 },
        { "Push25Camera", "Push25Button8", "", "", 44 },
        { "Push25Camera", "Push25Button9", "", "", 44 },
        { "Push4Camera", "Oil", "", "C_Push4", 44 },
        { "Push4Camera", "Push4Button0", "", "", 44 },
        { "Push4Camera", "Push4Button1", "", "", 44 },
        { "Push4Camera", "Push4Button2", "", "", 44 },
        { "Push4Camera", "Push4Button3", "", "", 44 },
        { "PushCamera", "BoxFormPButton0", "", "", 44 },
        { "PushCamera", "BoxFormPButton1", "", "", 44 },
        { "PushCamera", "BoxFormPButton2", "", "", 44 },
        { "PushCamera", "BoxFormPButton3", "", "", 44 },
        { "PushCamera", "BoxFormPButton4", "", "", 44 },
        { "PushCamera", "BoxFormPButton5", "", "", 44 },
        { "PushCamera", "Compass", "", "C_Push", 44 },
        { "RailChestCamera", "ChestLidZoom", "", "", 44 },
        { "RockGapCamera", "WoodStick", "", "", 44 },
        { "RotationCamera", "EmptyMatchBox", "", "C_Order5 C_Rotation", 44 },
        { "RotationCamera", "RotationDial0", "", "", 44 },
        { "RotationCamera", "RotationDial1", "", "", 44 },
        { "RotationCamera", "RotationDial2", "", "", 44 },
        { "RotationCamera", "RotationDial3", "", "", 44 },
        { "SandcastleCamera", "BuriedBoxZoom", "", "C_Dig", 44 },
        { "SandcastleCamera", "Dig", "", "", 44 },
        { "SeaRailCamera", "RailChestZoom", "", "", 44 },
        { "SeaRailCamera", "SignZoom", "", "", 44 },
        { "SeatLockerCamera", "LetterLockZoom", "", "", 44 },
        { "SetLadder/Camera", "Coin0", "", "C_SetLadder", 44 },
        { "ShackCamera", "ShackShelfZoom", "", "", 44 },
        { "ShackCamera", "ShackWindowZoom", "", "", 44 },
        { "ShackShelfCamera", "GridCaseZoom", "", "", 44 },
        { "ShackShelfCamera", "PaperBoxZoom", "", "", 44 },
        { "ShackWindowCamera", "RotationBoxZoom", "", "", 44 },
        { "ShackWindowCamera", "WaterBottle", "", "", 44 },
        { "ShaftCamera", "PlusShaft", "", "", 44 },
        { "StarBoxCamera", "StarArm0", "", "", 44 },
        { "StarBoxCamera", "StarArm1", "", "", 44 },
        { "StarBoxCamera", "StarArm2", "", "", 44 },
        { "StarBoxCamera", "StarArm3", "", "", 44 },
        { "StarBoxCamera", "StarArm4", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (0)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (1)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (2)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (3)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (4)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (5)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (6)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (7)", "", "", 44 },
        { "SternBoxCamera", "BoxFormPButton9 (8)", "", "", 44 },
        { "SternBoxCamera", "Pliers", "", "C_Push9", 44 },
        { "TidePoolCamera", "RockGapZoom", "", "", 44 },
        { "TowerCamera", "TowerHooksZoom", "", "", 44 },
        { "TowerHooksCamera", "SetLadder", "", "", 44 },
        { "UnderDeckCamera", "CatZoom", "", "", 44 },
        { "UnderDeckCamera", "ShaftZoom", "", "", 44 },
        { "WatermelonCamera", "Watermelon", "", "", 44 },
    };

    /// <summary>
    /// Runs once per row, each in a fresh game, so flags and shown views do not leak from one row
    /// to the next. The view may be a path such as "2WGazebo/Camera0", and the flags are a list
    /// separated by spaces, as in "C_Dig C_Color2" for the key in the buried box. A new target
    /// needs the flags that make it active, or the count check below fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void A_close_up_target_is_big_enough_to_tap_and_clear_of_the_buttons(string view, string target, string drawn, string flags, int minPx)
    {
        // A row without flags passes null, so the game starts without a seed. The others are
        // seeded before the game starts, so that the world is already in the state where the
        // target is there to tap.
        using var g = new GameFixture(flags.Length == 0 ? null : RuleCase.Seed(flags));
        var camObj = RuleCase.ViewObject(g, view);
        // Shows the camera object itself instead of tapping the way there, so a row does not
        // depend on the openers that lead to its view.
        ViewState.Show(g.Anchor, camObj);
        // Gives the game one frame in the new view before anything is measured or looked up.
        g.Frames(1);
        var cam = camObj.GetRequiredComponent<Camera>();
        var all = new List<GameObject>();
        // Only active objects are collected: a part that is still hidden, or already taken, must
        // not stand in for one the player can tap.
        g.runtime.scenes.WalkAll(all, activeOnly: true);
        // A name a panel gives each of its parts alike (the sliders) stands for all of them.
        var objs = all.Where(o => o.name == target).ToList();
        // Without this check a misspelt target or a missing flag would leave the loop below with
        // nothing to do, and the row would pass untested.
        Assert.True(objs.Count > 0, $"no active \"{target}\" when {view} is shown");
        // Each object of the name must pass by itself, so one large part cannot make up for a
        // small one.
        foreach (var obj in objs)
        {
            // Taken from the colliders alone, apart from what is drawn, because a target can look
            // large and still take taps over a small area, or the reverse.
            var tap = TapArea(cam, obj);
            // Null means that no collider on the object both takes rays and has a rectangle in
            // this camera. It is ruled out here because the lines below read tap.Value.
            Assert.True(tap != null, $"\"{target}\" takes no tap in {view}");
            // A placement spot waits undrawn: what shows there is the place its tap area covers.
            var picture = drawn.Length > 0 ? ScreenGeometry.MeshRect(cam, g.Object(drawn)) : cam.Draws(obj.layer) ? ScreenGeometry.MeshRect(cam, obj) : null;
            // The picture comes from the first source that fits: the object named in the row, as
            // PaperBottle for BottleZoom, then the target's own mesh if this camera draws its
            // layer. If that gives no rectangle, the tap area stands in for the picture.
            var seen = FramingTests.OnScreen(g, picture ?? tap!.Value);
            // Kept apart from the picture so that a failure says which of the two is too small.
            // For a target without a picture both are the same rectangle.
            var hit = FramingTests.OnScreen(g, tap!.Value);
            // The smaller side decides: 200x40 px fails a minimum of 44 although its area is
            // large. The message rounds to whole pixels, so a side of 43.6 fails and is printed as
            // 44.
            Assert.True(MathF.Min(seen.w, seen.h) >= minPx, $"\"{target}\" shows {seen.w:0}x{seen.h:0} px in {view}, under {minPx}");
            // The same limit for the tap area, since a large picture over a small collider would
            // pass the check above and still be hard to hit.
            Assert.True(MathF.Min(hit.w, hit.h) >= minPx, $"\"{target}\" takes taps over {hit.w:0}x{hit.h:0} px in {view}, under {minPx}");
            // The rectangles tell only where the colliders lie on the screen. This asks for an
            // actual point where a tap gets through to the object in the running game.
            Assert.True(ScreenGeometry.TapPoint(g.runtime, cam, obj) != null, $"no tap reaches \"{target}\" in {view}");
            // Measured on the picture, not on the tap area, so it is the visible part of the
            // target that has to stay clear of the buttons. The second value goes into the failure
            // message.
            var (share, over) = FramingTests.Covered(g, view, seen);
            // The share is a fraction: 0.15 still passes and 0.16 fails. A little overlap is
            // allowed, so a target may reach slightly under a button.
            Assert.True(share <= 0.15f, $"\"{target}\" at {seen} in {view}: {over}");
        }
    }

    /// <summary>The window rectangle the object's colliders that take rays cover; null when none is seen.</summary>
    static UIRect? TapArea(Camera cam, GameObject obj)
    {
        // Null stands for "nothing found yet". Starting from an empty rectangle at 0,0 would
        // stretch the union to the window's corner.
        UIRect? all = null;
        // Looks only at components on the object itself. A collider on a child does not count
        // towards the target's tap area.
        foreach (var c in obj.Components)
        {
            // Skips components that are not colliders, colliders that take no rays, and those
            // without a rectangle in this camera. Past this line both col and r are set, as the
            // compiler requires for the use of r below.
            if (c is not Collider { takesRays: true } col || ScreenGeometry.ColliderRect(cam, col) is not { } r) continue;
            // The first rectangle is taken as it is and later ones widen it, so the order of the
            // components does not matter.
            all = all is { } a ? Union(a, r) : r;
        }
        // Still null when no collider qualified, which the caller reports as a target that takes
        // no tap.
        return all;
    }

    /// <summary>
    /// The smallest rectangle around both, including any gap between them: two 10 px wide areas
    /// that start at x 0 and x 100 count as 110 px wide.
    /// </summary>
    static UIRect Union(UIRect a, UIRect b)
    {
        // The near corner is the smaller x and y of the two, taken separately, so it may belong to
        // neither rectangle.
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        // Width and height are the farthest edges less that corner. For (10, 20, 30, 40) and (25,
        // 10, 50, 20) the corner is 10,10 and the far edges are 75 and 60, which gives (10, 10,
        // 65, 50).
        return new UIRect(x0, y0, MathF.Max(a.x + a.w, b.x + b.w) - x0, MathF.Max(a.y + a.h, b.y + b.h) - y0);
    }
}
