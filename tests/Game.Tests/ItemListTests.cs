/*
 * Runs the item bar from save flags through to what the player sees: which displays are on, what
 * the close-up is called, where it looks and how taps move between the states. Most tests set the
 * flags in the fixture's save callback, so the game starts with the items held; a flag changed
 * later reaches the displays only through RefreshItemList. SlotRows and CloseUpCamera are both
 * indexed by slot and have to stay in step. The last test covers world objects instead of the bar,
 * and checks their layers.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Each test builds its own GameFixture and disposes it at the end, so flags and selection start
/// afresh for each theory row.
/// </summary>
public class ItemListTests
{
    /// <summary>
    /// Looks through the simple and the combined displays alike, so a group shown together with its
    /// own parts is caught as extra names. The result is sorted, which makes the comparison
    /// independent of table order; expected lists must be sorted too.
    /// </summary>
    static string[] Shown(GameFixture g)
        => ItemSlots.SimpleDisplays.Concat(ItemSlots.CombinedDisplays).Where(n => g.Items.WorldObject(n)!.activeSelf).OrderBy(n => n).ToArray();

    /// <summary>
    /// Held flags on the left, displays on the right. A complete group replaces its parts:
    /// matchstick and empty box leave only item_MatchBox on. Coins go by number and not by
    /// identity, so Coin0 with Coin2 gives Item_Coinx2 just as Coin0 with Coin1 does.
    /// </summary>
    public static TheoryData<string[], string[]> Groups => new()
    {
        { new[] { "item_Matchstick" }, new[] { "item_Matchstick" } },
        { new[] { "item_EmptyMatchBox" }, new[] { "item_EmptyMatchBox" } },
        { new[] { "item_Matchstick", "item_EmptyMatchBox" }, new[] { "item_MatchBox" } },
        { new[] { "item_PlusShaft" }, new[] { "item_PlusShaft" } },
        { new[] { "item_PlusShaft", "item_DriverHandle" }, new[] { "item_PlusDriver" } },
        { new[] { "item_Coin1" }, new[] { "Item_Coinx1" } },
        { new[] { "item_Coin0", "item_Coin2" }, new[] { "Item_Coinx2" } },
        { new[] { "item_Coin0", "item_Coin1", "item_Coin2" }, new[] { "Item_Coinx3" } },
        { new[] { "item_WoodStick", "item_Key1", "item_QR" }, new[] { "item_Key1", "item_QR", "item_WoodStick" } },
        { Array.Empty<string>(), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_slots_show_what_the_flags_hold_with_combined_groups(string[] held, string[] shown)
    {
        // No RefreshItemList call follows, so this also checks that starting the game brings the
        // slots up to date.
        using var g = new GameFixture(s => { foreach (var f in held) SaveFlags.Set(s, f, true); });
        Assert.Equal(shown.OrderBy(n => n), Shown(g));
    }

    [Fact]
    public void Using_one_of_two_coins_switches_to_the_one_coin_display_after_the_refresh()
    {
        using var g = new GameFixture(s => { s.item_Coin0 = true; s.item_Coin1 = true; });
        Assert.Equal(new[] { "Item_Coinx2" }, Shown(g));
        // Clearing the flag alone must leave the two-coin display standing. Code that spends an
        // item therefore has to refresh the list afterwards, or the bar keeps showing the old
        // state.
        SaveData.Instance.item_Coin0 = false;
        Assert.Equal(new[] { "Item_Coinx2" }, Shown(g));
        g.Items.RefreshItemList();
        Assert.Equal(new[] { "Item_Coinx1" }, Shown(g));
    }

    /// <summary>
    /// The order inside a held array has no effect, since the entries only become flags. Which name
    /// wins is settled by the game's own line order: Binoculars with Oil gives "Binoculars"
    /// although Oil is listed second. A null name means that Description must leave the text alone.
    /// </summary>
    public static TheoryData<int, string[], bool, string?> Names => new()
    {
        { 0, new[] { "item_WoodStick", "item_Key0" }, false, "Key" },
        { 0, new[] { "item_KeyTag1" }, false, "Key Tag" },
        { 0, new[] { "item_KeyTag", "item_KeyTag2" }, false, "Key Tags" },
        { 0, new[] { "item_KeyTag", "item_KeyTag2" }, true, "タグ" },
        { 0, new[] { "item_KeyTag1" }, true, "タグ" },
        { 1, new[] { "item_Compass" }, true, "コンパス" },
        { 2, new[] { "item_PlusShaft", "item_DriverHandle" }, false, "Phillips Screwdriver" },
        { 2, new[] { "item_PlusShaft", "item_DriverHandle" }, true, "プラスドライバー" },
        { 2, new[] { "item_DriverHandle" }, false, "Screwdriver Handle" },
        { 2, new[] { "item_QR" }, true, "スマホ" },
        { 3, new[] { "item_Matchstick", "item_EmptyMatchBox" }, false, "Matchbox" },
        { 3, new[] { "item_FishingRod" }, false, "Fishing Rod with Lure" },
        { 4, new[] { "item_TornPaper0", "item_TornPaper3" }, false, "Torn Papers" },
        { 4, new[] { "item_TornPaper2" }, false, "Torn Paper" },
        { 4, new[] { "item_Coin0", "item_Coin1", "item_Coin2" }, false, "Coins" },
        { 4, new[] { "item_Coin2" }, false, "Coin" },
        { 4, new[] { "item_Coin0", "item_Coin1", "item_Coin2" }, true, "コイン" },
        { 4, new[] { "item_Binoculars", "item_Oil" }, false, "Binoculars" },
        { 1, Array.Empty<string>(), false, null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_close_up_names_what_the_slot_holds_and_the_last_holding_line_wins(int slot, string[] held, bool japanese, string? expected)
    {
        using var g = new GameFixture(s => { foreach (var f in held) SaveFlags.Set(s, f, true); }, japanese ? SystemLanguage.Japanese : SystemLanguage.English);
        // The marker text tells "nothing written" from "written empty": for the row with no items
        // it has to survive the call.
        g.Items.itemText.text = "before";
        g.Items.Description(slot);
        Assert.Equal(expected ?? "before", g.Items.itemText.text);
    }

    /// <summary>
    /// Walks one game through the whole cycle, each step relying on the state left by the one
    /// before: empty slot, select, move the selection, open, close.
    /// </summary>
    [Fact]
    public void Slot_taps_select_then_open_the_close_up_and_the_return_clears_everything()
    {
        using var g = new GameFixture(s => { s.item_WoodStick = true; s.item_ToyShovel = true; }, SystemLanguage.Japanese);
        g.Do("tap-ui ItemListBtn (3)");
        // Slot 3 holds nothing here, so its tap must neither select nor make a sound.
        Assert.Equal(new bool[5], g.Items.itemListBtn);
        Assert.Empty(g.Sounds());

        g.Do("tap-ui ItemListBtn (0)", "frames 1");
        Assert.Equal(new[] { true, false, false, false, false }, g.Items.itemListBtn);
        Assert.True(g.Items.Select[0]!.activeSelf);
        Assert.Equal(new SoundRequest("SE/PButton", 1, 0, 1.3f, false), Assert.Single(g.Sounds()));

        // Selection is exclusive: choosing slot 1 has to release slot 0, in the array and in the
        // visible marker.
        g.Do("tap-ui ItemListBtn (1)", "frames 1");
        Assert.Equal(new[] { false, true, false, false, false }, g.Items.itemListBtn);
        Assert.False(g.Items.Select[0]!.activeSelf);

        // A tap on the slot already selected opens the close-up, which names the item, takes away
        // the left button and turns the band opaque black.
        g.Do("tap-ui ItemListBtn (1)");
        Assert.True(g.Items.itemZoomCamera.activeSelf);
        Assert.Equal("シャベル", g.Items.itemText.text);
        Assert.False(g.Anchor.leftButton.gameObject.activeSelf);
        Assert.Equal(new Color(0, 0, 0, 1), g.Items.underButtonPanelB.color);

        g.Do("tap-ui ItemZoomClose", "frames 1");
        Assert.False(g.Items.itemZoomCamera.activeSelf);
        Assert.Equal("", g.Items.itemText.text);
        Assert.Equal(new bool[5], g.Items.itemListBtn);
        Assert.True(g.Anchor.leftButton.gameObject.activeSelf);
        Assert.All(g.Items.Select, s => Assert.False(s!.activeSelf));
    }

    // Which slot each item sits in, one row per slot, and where the item close-up camera stands for each slot.
    static readonly string[][] SlotRows =
    {
        new[] { "item_WoodStick", "item_Key0", "item_Bar", "item_Key2", "item_BugNet", "item_Pliers", "item_KeyTag", "item_KeyTag1", "item_KeyTag2", "item_WaterGun", "item_Key3" },
        new[] { "item_ToyShovel", "item_Key1", "item_SwimRing", "item_Compass" },
        new[] { "item_Smartphone", "item_QR", "item_Corkscrew", "item_PlusShaft", "item_DriverHandle", "item_Ladder" },
        new[] { "item_Matchstick", "item_EmptyMatchBox", "item_FishingRod", "item_Fish" },
        new[] { "item_TornPaper0", "item_TornPaper1", "item_TornPaper2", "item_TornPaper3", "item_Oil", "item_WoodenPlank", "item_Coin0", "item_Coin1", "item_Coin2", "item_Binoculars" },
    };
    /// <summary>
    /// Local positions, indexed by slot and compared exactly. The spacing is uneven, 2.05 next to
    /// the middle slot and 2 further out, so a position cannot be computed from the slot number
    /// with one step width.
    /// </summary>
    static readonly Vector3[] CloseUpCamera = { new(-4.05f, 0, -1), new(-2.05f, 0, -1), new(0, 0, -1), new(2.05f, 0, -1), new(4.05f, 0, -1) };

    /// <summary>
    /// Turns the rows into one case per item with the row index as its slot, so item_Compass
    /// becomes ("item_Compass", 1). An item added to SlotRows is tested without further changes.
    /// </summary>
    public static TheoryData<string, int> ItemSlot()
    {
        var data = new TheoryData<string, int>();
        for (int k = 0; k < SlotRows.Length; k++)
            foreach (var flag in SlotRows[k]) data.Add(flag, k);
        return data;
    }

    /// <summary>The item list's display objects that are shown now.</summary>
    static GameObject[] ShownDisplays(GameFixture g)
        => g.Object("ItemRig").transform.Children.Select(c => c.gameObject).Where(o => o.activeSelf && o.GetComponent<Camera>() == null).ToArray();

    [Theory]
    [MemberData(nameof(ItemSlot))]
    public void A_lone_item_sits_in_its_slot_centred_where_the_close_up_looks(string flag, int slot)
    {
        using var g = new GameFixture(s => SaveFlags.Set(s, flag, true));
        // Only its own slot takes the tap.
        for (int k = 0; k < 5; k++)
        {
            g.Do($"tap-ui ItemListBtn ({k})");
            Assert.Equal(k == slot, g.Items.itemListBtn[k]);
        }
        // One tap is enough here because the slot was selected in the loop, and the taps on empty
        // slots after it must not have dropped that selection.
        g.Do($"tap-ui ItemListBtn ({slot})");
        var cam = g.Items.itemZoomCamera.transform;
        Assert.True(g.Items.itemZoomCamera.activeSelf);
        Assert.Equal(CloseUpCamera[slot], cam.localPosition);
        var shown = Assert.Single(ShownDisplays(g));
        var at = shown.transform.position;
        // Only X and Y are compared, in world space: the camera stands back from the item along Z.
        Assert.True(MathF.Abs(at.X - cam.position.X) < 1e-3f && MathF.Abs(at.Y - cam.position.Y) < 1e-3f, $"{shown.name} at {at}, the camera at {cam.position}");
    }

    /// <summary>
    /// Only items that keep a display each belong here. Two coins would merge into one combined
    /// display and fail the count of shown objects.
    /// </summary>
    public static TheoryData<string[]> HeldTogether => new()
    {
        new[] { "item_SwimRing", "item_Compass" },
        new[] { "item_KeyTag", "item_KeyTag1" },
        new[] { "item_KeyTag2", "item_KeyTag1" },
        new[] { "item_KeyTag", "item_KeyTag1", "item_KeyTag2" },
    };

    [Theory]
    [MemberData(nameof(HeldTogether))]
    public void Items_held_together_stand_side_by_side_about_the_centre_of_their_slot(string[] held)
    {
        using var g = new GameFixture(s => { foreach (var f in held) SaveFlags.Set(s, f, true); });
        // The slot is looked up from the first item alone, so all items of a row must come from
        // the same slot.
        var slot = Array.FindIndex(SlotRows, r => r.Contains(held[0]));
        g.Items.ItemZoom(slot);
        float centre = g.Items.itemZoomCamera.transform.position.X;
        var xs = ShownDisplays(g).Select(o => o.transform.position.X).Order().ToArray();
        Assert.Equal(held.Length, xs.Length);
        // The mean position must match the camera, and neighbours must be more than 0.3 apart. Two
        // items at 0.25 either side of the centre pass; two items both on the centre have the
        // right mean but fail the gap.
        Assert.True(MathF.Abs(xs.Average() - centre) < 1e-3f, $"{string.Join(", ", xs)} about {centre}");
        for (int i = 1; i < xs.Length; i++) Assert.True(xs[i] - xs[i - 1] > 0.3f, string.Join(", ", xs));
        // One of them used up: the other moves to the centre.
        SaveFlags.Set(SaveData.Instance, held[0], false);
        g.Items.RefreshItemList();
        // Only a pair leaves a single item to check. The centre was read before the refresh, and
        // three decimals are compared.
        if (held.Length == 2) Assert.Equal(centre, Assert.Single(ShownDisplays(g)).transform.position.X, 3);
    }

    /// <summary>
    /// Barrels and Barrels1 trade places through their layers: one flag hides the first and brings
    /// the second to the default layer. The children are checked as well, so moving only the parent
    /// would not pass.
    /// </summary>
    [Fact]
    public void A_continued_game_restores_the_scene_from_the_flags()
    {
        using var g = new GameFixture(s => { s.C_Barrels = true; s.C_TornPaper3 = true; });
        Assert.Equal(Layers.Hidden, g.Items.Barrels!.layer);
        Assert.Equal(Layers.Default, g.Items.Barrels1!.layer);
        Assert.Equal(Layers.Hidden, g.Items.TornPaper3.layer);
        Assert.All(g.Items.Barrels.transform.Children, c => Assert.Equal(Layers.Hidden, c.gameObject.layer));
    }
}
