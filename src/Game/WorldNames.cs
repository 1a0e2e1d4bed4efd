namespace Game;

/// <summary>
/// The names of the world's objects that a rule looks for and a builder creates, written once here and used by both,
/// so a renamed object cannot quietly break its rule. Grouped by the view level whose rules tap them.
/// </summary>
public static class WorldNames
{
    /// <summary>Tapped in the main view.</summary>
    public static class MainView
    {
        /// <summary>The way from the centre to stand 1, at "centerN".</summary>
        public const string To1 = "To1";
        /// <summary>The way from stand 1 back to the centre, at "1S".</summary>
        public const string To0 = "To0";
        /// <summary>The starfish chest at "1W".</summary>
        public const string O5Zoom = "O5Zoom";
        /// <summary>The torn paper that flies past "centerS"; also the item list's world object `TornPaper3`.</summary>
        public const string TornPaper3 = "Torn_Paper_3";
        /// <summary>The way from stand 1 to stand 2, at "1N".</summary>
        public const string Stand1To2 = "1to2";
        /// <summary>The way from stand 2 back to stand 1, at "2S".</summary>
        public const string Stand2To1 = "2to1";
    }

    /// <summary>Tapped in first-level close-ups.</summary>
    public static class Level1
    {
        public const string LargeWoodenPlank = "LargeWoodenPlank";
        public const string Dig = "Dig";
        public const string Gazebo = "2WGazebo";
        public const string SignZoom = "SignZoom";
        public const string ToyShovel = "ToyShovel";
        public const string Barrels = "Barrels";
        public const string PutPlank = "PutPlank";
        public const string Coin2 = "Coin2";
    }

    /// <summary>Tapped in second-level close-ups.</summary>
    public static class Level2
    {
        public const string WoodStick = "WoodStick";
        public const string SwimRing = "SwimRing";
        public const string TornPaper0 = "Torn_Paper_0";
        public const string TornPaper2 = "Torn_Paper_2";
        public const string Key1 = "Key1";
        public const string FishingRod = "FishingRod";
        public const string Pliers = "Pliers";
        public const string Bar = "Bar";
        public const string Binoculars = "Binoculars";
        /// <summary>The corked bottle with the paper inside (its child is <see cref="Child.Cork"/>).</summary>
        public const string PaperBottle1 = "PaperBottle1";
        public const string PaperBottle = "PaperBottle";
        public const string BarbedWires = "BarbedWires";
        public const string RedLock = "RLock";
        public const string BlueLock = "BLock";
        public const string Rope = "Rope";
        public const string SetLadder = "SetLadder";
        public const string PutSwimRing = "PutSwimRing";
        public const string WaterBottle = "WaterBottle";
        public const string Watermelon = "Watermelon";
    }

    /// <summary>Tapped in third-level close-ups.</summary>
    public static class Level3
    {
        public const string Key0 = "Key0";
        public const string Smartphone = "Smartphone";
        public const string Corkscrew = "Corkscrew";
        public const string Key2 = "Key2";
        public const string Oil = "Oil";
        public const string EmptyMatchBox = "EmptyMatchBox";
        public const string Matchstick = "Matchstick";
        public const string KeyTag = "KeyTag";
        public const string KeyTag1 = "KeyTag1";
        public const string WaterGun = "WaterGun";
        public const string Compass = "Compass";
        public const string Coin0 = "Coin0";
        public const string Coin1 = "Coin1";
        public const string Key3 = "Key3";
        public const string DriverHandle = "DriverHandle";
        public const string PlusShaft = "PlusShaft";
        public const string Fish = "Fish";
        public const string Cat = "Cat";
        public const string GetLadder = "GetLadder";
        public const string PutCompass = "PutCompass";
        public const string Dirt = "Dirt";
        public const string NetLock = "NetLock";
        public const string LastLock = "LastLock";
    }

    /// <summary>World objects of the item list that no rule taps by name; rules show, hide or move them.</summary>
    public static class ItemWorld
    {
        /// <summary>The broken melon, shown once the melon is split.</summary>
        public const string Watermelon1 = "Watermelon1";
        /// <summary>The barrels fallen into the sea.</summary>
        public const string Barrels1 = "Barrels1";
        /// <summary>The paper lying out of the opened bottle.</summary>
        public const string TornPaper1 = "TornPaper1";
        public const string KeyTag2 = "KeyTag2";
        /// <summary>The rope ladder in the gazebo (its child is <see cref="Child.Bolts"/>).</summary>
        public const string Ladder = "Ladder";
    }

    /// <summary>Children that rules find by name under a tapped or named object.</summary>
    public static class Child
    {
        /// <summary>The deeper view under an opener.</summary>
        public const string Camera = "Camera";
        /// <summary>The view under "2WGazebo" while the barbed wires are still there.</summary>
        public const string Camera0 = "Camera0";
        /// <summary>The view under "O5Zoom" once the chest is open.</summary>
        public const string Camera1 = "Camera1";
        public const string Cork = "Cork";
        public const string Bolts = "Bolts";
    }

    /// <summary>Close-up cameras that other parts of the game look up by name.</summary>
    public static class View
    {
        public const string MooringRopeCamera = "MooringRopeCamera";
        public const string ShaftCamera = "ShaftCamera";
        public const string SeagullCamera0 = "SeagullCamera0";
        public const string SeagullCamera1 = "SeagullCamera1";
    }

    /// <summary>The parts the item gimmicks and the ending move, switch or catch taps with.</summary>
    public static class Gimmick
    {
        public const string Crate = "Crate";
        /// <summary>The crate's close-up; the second padlock moves it to look inside.</summary>
        public const string CrateCamera = "CrateCamera";
        public const string CrateBlock = "CrateBlock";
        public const string RedLatch = "RedLatch";
        public const string BlueLatch = "BlueLatch";
        public const string CrateLid = "CrateLid";
        public const string Net = "Net";
        public const string NetCamera = "NetCamera";
        public const string NetTakenCamera = "NetTakenCamera";
        public const string NetBlock = "NetBlock";
        /// <summary>The close-up the bar is used in; the fly-back to stand 1 starts from it.</summary>
        public const string BarrelsCamera = "BarrelsCamera";
        /// <summary>The close-up the plank is laid in; the fly-back to stand 2 starts from it.</summary>
        public const string PierGapCamera = "PierGapCamera";
        public const string BurntRopeCamera = "BurntRopeCamera";
        public const string RopeDry = "RopeDry";
        public const string RopeOily = "RopeOily";
        /// <summary>The way into the sliders behind the plank, tappable once the rope has burnt.</summary>
        public const string OkuZoom = "OkuZoom";
        public const string LastLockCamera = "LastLockCamera";
        public const string LastLockOpenCamera = "LastLockOpenCamera";
        public const string ClearBlock = "ClearBlock";
    }
}
