using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>What each held item looks like in the item list, about 1.6 units across, facing the item cameras.</summary>
public static class ItemModels
{
    /// <summary>Every display object and the slot it stands in.</summary>
    public static IEnumerable<(string name, int slot)> Displays
    {
        get
        {
            foreach (var name in ItemSlots.SimpleDisplays.Concat(ItemSlots.CombinedDisplays))
                yield return (name, SlotOf(name));
        }
    }

    static int SlotOf(string display) => display switch
    {
        "item_MatchBox" => 3,
        "item_PlusDriver" => 2,
        "Item_Coinx1" or "Item_Coinx2" or "Item_Coinx3" => 4,
        _ => Array.FindIndex(ItemSlots.Flags, s => s.Contains(display)),
    };

    /// <summary>A display's size: things that can be held together are smaller, so side by side the close-up shows them all.</summary>
    public static float Scale(string name) => name switch
    {
        "item_KeyTag" or "item_KeyTag1" or "item_KeyTag2" => 0.85f,
        "item_SwimRing" or "item_Compass" => 0.55f,
        _ => 1f,
    };

    /// <summary>What is written on a display: the key tags' digits and the numbers on the phone's picture (text, place, size).</summary>
    public static (string text, Vector3 at, float size)[] Labels(string name) => name switch
    {
        // The drawer's frames are yellow, red, green: the yellow tag's digit goes first.
        "item_KeyTag" => new[] { (Digits.Of(PuzzleAnswers.Drawer[1]), new Vector3(0, -0.08f, -0.04f), 0.3f) },
        "item_KeyTag1" => new[] { (Digits.Of(PuzzleAnswers.Drawer[2]), new Vector3(0, -0.08f, -0.04f), 0.3f) },
        "item_KeyTag2" => new[] { (Digits.Of(PuzzleAnswers.Drawer[0]), new Vector3(0, -0.08f, -0.04f), 0.3f) },
        // Each button of the four-button box shows at which presses of its order it comes.
        "item_QR" => new[]
        {
            (PressNumbers(0), new Vector3(-0.1f, 0.13f, -0.04f), 0.08f), (PressNumbers(1), new Vector3(0.1f, 0.13f, -0.04f), 0.08f),
            (PressNumbers(2), new Vector3(-0.1f, -0.07f, -0.04f), 0.08f), (PressNumbers(3), new Vector3(0.1f, -0.07f, -0.04f), 0.08f),
        },
        _ => Array.Empty<(string, Vector3, float)>(),
    };

    /// <summary>The colour a display is painted in for a puzzle, and where it shows that colour's symbol (with the setting on).</summary>
    public static (Color paint, (Vector3 at, Vector3 euler, float size)[] spots)? Symbols(string name) => name switch
    {
        "item_Key0" => (Palette.Red, ItemShapes.KeySymbol),
        "item_Key1" => (Palette.Blue, ItemShapes.KeySymbol),
        "item_Key2" => (Palette.Yellow, ItemShapes.KeySymbol),
        "item_KeyTag" => (Palette.Red, ItemShapes.KeyTagSymbols),
        "item_KeyTag1" => (Palette.Green, ItemShapes.KeyTagSymbols),
        "item_KeyTag2" => (Palette.Yellow, ItemShapes.KeyTagSymbols),
        "item_SwimRing" => (PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[2]), ItemShapes.SwimRingSymbols),
        _ => null,
    };

    // "1, 6": two presses, never read as sixteen.
    static string PressNumbers(int button)
        => string.Join(", ", Enumerable.Range(0, Order6.Order.Length).Where(k => Order6.Order[k] == button).Select(k => k + 1));

    public static void Build(string name, MeshBuilder m)
    {
        switch (name)
        {
            case "item_WoodStick": ItemShapes.WoodStick(m); break;
            case "item_ToyShovel": ItemShapes.ToyShovel(m); break;
            case "item_Key0": ItemShapes.Key(m, Palette.Red); break;
            case "item_Key1": ItemShapes.Key(m, Palette.Blue); break;
            case "item_Key2": ItemShapes.Key(m, Palette.Yellow); break;
            case "item_Key3": ItemShapes.Key(m, Color.Hex("b8862b")); break;
            case "item_Smartphone": ItemShapes.Smartphone(m, showsPicture: false); break;
            case "item_QR": ItemShapes.Smartphone(m, showsPicture: true); break;
            case "item_Bar": ItemShapes.Bar(m); break;
            case "item_TornPaper0": ItemShapes.TornPaperPiece(m, 0); break;
            case "item_TornPaper1": ItemShapes.TornPaperPiece(m, 1); break;
            case "item_TornPaper2": ItemShapes.TornPaperPiece(m, 2); break;
            case "item_TornPaper3": ItemShapes.TornPaperPiece(m, 3); break;
            case "item_Corkscrew": ItemShapes.Corkscrew(m); break;
            case "item_BugNet": ItemShapes.BugNet(m); break;
            case "item_Oil": ItemShapes.Oil(m); break;
            case "item_EmptyMatchBox": ItemShapes.MatchBox(m, withStick: false); break;
            case "item_Matchstick": ItemShapes.Matchstick(m, Vector3.Zero); break;
            case "item_MatchBox": ItemShapes.MatchBox(m, withStick: true); break;
            case "item_WoodenPlank": ItemShapes.Plank(m); break;
            case "item_Pliers": ItemShapes.Pliers(m); break;
            case "item_PlusShaft": ItemShapes.Shaft(m, Vector3.Zero); break;
            case "item_DriverHandle": ItemShapes.Handle(m, Vector3.Zero); break;
            case "item_PlusDriver": ItemShapes.Handle(m, new Vector3(-0.35f, 0, 0)); ItemShapes.Shaft(m, new Vector3(0.2f, 0, 0)); break;
            case "item_KeyTag": ItemShapes.ColouredKeyTag(m, Palette.Red); break;
            case "item_KeyTag1": ItemShapes.ColouredKeyTag(m, Palette.Green); break;
            case "item_KeyTag2": ItemShapes.ColouredKeyTag(m, Palette.Yellow); break;
            case "item_SwimRing": ItemShapes.SwimRing(m); break;
            case "item_WaterGun": ItemShapes.WaterGun(m); break;
            case "item_Compass": ItemShapes.Compass(m); break;
            case "item_Ladder": ItemShapes.RopeLadder(m); break;
            case "Item_Coinx1": ItemShapes.Coins(m, 1); break;
            case "Item_Coinx2": ItemShapes.Coins(m, 2); break;
            case "Item_Coinx3": ItemShapes.Coins(m, 3); break;
            case "item_FishingRod": ItemShapes.FishingRod(m); break;
            case "item_Fish": ItemShapes.Fish(m); break;
            case "item_Binoculars": ItemShapes.Binoculars(m); break;
            default: throw new ArgumentException($"no shape for the display object \"{name}\"");
        }
    }
}
