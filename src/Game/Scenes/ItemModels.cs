/*
 * Ties display names to an item slot and to a shape. Displays pairs the names listed in ItemSlots
 * with slot numbers, and Build adds the shape for one name to the caller's mesh builder. Both go
 * by the exact name, so a new display needs a case in Build, and also an arm in SlotOf when its
 * name is not found in ItemSlots.Flags.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>What each held item looks like in the item list, about 1.6 units across, facing the item cameras.</summary>
public static class ItemModels
{
    /// <summary>Every display object and the slot it stands in.</summary>
    public static IEnumerable<(string name, int slot)> Displays
    {
        get
        {
            // Runs lazily, and again for each enumeration: the simple displays come first, then
            // the combined ones.
            foreach (var name in ItemSlots.SimpleDisplays.Concat(ItemSlots.CombinedDisplays))
                yield return (name, SlotOf(name));
        }
    }

    /// <summary>
    /// The named arms win before ItemSlots.Flags is searched, so "Item_Coinx2" gives 4 whatever the
    /// flags hold. Other names get the index of the first flags entry containing them, or -1 when
    /// there is none, which Displays passes on unchanged.
    /// </summary>
    static int SlotOf(string display) => display switch
    {
        "item_MatchBox" => 3,
        "item_PlusDriver" => 2,
        "Item_Coinx1" or "Item_Coinx2" or "Item_Coinx3" => 4,
        _ => Array.FindIndex(ItemSlots.Flags, s => s.Contains(display)),
    };

    public static void Build(string name, MeshBuilder m)
    {
        switch (name)
        {
            case "item_WoodStick": ItemShapes.WoodStick(m); break;
            case "item_ToyShovel": ItemShapes.ToyShovel(m); break;
            case "item_Key0": ItemShapes.Key(m, Palette.Red); break;
            case "item_Key1": ItemShapes.Key(m, Palette.Blue); break;
            case "item_Key2": ItemShapes.Key(m, Palette.Metal); break;
            case "item_Key3": ItemShapes.Key(m, Palette.Yellow); break;
            case "item_Smartphone": ItemShapes.Smartphone(m, showsPicture: false); break;
            case "item_QR": ItemShapes.Smartphone(m, showsPicture: true); break;
            case "item_Bar": ItemShapes.Bar(m); break;
            case "item_TornPaper0": ItemShapes.TornPaper(m, 0); break;
            case "item_TornPaper1": ItemShapes.TornPaper(m, 1); break;
            case "item_TornPaper2": ItemShapes.TornPaper(m, 2); break;
            case "item_TornPaper3": ItemShapes.TornPaper(m, 3); break;
            case "item_Corkscrew": ItemShapes.Corkscrew(m); break;
            case "item_BugNet": ItemShapes.BugNet(m); break;
            case "item_Oil": ItemShapes.Oil(m); break;
            // Differs from item_MatchBox below only in withStick; both pass empty as true.
            case "item_EmptyMatchBox": ItemShapes.MatchBox(m, empty: true, withStick: false); break;
            case "item_Matchstick": ItemShapes.Matchstick(m, Vector3.Zero); break;
            case "item_MatchBox": ItemShapes.MatchBox(m, empty: true, withStick: true); break;
            case "item_WoodenPlank": ItemShapes.Plank(m); break;
            case "item_Pliers": ItemShapes.Pliers(m); break;
            case "item_PlusShaft": ItemShapes.Shaft(m, Vector3.Zero); break;
            case "item_DriverHandle": ItemShapes.Handle(m, Vector3.Zero); break;
            // The two loose parts drawn as one tool: each is built at the origin on its own, and
            // here they are set 0.55 apart along x.
            case "item_PlusDriver": ItemShapes.Handle(m, new Vector3(-0.35f, 0, 0)); ItemShapes.Shaft(m, new Vector3(0.2f, 0, 0)); break;
            // The number passed is one more than the name's suffix suggests: no suffix gives 1,
            // KeyTag1 gives 2 and KeyTag2 gives 3.
            case "item_KeyTag": ItemShapes.KeyTag(m, 1); break;
            case "item_KeyTag1": ItemShapes.KeyTag(m, 2); break;
            case "item_KeyTag2": ItemShapes.KeyTag(m, 3); break;
            case "item_SwimRing": ItemShapes.SwimRing(m); break;
            case "item_WaterGun": ItemShapes.WaterGun(m); break;
            case "item_Compass": ItemShapes.Compass(m); break;
            case "item_Ladder": ItemShapes.RopeLadder(m); break;
            // The coin names begin with a capital I, unlike the others, and the match is
            // case-sensitive.
            case "Item_Coinx1": ItemShapes.Coins(m, 1); break;
            case "Item_Coinx2": ItemShapes.Coins(m, 2); break;
            case "Item_Coinx3": ItemShapes.Coins(m, 3); break;
            case "item_FishingRod": ItemShapes.FishingRod(m); break;
            case "item_Fish": ItemShapes.Fish(m); break;
            case "item_Binoculars": ItemShapes.Binoculars(m); break;
            // An unknown name stops the build here with the name in the message, rather than
            // leaving an empty mesh.
            default: throw new ArgumentException($"no shape for the display object \"{name}\"");
        }
    }
}
