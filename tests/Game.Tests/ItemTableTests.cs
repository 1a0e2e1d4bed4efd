/*
 * Holds the expected item tables as literal data and plays them against a running game, so a
 * changed row in the game shows up as a failing case here. Slots are checked by tapping, names by
 * calling Description, and restored objects by reading their layers. HoldOnly lets a running game
 * swap its held items, while the restore test needs a new game per flag because it checks what
 * starting from a save does.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// The item list's three tables row by row, written out here: which slot each held item fills, the name the close-up
/// gives each line in both languages, and which world objects a continued game hides or shows for each flag.
/// </summary>
public class ItemTableTests
{
    // item flag, the slot it fills
    static readonly (string flag, int slot)[] Slots =
    {
        ("item_WoodStick", 0), ("item_Key0", 0), ("item_Bar", 0), ("item_Key2", 0), ("item_BugNet", 0), ("item_Pliers", 0),
        ("item_KeyTag", 0), ("item_KeyTag1", 0), ("item_KeyTag2", 0), ("item_WaterGun", 0), ("item_Key3", 0),
        ("item_ToyShovel", 1), ("item_Key1", 1), ("item_SwimRing", 1), ("item_Compass", 1),
        ("item_Smartphone", 2), ("item_QR", 2), ("item_Corkscrew", 2), ("item_PlusShaft", 2), ("item_DriverHandle", 2), ("item_Ladder", 2),
        ("item_Matchstick", 3), ("item_EmptyMatchBox", 3), ("item_FishingRod", 3), ("item_Fish", 3),
        ("item_TornPaper0", 4), ("item_TornPaper1", 4), ("item_TornPaper2", 4), ("item_TornPaper3", 4), ("item_Oil", 4),
        ("item_WoodenPlank", 4), ("item_Coin0", 4), ("item_Coin1", 4), ("item_Coin2", 4), ("item_Binoculars", 4),
    };

    /// <summary>
    /// Clears all flags beginning with "item_", sets the given ones and refreshes the list, so one
    /// game can serve many cases. Flags with other prefixes keep their values. A GameFixture must
    /// exist first, since the save and the list controller are reached through their static
    /// instances.
    /// </summary>
    static void HoldOnly(params string[] flags)
    {
        var s = SaveData.Instance;
        foreach (var f in SaveFlags.All.Where(f => f.StartsWith("item_"))) SaveFlags.Set(s, f, false);
        foreach (var f in flags) SaveFlags.Set(s, f, true);
        ItemListCameraController.Instance.RefreshItemList();
    }

    /// <summary>
    /// One game serves all items, so whatever a tap leaves behind has to be reset before the next:
    /// held flags per item, selection and recorded sounds per tap.
    /// </summary>
    [Fact]
    public void Each_held_item_makes_exactly_its_own_slot_selectable_by_a_tap()
    {
        using var g = new GameFixture();
        foreach (var (flag, slot) in Slots)
        {
            HoldOnly(flag);
            for (int k = 0; k < 5; k++)
            {
                // Without this the slot chosen for the previous item could still be selected, and
                // tapping it again would open the close-up instead of selecting. WoodStick and
                // Key0, for example, both use slot 0.
                Array.Clear(g.Items.itemListBtn);
                // The result is dropped on purpose: reading the sounds empties the record, so the
                // count below covers this one tap.
                g.Sounds();
                g.Do($"tap-ui ItemListBtn ({k})");
                Assert.True((k == slot) == g.Items.itemListBtn[k], $"{flag}: slot {k}");
                // The slot's own tap must give exactly one click with these settings, and a tap on
                // another slot none. Sounds with other settings are not counted.
                Assert.Equal(k == slot ? 1 : 0, g.Sounds().Count(s => s == new SoundRequest("SE/PButton", 1f, 0f, 1.3f, false)));
            }
        }
    }

    // slot, items held, English name, Japanese name
    public static TheoryData<int, string, string, string> Names => new()
    {
        { 0, "item_WoodStick", "Wooden Stick", "木の棒" },
        { 0, "item_Key0", "Key", "鍵" },
        { 0, "item_Key2", "Key", "鍵" },
        { 0, "item_Key3", "Key", "鍵" },
        { 0, "item_Bar", "Bar", "バール" },
        { 0, "item_BugNet", "Bug Net", "虫取り網" },
        { 0, "item_Pliers", "Pliers", "ニッパー" },
        { 0, "item_KeyTag", "Key Tag", "タグ" },
        { 0, "item_KeyTag2", "Key Tag", "タグ" },
        { 0, "item_KeyTag item_KeyTag1", "Key Tags", "タグ" },
        { 0, "item_KeyTag item_KeyTag1 item_KeyTag2", "Key Tags", "タグ" },
        { 0, "item_WaterGun", "Water Gun", "水鉄砲" },
        { 0, "item_Pliers item_WaterGun", "Water Gun", "水鉄砲" },
        { 1, "item_ToyShovel", "Toy Shovel", "シャベル" },
        { 1, "item_Key1", "Key", "鍵" },
        { 1, "item_SwimRing", "Swim Ring", "浮き輪" },
        { 1, "item_Compass", "Compass", "コンパス" },
        { 1, "item_SwimRing item_Compass", "Compass", "コンパス" },
        { 2, "item_Smartphone", "Smartphone", "スマホ" },
        { 2, "item_QR", "Smartphone", "スマホ" },
        { 2, "item_Corkscrew", "Corkscrew", "コルク抜き" },
        { 2, "item_DriverHandle", "Screwdriver Handle", "ドライバーの柄" },
        { 2, "item_PlusShaft", "Screwdriver Shaft", "ドライバーの軸" },
        { 2, "item_DriverHandle item_PlusShaft", "Phillips Screwdriver", "プラスドライバー" },
        { 2, "item_Ladder", "Rope Ladder", "縄梯子" },
        { 3, "item_Matchstick", "Matchstick", "マッチ棒" },
        { 3, "item_EmptyMatchBox", "Empty Matchbox", "空のマッチ箱" },
        { 3, "item_Matchstick item_EmptyMatchBox", "Matchbox", "マッチ箱" },
        { 3, "item_FishingRod", "Fishing Rod with Lure", "釣り竿とルアー" },
        { 3, "item_Fish", "Fish", "魚" },
        { 4, "item_TornPaper1", "Torn Paper", "破れた紙" },
        { 4, "item_TornPaper0 item_TornPaper1 item_TornPaper2 item_TornPaper3", "Torn Papers", "破れた紙" },
        { 4, "item_Oil", "Oil", "オイル" },
        { 4, "item_WoodenPlank", "Large Wooden Plank", "大きな木の板" },
        { 4, "item_Coin0", "Coin", "コイン" },
        { 4, "item_Coin1 item_Coin2", "Coins", "コイン" },
        { 4, "item_TornPaper3 item_Coin2", "Coin", "コイン" },
        { 4, "item_Binoculars", "Binoculars", "双眼鏡" },
    };

    /// <summary>
    /// Rows with several items pin down which line wins or merges: Pliers with WaterGun reads
    /// "Water Gun", TornPaper3 with Coin2 reads "Coin", and two key tags read "Key Tags". Japanese
    /// uses the same word for one tag and several, so only the English half tells those lines
    /// apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_close_up_gives_each_line_its_name_in_the_device_language(int slot, string held, string english, string japanese)
    {
        // The language is fixed when the fixture is built, so each one gets a game of its own,
        // disposed before the next begins.
        foreach (var (lang, expected) in new[] { (SystemLanguage.English, english), (SystemLanguage.Japanese, japanese) })
        {
            using var g = new GameFixture(language: lang);
            HoldOnly(RuleCase.Words(held));
            // Blanked so that a text left from an earlier step cannot pass for the expected name.
            g.Items.itemText.text = "";
            g.Items.Description(slot);
            Assert.Equal(expected, g.Items.itemText.text);
        }
    }

    // flag set in the save, world objects of the item list and the layer each is on once the game has started
    public static TheoryData<string, string> Restores => new()
    {
        { "C_WoodStick", "WoodStick:2" },
        { "C_ToyShovel", "ToyShovel:2" },
        { "C_Watermelon", "Watermelon:2 Watermelon1:0" },
        { "C_Key0", "Key0:2" },
        { "C_Smartphone", "Smartphone:2" },
        { "C_Dig", "Dig:2" },
        { "C_Key1", "Key1:2" },
        { "C_Bar", "Bar:2" },
        { "C_Barrels", "Barrels:2 Barrels1:0" },
        { "C_TornPaper0", "TornPaper0:2" },
        { "C_Corkscrew", "Corkscrew:2" },
        { "C_TornPaper1", "PaperBottle[0]:2 PaperBottle[1]:2 TornPaper1:2" },
        { "C_TornPaper2", "TornPaper2:2" },
        { "C_Key2", "Key2:2" },
        { "C_TornPaper3", "TornPaper3:2" },
        { "C_Oil", "Oil:2" },
        { "C_EmptyMatchBox", "EmptyMatchBox:2" },
        { "C_Matchstick", "Matchstick:2" },
        { "C_WoodenPlank", "WoodenPlank:2" },
        { "C_PutPlank", "PutPlank:0" },
        { "C_Pliers", "Pliers:2" },
        { "C_PlusShaft", "PlusShaft:2" },
        { "C_DriverHandle", "DriverHandle:2" },
        { "C_KeyTag", "KeyTag:2" },
        { "C_KeyTag1", "KeyTag1:2" },
        { "C_KeyTag2", "KeyTag2:2" },
        { "C_SwimRing", "SwimRing:2" },
        { "C_WaterGun", "WaterGun:2" },
        { "C_PutSwimRing", "PutSwimRing:0" },
        { "C_Compass", "Compass:2" },
        { "C_Ladder", "Ladder:2" },
        { "C_SetLadder", "SetLadder:0" },
        { "C_Coin0", "Coin0:2" },
        { "C_Coin1", "Coin1:2" },
        { "C_Coin2", "Coin2:2" },
        { "C_FishingRod", "FishingRod:2" },
        { "C_Fish", "Fish:2" },
        { "C_Cat", "Cat:2" },
        { "C_Binoculars", "Binoculars:2" },
        { "C_Dirt", "Dirt:2" },
        { "C_PutCompass", "PutCompass:0" },
        { "C_Key3", "Key3:2" },
    };

    // Every object but the paper in the bottle (shown only while it comes out) starts on another layer than its row's.
    [Theory]
    [MemberData(nameof(Restores))]
    public void A_continued_game_hides_what_was_taken_and_shows_what_was_placed(string flag, string moves)
    {
        // Splits each word at its last colon into object name and layer: "Watermelon:2
        // Watermelon1:0" becomes (Watermelon, 2) and (Watermelon1, 0). A word without a number
        // after the colon throws instead of being skipped.
        var expected = RuleCase.Words(moves).Select(m => (name: m[..m.LastIndexOf(':')], layer: int.Parse(m[(m.LastIndexOf(':') + 1)..]))).ToArray();
        // Guards against empty passes: if an object already stood on the expected layer in a new
        // game, the check after the restore would prove nothing. This first game is disposed
        // before the continued one is built.
        using (var fresh = new GameFixture())
            foreach (var (name, layer) in expected.Where(m => m.name != "TornPaper1"))
                Assert.True(layer != fresh.Items.WorldObject(name)!.layer, $"{name} already on layer {layer} before {flag}");
        // Just the one flag is set, so a row shows that flag's effect alone and needs no other
        // progress in the save.
        using var g = new GameFixture(s => SaveFlags.Set(s, flag, true));
        foreach (var (name, layer) in expected)
        {
            var o = g.Items.WorldObject(name)!;
            Assert.True(layer == o.layer, $"{name} on layer {o.layer}, not {layer}");
            // Children must be on the same layer as their parent, so a restore that moves only the
            // top object fails here.
            foreach (var child in o.transform.Children) Assert.Equal(layer, child.gameObject.layer);
        }
    }
}
