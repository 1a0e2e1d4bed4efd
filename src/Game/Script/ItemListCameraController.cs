/*
 * Keeps the item bar in step with the save's flags and turns slot taps into a selection or a
 * close-up. Start moves world objects to the layers their flags call for, then RefreshItemList
 * shows or hides the slot displays; Update does not redo that, so code that changes an item flag
 * must call RefreshItemList itself. In Update, a tap on a filled slot selects it and a tap on the
 * selected slot opens it through ItemZoom. The selection lives in itemListBtn, where SelectOnly
 * leaves at most one entry true.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// The five-slot item list: shows what the flags hold, selects a slot, opens the item close-up, and restores the
/// scene from the flags when the game scene starts.
/// </summary>
public sealed class ItemListCameraController : Behaviour
{
    public static ItemListCameraController? instance;
    public static ItemListCameraController Instance => instance ?? throw new InvalidOperationException("the game scene has no item list");

    // World objects, each named like its flag key.
    public GameObject? WoodStick, ToyShovel, Watermelon, Watermelon1, Key0, Smartphone, Dig, Key1, Bar, Barrels, Barrels1,
        TornPaper0, Corkscrew, TornPaper1, TornPaper2, Key2, Oil, EmptyMatchBox, Matchstick, WoodenPlank, PutPlank,
        Pliers, PlusShaft, DriverHandle, KeyTag, KeyTag1, KeyTag2, SwimRing, WaterGun, PutSwimRing, Compass, Ladder, SetLadder,
        Coin0, Coin1, Coin2, FishingRod, Fish, Cat, Binoculars, Dirt, PutCompass, Key3;
    public GameObject?[] PaperBottle = new GameObject?[2];
    public GameObject TornPaper3 = null!;

    // What the slots show.
    public GameObject? item_WoodStick, item_ToyShovel, item_Key0, item_Smartphone, item_Key1, item_Bar, item_TornPaper0, item_QR,
        item_Corkscrew, item_TornPaper1, item_TornPaper2, item_Key2, item_BugNet, item_TornPaper3, item_Oil, item_EmptyMatchBox,
        item_Matchstick, item_MatchBox, item_WoodenPlank, item_Pliers, item_PlusShaft, item_DriverHandle, item_PlusDriver,
        item_KeyTag, item_KeyTag1, item_KeyTag2, item_SwimRing, item_WaterGun, item_Compass, item_Ladder, Item_Coinx1, Item_Coinx2,
        Item_Coinx3, item_FishingRod, item_Fish, item_Binoculars, item_Key3;

    public readonly bool[] itemListBtn = new bool[ItemSlots.Count];
    public GameObject?[] Select = new GameObject?[ItemSlots.Count];
    public readonly Vector3[] zoomCameraPosition = new Vector3[ItemSlots.Count];
    public GameObject itemZoomCamera = null!;
    public Text itemText = null!;
    public Image underButtonPanelB = null!;
    public readonly Color underButtonPanelBColor = new(0, 0, 0, 1);
    public GameObject backButton = null!, leftButton = null!, rightButton = null!;
    public EventSystem eventsystem = null!;
    public GameObject? itemCamera;
    /// <summary>False from the opening of the last lock on: the ending holds the last key's flag but no slot answers.</summary>
    public bool inPlay = true;

    /// <summary>
    /// Keyed by exact field name, and the tables and RefreshItemList look objects up by string, so
    /// renaming such a field compiles but breaks the lookup at run time. The PaperBottle array is
    /// not of type GameObject and so is not in here; WorldObject handles it apart.
    /// </summary>
    static readonly Dictionary<string, FieldInfo> objectFields = typeof(ItemListCameraController)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.FieldType == typeof(GameObject))
        .ToDictionary(f => f.Name);

    protected override void Awake()
    {
        // A destroyed list from an earlier scene is replaced, while a live one keeps its place.
        if (instance == null || instance.isDestroyed) instance = this;
    }

    protected override void Start()
    {
        ItemRow.ZoomCameraPositions.CopyTo(zoomCameraPosition, 0);
        var a = AwakeScript.Instance;
        leftButton = a.leftButton.gameObject;
        rightButton = a.rightButton.gameObject;
        backButton = a.backButton.gameObject;
        eventsystem = a.eventsystem;
        RestoreScene();
        RefreshItemList();
    }

    /// <summary>The world object of a restore-table name ("PaperBottle[1]" for an array entry).</summary>
    public GameObject? WorldObject(string name)
    {
        // The prefix is 12 characters long, so name[12] is the index digit: "PaperBottle[1]" gives
        // '1' - '0' = 1. Only one digit is read.
        if (name.StartsWith("PaperBottle[", StringComparison.Ordinal)) return PaperBottle[name[12] - '0'];
        // An unknown name throws, but a known field with no object gives null, which callers skip
        // with "?.".
        return objectFields.TryGetValue(name, out var f) ? (GameObject?)f.GetValue(this)
            : throw new ArgumentException($"the item list knows no object \"{name}\"");
    }

    void RestoreScene()
    {
        var save = SaveData.Instance;
        foreach (var (flag, moves) in ItemSlots.Restore)
        {
            // An unset flag moves nothing, so its objects stay on the layers the scene gave them.
            // If two set flags move the same object, the one the table yields later decides.
            if (!SaveFlags.Get(save, flag)) continue;
            foreach (var (obj, layer) in moves) WorldObject(obj)?.SetLayerRecursively(layer);
        }
    }

    public void RefreshItemList()
    {
        var s = SaveData.Instance;
        foreach (var name in ItemSlots.SimpleDisplays) Show(name, SaveFlags.Get(s, name));
        // Two parts held together show as one combined item. With only item_Matchstick set its own
        // display is on; with item_EmptyMatchBox set too, both single displays go off and
        // item_MatchBox comes on. The shaft and handle below work the same way.
        Show("item_EmptyMatchBox", s.item_EmptyMatchBox && !s.item_Matchstick);
        Show("item_Matchstick", s.item_Matchstick && !s.item_EmptyMatchBox);
        Show("item_MatchBox", s.item_Matchstick && s.item_EmptyMatchBox);
        Show("item_PlusShaft", s.item_PlusShaft && !s.item_DriverHandle);
        Show("item_DriverHandle", s.item_DriverHandle && !s.item_PlusShaft);
        Show("item_PlusDriver", s.item_PlusShaft && s.item_DriverHandle);
        // Only the number of coins counts, not which: item_Coin0 and item_Coin2 give 2, so
        // Item_Coinx2 alone is shown. With none held, all three displays are off.
        int coins = (s.item_Coin0 ? 1 : 0) + (s.item_Coin1 ? 1 : 0) + (s.item_Coin2 ? 1 : 0);
        Show("Item_Coinx1", coins == 1);
        Show("Item_Coinx2", coins == 2);
        Show("Item_Coinx3", coins == 3);
        // Must come after every Show above, since Arrange counts and spaces the displays that are
        // active at that moment.
        ItemRow.Arrange(this);
    }

    void Show(string display, bool on) => WorldObject(display)?.SetActive(on);

    protected override void Update()
    {
        // Runs before the tap is read, so a selection made below shows on the next Update.
        for (int k = 0; k < ItemSlots.Count; k++) Select[k]?.SetActive(itemListBtn[k]);
        // TakesSlot also makes sure that the name belongs to a slot, so the index found next is
        // never -1.
        if (!Input.GetPointerUp() || eventsystem.currentSelectedGameObject is not { } button || !TakesSlot(button)) return;
        int slot = SlotOf(button.name);
        if (itemListBtn[slot]) ItemZoom(slot);
        else
        {
            Sounds.Click();
            SelectOnly(slot);
        }
    }

    /// <summary>A release on this UI element would select or open a slot: a slot button that can be pressed, holding something.</summary>
    public bool TakesSlot(GameObject button)
        => inPlay && TapInput.Presses(button) && SlotOf(button.name) is var slot and >= 0 && Holds(slot);

    static int SlotOf(string uiName)
    {
        for (int k = 0; k < ItemSlots.Count; k++)
            if (uiName == ItemSlots.ButtonName(k)) return k;
        return -1;
    }

    /// <summary>Whether any item of the slot is held.</summary>
    public bool Holds(int slot)
    {
        var save = SaveData.Instance;
        // One set flag is enough, as a slot can stand for several items.
        foreach (var flag in ItemSlots.Flags[slot])
            if (SaveFlags.Get(save, flag)) return true;
        return false;
    }

    /// <summary>The ending takes the item bar out of play: nothing stays selected and the slots take no more taps.</summary>
    public void TakeOutOfPlay()
    {
        inPlay = false;
        SelectOnly(-1);
    }

    void SelectOnly(int slot)
    {
        // No index equals -1, so SelectOnly(-1) clears the whole selection.
        for (int j = 0; j < ItemSlots.Count; j++) itemListBtn[j] = j == slot;
    }

    /// <summary>
    /// Expects a slot index from 0 to ItemSlots.Count - 1; whether the slot holds anything is
    /// checked beforehand by TakesSlot, not here.
    /// </summary>
    public void ItemZoom(int i)
    {
        itemZoomCamera.transform.localPosition = zoomCameraPosition[i];
        Sounds.Click();
        itemZoomCamera.SetActive(true);
        backButton.SetActive(false);
        leftButton.SetActive(false);
        rightButton.SetActive(false);
        underButtonPanelB.color = underButtonPanelBColor;
        SelectOnly(i);
        Description(i);
    }

    public void Description(int n)
    {
        // The coin wording depends on which coin display is active, so RefreshItemList must have
        // run since the last coin change. Two and three coins are passed as the same case, and a
        // missing display counts as not shown.
        var name = ItemNames.Describe(n, SaveData.Instance, TapInput.IsJapanese, Item_Coinx1?.activeSelf ?? false,
            (Item_Coinx2?.activeSelf ?? false) || (Item_Coinx3?.activeSelf ?? false));
        // With no name for the slot, the previous text stays.
        if (name != null) itemText.text = name;
    }
}
