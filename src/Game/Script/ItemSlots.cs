/*
 * Holds the fixed tables that tie save flags to slots, display objects and world objects; it has
 * no logic beyond making the button names. ItemListCameraController walks Restore once on start
 * and SimpleDisplays on each refresh, and uses Flags to tell whether a slot holds anything;
 * ItemRow searches Flags to find the slot of an item. Names are plain strings matched at run time:
 * a display or object name must equal a field of ItemListCameraController, or its WorldObject
 * throws, except for the "PaperBottle[n]" form, which it reads as an array entry.
 */
namespace Game;

/// <summary>Which item flags fill each of the five slots, and the scene restore table.</summary>
public static class ItemSlots
{
    /// <summary>
    /// The item list sizes its selection, marker and camera position arrays by this. Changing it
    /// also calls for a matching number of rows in Flags, camera positions in ItemRow and cases in
    /// ItemNames.Describe.
    /// </summary>
    public const int Count = 5;

    // Made once: the item list matches every release against them.
    static readonly string[] ButtonNames = Enumerable.Range(0, Count).Select(k => $"ItemListBtn ({k})").ToArray();

    /// <summary>
    /// The name must equal that of the button object in the scene, space and brackets included,
    /// since taps are matched by it: slot 0 is "ItemListBtn (0)". A slot outside 0 to 4 throws.
    /// </summary>
    public static string ButtonName(int slot) => ButtonNames[slot];


    /// <summary>
    /// The row index is the slot. Each flag stands in one row only, so the first row found for a
    /// flag is its only one. The entries are flags and not always displays: "item_Coin0" has no
    /// display of its own and shows through the Item_Coinx objects. The order within a row does not
    /// matter to the lookups, which only ask whether a flag is there or set.
    /// </summary>
    public static readonly string[][] Flags =
    {
        new[] { "item_WoodStick", "item_Key0", "item_Bar", "item_Key2", "item_BugNet", "item_Pliers", "item_KeyTag", "item_KeyTag1", "item_KeyTag2", "item_WaterGun", "item_Key3" },
        new[] { "item_ToyShovel", "item_Key1", "item_SwimRing", "item_Compass" },
        new[] { "item_Smartphone", "item_QR", "item_Corkscrew", "item_PlusShaft", "item_DriverHandle", "item_Ladder" },
        new[] { "item_Matchstick", "item_EmptyMatchBox", "item_FishingRod", "item_Fish" },
        new[] { "item_TornPaper0", "item_TornPaper1", "item_TornPaper2", "item_TornPaper3", "item_Oil", "item_WoodenPlank", "item_Coin0", "item_Coin1", "item_Coin2", "item_Binoculars" },
    };

    /// <summary>Display objects shown exactly while the flag of the same name is set.</summary>
    public static readonly string[] SimpleDisplays =
    {
        "item_WoodStick", "item_ToyShovel", "item_Key0", "item_Smartphone", "item_Key1", "item_Bar", "item_TornPaper0", "item_QR",
        "item_Corkscrew", "item_TornPaper1", "item_TornPaper2", "item_Key2", "item_BugNet", "item_TornPaper3", "item_Oil",
        "item_WoodenPlank", "item_Pliers", "item_KeyTag", "item_KeyTag1", "item_KeyTag2", "item_SwimRing", "item_WaterGun",
        "item_Compass", "item_Ladder", "item_FishingRod", "item_Fish", "item_Binoculars", "item_Key3",
    };

    /// <summary>Display objects that combine several flags.</summary>
    public static readonly string[] CombinedDisplays =
    {
        "item_EmptyMatchBox", "item_Matchstick", "item_MatchBox", "item_PlusShaft", "item_DriverHandle", "item_PlusDriver",
        "Item_Coinx1", "Item_Coinx2", "Item_Coinx3",
    };

    /// <summary>On start, for each set flag, these world objects move to these layers, in this order.</summary>
    public static readonly (string flag, (string obj, int layer)[] moves)[] Restore =
    {
        ("C_WoodStick", new[] { ("WoodStick", 2) }),
        ("C_ToyShovel", new[] { ("ToyShovel", 2) }),
        ("C_Watermelon", new[] { ("Watermelon", 2), ("Watermelon1", 0) }),
        ("C_Key0", new[] { ("Key0", 2) }),
        ("C_Smartphone", new[] { ("Smartphone", 2) }),
        ("C_Dig", new[] { ("Dig", 2) }),
        ("C_Key1", new[] { ("Key1", 2) }),
        ("C_Bar", new[] { ("Bar", 2) }),
        ("C_Barrels", new[] { ("Barrels", 2), ("Barrels1", 0) }),
        ("C_TornPaper0", new[] { ("TornPaper0", 2) }),
        ("C_Corkscrew", new[] { ("Corkscrew", 2) }),
        ("C_TornPaper1", new[] { ("PaperBottle[0]", 2), ("PaperBottle[1]", 2), ("TornPaper1", 2) }),
        ("C_TornPaper2", new[] { ("TornPaper2", 2) }),
        ("C_Key2", new[] { ("Key2", 2) }),
        ("C_TornPaper3", new[] { ("TornPaper3", 2) }),
        ("C_Oil", new[] { ("Oil", 2) }),
        ("C_EmptyMatchBox", new[] { ("EmptyMatchBox", 2) }),
        ("C_Matchstick", new[] { ("Matchstick", 2) }),
        ("C_WoodenPlank", new[] { ("WoodenPlank", 2) }),
        ("C_PutPlank", new[] { ("PutPlank", 0) }),
        ("C_Pliers", new[] { ("Pliers", 2) }),
        ("C_PlusShaft", new[] { ("PlusShaft", 2) }),
        ("C_DriverHandle", new[] { ("DriverHandle", 2) }),
        ("C_KeyTag", new[] { ("KeyTag", 2) }),
        ("C_KeyTag1", new[] { ("KeyTag1", 2) }),
        ("C_KeyTag2", new[] { ("KeyTag2", 2) }),
        ("C_SwimRing", new[] { ("SwimRing", 2) }),
        ("C_WaterGun", new[] { ("WaterGun", 2) }),
        ("C_PutSwimRing", new[] { ("PutSwimRing", 0) }),
        ("C_Compass", new[] { ("Compass", 2) }),
        ("C_Ladder", new[] { ("Ladder", 2) }),
        ("C_SetLadder", new[] { ("SetLadder", 0) }),
        ("C_Coin0", new[] { ("Coin0", 2) }),
        ("C_Coin1", new[] { ("Coin1", 2) }),
        ("C_Coin2", new[] { ("Coin2", 2) }),
        ("C_FishingRod", new[] { ("FishingRod", 2) }),
        ("C_Fish", new[] { ("Fish", 2) }),
        ("C_Cat", new[] { ("Cat", 2) }),
        ("C_Binoculars", new[] { ("Binoculars", 2) }),
        ("C_Dirt", new[] { ("Dirt", 2) }),
        ("C_PutCompass", new[] { ("PutCompass", 0) }),
        ("C_Key3", new[] { ("Key3", 2) }),
    };
}
