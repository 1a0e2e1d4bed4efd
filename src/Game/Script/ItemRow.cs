using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Where the held items stand in the item list's row: each slot's place is where the item close-up camera looks at
/// it, and the items of one slot that can be held together stand side by side, centred on that place.
/// </summary>
public static class ItemRow
{
    /// <summary>The item close-up camera's local position for each slot; the slot's items stand 1 unit in front of it.</summary>
    public static readonly Vector3[] ZoomCameraPositions =
    {
        new(-4.05f, 0, -1), new(-2.05f, 0, -1), new(0, 0, -1), new(2.05f, 0, -1), new(4.05f, 0, -1),
    };

    /// <summary>The local position of a slot's place in the row.</summary>
    public static Vector3 Place(int slot) => ZoomCameraPositions[slot] with { Z = 0 };

    /// <summary>Items that stand side by side while held together, left to right, and how far apart.</summary>
    public static readonly (string[] displays, float spacing)[] SideBySide =
    {
        (new[] { "item_KeyTag2", "item_KeyTag", "item_KeyTag1" }, 0.42f),
        (new[] { "item_SwimRing", "item_Compass" }, 0.64f),
    };

    /// <summary>Spreads the shown items of each side-by-side group evenly about their slot's place; a lone one sits on it.</summary>
    public static void Arrange(ItemListCameraController items)
    {
        foreach (var (names, spacing) in SideBySide)
        {
            int shown = 0;
            foreach (var n in names)
                if (items.WorldObject(n) is { activeSelf: true }) shown++;
            float x = Place(SlotOf(names[0])).X - (shown - 1) * spacing / 2f;
            foreach (var n in names)
            {
                if (items.WorldObject(n) is not { activeSelf: true } o) continue;
                var t = o.transform;
                t.localPosition = t.localPosition with { X = x };
                x += spacing;
            }
        }
    }

    static int SlotOf(string flag)
    {
        for (int k = 0; k < ItemSlots.Count; k++)
            if (Array.IndexOf(ItemSlots.Flags[k], flag) >= 0) return k;
        throw new ArgumentException($"no slot holds \"{flag}\"");
    }
}
