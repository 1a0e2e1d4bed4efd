using Engine;

namespace Game.Tests;

/// <summary>Every name the tap rules react to stands in the scene, in a view of the level its rule runs in.</summary>
public class SceneCompletenessTests
{
    // Name tapped, the view it is tapped in, and the controller of that view (0 = main view).
    public static TheoryData<string, string, int> TapNames => new()
    {
        { "To1", "centerN", 0 }, { "To0", "1S", 0 }, { "O5Zoom", "1W", 0 }, { "Torn_Paper_3", "centerS", 0 }, { "1to2", "1N", 0 }, { "2to1", "2S", 0 },

        { "LargeWoodenPlank", "MooringCamera", 1 }, { "Dig", "SandcastleCamera", 1 }, { "2WGazebo", "GazeboCamera", 1 },
        { "SignZoom", "SeaRailCamera", 1 }, { "ToyShovel", "PicnicCamera", 1 }, { "Barrels", "BarrelsCamera", 1 },
        { "PutPlank", "PierGapCamera", 1 }, { "Coin2", "KioskCamera", 1 },

        { "WoodStick", "RockGapCamera", 2 }, { "SwimRing", "BowCamera", 2 }, { "Torn_Paper_0", "CabinSillCamera", 2 },
        { "Torn_Paper_2", "LockerRightCamera", 2 }, { "Key1", "BuriedBoxCamera", 2 }, { "FishingRod", "OrderBoxOpenCamera", 2 },
        { "Pliers", "SternBoxCamera", 2 }, { "Bar", "CrateCamera", 2 }, { "Binoculars", "CoinLockerCamera", 2 },
        { "PaperBottle1", "BottleCamera", 2 }, { "PaperBottle", "BottleCamera", 2 }, { "BarbedWires", "2WGazebo/Camera0", 2 },
        { "RLock", "CrateCamera", 2 }, { "BLock", "CrateCamera", 2 }, { "Rope", "MooringRopeCamera", 2 },
        { "SetLadder", "TowerHooksCamera", 2 }, { "PutSwimRing", "PierWaterCamera", 2 }, { "WaterBottle", "ShackWindowCamera", 2 },
        { "Watermelon", "WatermelonCamera", 2 },

        { "Key0", "MelonBoxCamera", 3 }, { "Smartphone", "Order2Camera", 3 }, { "Corkscrew", "Order6Camera", 3 },
        { "Key2", "Push25Camera", 3 }, { "Oil", "Push4Camera", 3 }, { "EmptyMatchBox", "RotationCamera", 3 },
        { "Matchstick", "Number2Camera", 3 }, { "KeyTag", "ColorBoxCamera", 3 }, { "KeyTag1", "HatchCamera", 3 },
        { "WaterGun", "DrawerCamera", 3 }, { "Compass", "PushCamera", 3 }, { "Coin0", "SetLadder/Camera", 3 },
        { "Coin1", "CatCamera", 3 }, { "Key3", "CICamera", 3 }, { "DriverHandle", "PositionCamera", 3 },
        { "PlusShaft", "ShaftCamera", 3 }, { "Fish", "HatchCamera", 3 }, { "Cat", "CatCamera", 3 },
        { "GetLadder", "LadderCamera", 3 }, { "PutCompass", "CompassPlateCamera", 3 }, { "Dirt", "DirtCamera", 3 },
        { "NetLock", "NetCamera", 3 }, { "LastLock", "LastLockCamera", 3 },
    };

    /// <summary>A view camera by name, or "Parent/Camera" for a camera a rule finds as a named child.</summary>
    static GameObject ViewCamera(GameFixture g, string view)
    {
        var parts = view.Split('/');
        if (parts.Length == 1) return g.Object(view);
        var child = g.Object(parts[0]).transform.Find(parts[1]);
        Assert.True(child != null, $"\"{parts[0]}\" has no child \"{parts[1]}\"");
        return child!.gameObject;
    }

    [Theory]
    [MemberData(nameof(TapNames))]
    public void Each_tapped_name_stands_in_a_view_of_its_level(string name, string view, int level)
    {
        using var g = new GameFixture();
        var obj = g.Object(name);
        var collider = obj.GetComponent<Collider>();
        Assert.True(collider != null, $"\"{name}\" has no collider");
        Camera cam;
        if (level == 0)
        {
            g.StandAt(view);
            cam = g.Anchor.maincamera.GetRequiredComponent<Camera>();
        }
        else
        {
            var camObj = ViewCamera(g, view);
            cam = camObj.GetRequiredComponent<Camera>();
            Behaviour? controller = level switch
            {
                1 => camObj.GetComponent<SubCameraController>(),
                2 => camObj.GetComponent<SubCamera2>(),
                _ => camObj.GetComponent<SubCamera3>(),
            };
            Assert.True(controller != null, $"the view \"{view}\" is not a level-{level} view");
            camObj.SetActive(true);
            g.Anchor.maincamera.SetActive(false);
            g.Frames(1);
        }
        Assert.True(ScreenGeometry.ColliderRect(cam, collider!) != null, $"\"{name}\" is not in sight of \"{view}\"");
    }

    [Fact]
    public void Every_world_object_of_the_item_list_is_placed()
    {
        using var g = new GameFixture();
        // The objects of the written-out restore table, each "name:layer".
        var missing = ItemTableTests.Restores.SelectMany(row => RuleCase.Words((string)row[1])).Select(m => m[..m.LastIndexOf(':')]).Distinct()
            .Where(n => g.Items.WorldObject(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("PutPlank")]
    [InlineData("SetLadder")]
    [InlineData("PutCompass")]
    [InlineData("PutSwimRing")]
    public void Placement_spots_wait_unseen_but_tappable_on_layer_8(string spot)
    {
        using var g = new GameFixture();
        var o = g.Object(spot);
        Assert.Equal(8, o.layer);
        Assert.NotNull(o.GetComponent<Collider>());
        Assert.False(g.Anchor.maincamera.GetRequiredComponent<Camera>().Draws(o.layer));
    }

    [Fact]
    public void The_shadow_controller_knows_its_tight_close_ups()
    {
        using var g = new GameFixture();
        var s = g.Anchor.shadowDistanceController;
        Assert.Equal("MooringRopeCamera", s.mooringRopeCamera?.name);
        Assert.Equal("ShaftCamera", s.shaftCamera?.name);
        Assert.Equal(new[] { "SeagullCamera0", "SeagullCamera1" }, s.seagullCamera.Select(c => c?.name));
    }
}
