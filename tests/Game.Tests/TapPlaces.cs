namespace Game.Tests;

/// <summary>
/// Where the level design puts each name the tap rules react to: the view it is tapped in ("Parent/Camera" for a
/// view camera a rule finds as a named child, a stand for the main view) and that view's level (0 = the main view).
/// </summary>
public static class TapPlaces
{
    public static readonly (string name, string view, int level)[] All =
    {
        ("To1", "centerN", 0), ("To0", "1S", 0), ("O5Zoom", "1W", 0), ("Torn_Paper_3", "centerS", 0), ("1to2", "1N", 0), ("2to1", "2S", 0),

        ("LargeWoodenPlank", "MooringCamera", 1), ("Dig", "SandcastleCamera", 1), ("2WGazebo", "GazeboCamera", 1),
        ("SignZoom", "SeaRailCamera", 1), ("ToyShovel", "PicnicCamera", 1), ("Barrels", "BarrelsCamera", 1),
        ("PutPlank", "PierGapCamera", 1), ("Coin2", "KioskCamera", 1),

        ("WoodStick", "RockGapCamera", 2), ("SwimRing", "BowCamera", 2), ("Torn_Paper_0", "CabinSillCamera", 2),
        ("Torn_Paper_2", "LockerRightCamera", 2), ("Key1", "BuriedBoxCamera", 2), ("FishingRod", "OrderBoxOpenCamera", 2),
        ("Pliers", "SternBoxCamera", 2), ("Bar", "CrateCamera", 2), ("Binoculars", "CoinLockerCamera", 2),
        ("PaperBottle1", "BottleCamera", 2), ("PaperBottle", "BottleCamera", 2), ("BarbedWires", "2WGazebo/Camera0", 2),
        ("RLock", "CrateCamera", 2), ("BLock", "CrateCamera", 2), ("Rope", "MooringRopeCamera", 2),
        ("SetLadder", "TowerHooksCamera", 2), ("PutSwimRing", "PierWaterCamera", 2), ("WaterBottle", "ShackWindowCamera", 2),
        ("Watermelon", "WatermelonCamera", 2),

        ("Key0", "MelonBoxCamera", 3), ("Smartphone", "Order2Camera", 3), ("Corkscrew", "Order6Camera", 3),
        ("Key2", "Push25Camera", 3), ("Oil", "Push4Camera", 3), ("EmptyMatchBox", "RotationCamera", 3),
        ("Matchstick", "Number2Camera", 3), ("KeyTag", "ColorBoxCamera", 3), ("KeyTag1", "HatchCamera", 3),
        ("WaterGun", "DrawerCamera", 3), ("Compass", "PushCamera", 3), ("Coin0", "SetLadder/Camera", 3),
        ("Coin1", "CatCamera", 3), ("Key3", "CICamera", 3), ("DriverHandle", "PositionCamera", 3),
        ("PlusShaft", "ShaftCamera", 3), ("Fish", "HatchCamera", 3), ("Cat", "CatCamera", 3),
        ("GetLadder", "LadderCamera", 3), ("PutCompass", "CompassPlateCamera", 3), ("Dirt", "DirtCamera", 3),
        ("NetLock", "NetCamera", 3), ("LastLock", "LastLockCamera", 3),
    };
}
