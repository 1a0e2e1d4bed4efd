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

    public static void Build(string name, MeshBuilder m)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        switch (name)
        {
            case var n when n.Contains("Key") && !n.Contains("KeyTag"):
                m.color = n.EndsWith("1") ? Palette.Blue : n.EndsWith("0") ? Palette.Red : Palette.Yellow;
                m.Box(new Vector3(-0.4f, 0, 0), new Vector3(0.9f, 0.12f, 0.06f));
                m.Cylinder(new Vector3(0.3f, 0, -0.03f), 0.25f, 0.25f, 0.06f, 14);
                m.Box(new Vector3(-0.7f, -0.12f, 0), new Vector3(0.08f, 0.2f, 0.06f));
                break;
            case var n when n.Contains("KeyTag"):
                m.color = Palette.PaleWood; m.Box(Vector3.Zero, new Vector3(0.5f, 0.9f, 0.05f));
                m.color = Palette.DarkWood; m.Box(new Vector3(0, 0.32f, -0.03f), new Vector3(0.12f, 0.12f, 0.02f));
                break;
            case var n when n.Contains("TornPaper"):
                m.color = Palette.Paper;
                m.Quad(new Vector3(-0.6f, -0.5f, 0), new Vector3(-0.5f, 0.55f, 0), new Vector3(0.55f, 0.5f, 0), new Vector3(0.6f, -0.45f, 0));
                break;
            case var n when n.StartsWith("Item_Coinx"):
                m.color = Palette.Yellow;
                int count = n[^1] - '0';
                for (int i = 0; i < count; i++) m.Cylinder(new Vector3(-0.3f + i * 0.3f, -0.3f + i * 0.2f, -i * 0.05f), 0.35f, 0.35f, 0.07f, 18);
                break;
            case "item_WoodStick": case "item_Bar":
                m.color = name == "item_Bar" ? Palette.Red : Palette.Wood;
                m.Box(Vector3.Zero, new Vector3(1.6f, 0.12f, 0.12f), tilt);
                break;
            case "item_ToyShovel":
                m.color = Palette.Yellow; m.Box(new Vector3(-0.3f, 0.2f, 0), new Vector3(1.0f, 0.1f, 0.1f), tilt);
                m.color = Palette.Red; m.Box(new Vector3(0.45f, -0.25f, 0), new Vector3(0.5f, 0.45f, 0.05f), tilt);
                break;
            case "item_Smartphone": case "item_QR":
                m.color = Color.Hex("222428"); m.Box(Vector3.Zero, new Vector3(0.6f, 1.1f, 0.07f));
                m.color = name == "item_QR" ? Palette.White : Color.Hex("3a6ea5"); m.Box(new Vector3(0, 0, -0.04f), new Vector3(0.5f, 0.9f, 0.01f));
                break;
            default:
                m.color = Palette.Metal;
                m.Box(Vector3.Zero, new Vector3(0.9f, 0.6f, 0.3f));
                m.color = Palette.PaleWood;
                m.Box(new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.2f, 0.2f));
                break;
        }
    }
}
