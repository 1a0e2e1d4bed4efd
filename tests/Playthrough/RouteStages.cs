namespace BeachEscape.Tests;

/// <summary>
/// The fifty stages of the route in their order, as the level design gives them: each stage's key (the playthrough
/// script's stage headers and the hint and answer flags use it) and the flags that say it is done. Written out here,
/// independently of the game's own tables, once for the headless and the window tests.
/// </summary>
public static class RouteStages
{
    /// <param name="done">Set once the stage's own step is done, and from then on.</param>
    /// <param name="items">Items the step gives: held once it is done; later steps may use them up.</param>
    /// <param name="freed">What the step frees (a key in the box it opens): taken first thing in the next stage at the latest.</param>
    public sealed record Stage(int number, string key, string[] done, string[] items, string[] freed);

    static Stage S(int number, string key, string done = "", string items = "", string freed = "")
        => new(number, key, Words(done), Words(items), Words(freed));

    static string[] Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static readonly Stage[] All =
    {
        S(1, "WoodStick", "C_WoodStick", items: "item_WoodStick"),
        S(2, "ToyShovel", "C_ToyShovel", items: "item_ToyShovel"),
        S(3, "Watermelon", "C_Watermelon"),
        S(4, "NumberF", "C_NumberF", freed: "C_Key0"),
        S(5, "Dig", "C_Dig"),
        S(6, "Color2", "C_Color2", freed: "C_Key1"),
        S(7, "RBLock", "C_RedLock C_BlueLock", freed: "C_Bar"),
        S(8, "Barrels", "C_Barrels"),
        S(9, "TornPaper0", "C_TornPaper0"),
        S(10, "Order2", "C_Order2", freed: "C_Smartphone"),
        S(11, "Order5", "C_Order5"),
        S(12, "TornPaper2", "C_TornPaper2"),
        S(13, "QR", "C_QR"),
        S(14, "Order6", "C_Order6", freed: "C_Corkscrew"),
        S(15, "TornPaper1", "C_TornPaper1"),
        S(16, "Push25", "C_Push25", freed: "C_Key2"),
        S(17, "BugNet", "C_BugNet"),
        S(18, "TornPaper3", "C_TornPaper3"),
        S(19, "Push4", "C_Push4", freed: "C_Oil"),
        S(20, "Rotation", "C_Rotation", freed: "C_EmptyMatchBox"),
        S(21, "Number2", "C_Number2", freed: "C_Matchstick"),
        S(22, "SoakOil", "C_SoakOil"),
        S(23, "Rope", "C_Rope"),
        S(24, "WoodenPlank", "C_WoodenPlank"),
        S(25, "PutPlank", "C_PutPlank"),
        S(26, "SwimRing", "C_SwimRing"),
        S(27, "Push9", "C_Push9", freed: "C_Pliers"),
        S(28, "PlusShaft", "C_PlusShaft"),
        S(29, "BarbedWires", "C_BarbedWires"),
        S(30, "Color", "C_Color", freed: "C_KeyTag"),
        S(31, "KeyTag1", "C_KeyTag1"),
        S(32, "KeyTag2", "C_KeyTag2"),
        S(33, "Number", "C_Number", freed: "C_WaterGun"),
        S(34, "PutSwimRing", "C_PutSwimRing"),
        S(35, "Push", "C_Push", freed: "C_Compass"),
        S(36, "Position", "C_Position", freed: "C_DriverHandle"),
        S(37, "Ladder", "C_Ladder"),
        S(38, "SetLadder", "C_SetLadder"),
        S(39, "Coin0", "C_Coin0"),
        S(40, "Order", "C_Order", freed: "C_FishingRod"),
        S(41, "Fish", "C_Fish"),
        S(42, "Cat", "C_Cat"),
        S(43, "Coin1", "C_Coin1"),
        S(44, "Coin2", "C_Coin2"),
        S(45, "CoinBox", "C_CoinBox", freed: "C_Binoculars"),
        S(46, "Dirt", "C_Dirt"),
        S(47, "PutCompass", "C_PutCompass"),
        S(48, "SignZoom", "C_SignZoom"),
        S(49, "CI", "C_CI", freed: "C_Key3"),
        // The last stage sets no flag of its own: it ends on the clear screen.
        S(50, "LastLock"),
    };

    /// <summary>The stages' keys in route order (stage n at n - 1).</summary>
    public static readonly string[] Keys = All.Select(s => s.key).ToArray();

    /// <summary>
    /// What the record at the end of a stage gets wrong: each flag that should be set by then and is not (the
    /// stage's own and freed flags of the stages before, its own flags and items), and each flag of a later stage
    /// that is set already.
    /// </summary>
    public static List<string> Unmet(int stage, Func<string, bool> isSet)
    {
        var wrong = new List<string>();
        foreach (var s in All)
        {
            var due = s.number < stage ? s.done.Concat(s.freed) : s.number == stage ? s.done.Concat(s.items) : Enumerable.Empty<string>();
            foreach (var f in due)
                if (!isSet(f)) wrong.Add($"{f} (stage {s.number} {s.key}) is not set");
            if (s.number > stage)
                foreach (var f in s.done.Concat(s.freed))
                    if (isSet(f)) wrong.Add($"{f} of stage {s.number} {s.key} is set already");
        }
        return wrong;
    }
}
