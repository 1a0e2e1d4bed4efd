/*
 * Maps object names in the third-level views to the rows that answer a tap. ViewTaps sends live
 * taps through the table, and TapTables runs the same effects with a dry tap when it checks a
 * scene, so objects are looked up outside Do, where a missing one fails early. Progress lives in
 * the flags that guards read and effects change. The ladder step is split in two: its row starts
 * it and the Ladder method finishes it.
 */
using Engine;
using L3 = Game.WorldNames.Level3;
using static Game.TapRule;

namespace Game;

/// <summary>What a tap does in a third-level close-up view, by the name of the object hit.</summary>
public static class ThirdLevelRules
{
    /// <summary>A screwdriver part: taken like any item, and when the other part is held already the assembled driver is shown.</summary>
    static TapRule Part(string name, string key, string otherKey, Func<Tap, bool>? guard = null) => new(name, guard ?? TapRule.Always, t =>
    {
        // The other part's flag decides, so whichever part is taken second opens the zoom: with
        // item_PlusShaft set, taking DriverHandle shows the slot of DriverHandle.
        t.Take(key);
        if (t.Flag("item_" + otherKey)) t.ItemZoom(Tap.SlotOf(key));
    });

    /// <summary>
    /// Order matters among rows of one name, because the first whose guard holds ends the tap.
    /// While C_KeyTag2 is unset, GetLadder gives the tag even if both driver parts are held; Cat
    /// reaches its plain sound only when Fish is not held.
    /// </summary>
    public static readonly TapTable Table = new("third level",
        Pick(L3.Key0, "Key0", t => t.Flag("C_NumberF")),
        Pick(L3.Smartphone, "Smartphone", t => t.Flag("C_Order2")),
        Pick(L3.Corkscrew, "Corkscrew", t => t.Flag("C_Order6")),
        Pick(L3.Key2, "Key2", t => t.Flag("C_Push25")),
        Pick(L3.Oil, "Oil", t => t.Flag("C_Push4")),
        Pick(L3.EmptyMatchBox, "EmptyMatchBox", t => t.Flag("C_Rotation")),
        Pick(L3.Matchstick, "Matchstick", t => t.Flag("C_Number2")),
        Pick(L3.KeyTag, "KeyTag", t => t.Flag("C_Color")),
        Pick(L3.KeyTag1, "KeyTag1"),
        Pick(L3.WaterGun, "WaterGun", t => t.Flag("C_Number")),
        Pick(L3.Compass, "Compass", t => t.Flag("C_Push")),
        Pick(L3.Coin0, "Coin0", t => t.Flag("C_SetLadder")),
        Pick(L3.Coin1, "Coin1", t => t.Flag("C_Cat")),
        Pick(L3.Key3, "Key3", t => t.Flag("C_CI")),

        Part(L3.DriverHandle, "DriverHandle", "PlusShaft", t => t.Flag("C_Position")),
        Part(L3.PlusShaft, "PlusShaft", "DriverHandle"),

        new(L3.Fish, t => t.Holding("FishingRod"), t =>
        {
            t.Clear("item_FishingRod");
            t.Set("C_Fish", "item_Fish");
            t.PickUp();
            t.ItemZoom(3);
        }),
        new(L3.Cat, t => t.Holding("Fish"), t =>
        {
            t.Sound("SE/cat05");
            t.Hide(t.hit);
            t.Use("Fish", "C_Cat");
        }),
        new(L3.Cat, TapRule.Always, t => t.Sound("SE/cat02")),
        new(L3.GetLadder, t => !t.Flag("C_KeyTag2"), t => t.TakeShown("KeyTag2", t.World("KeyTag2"))),
        new(L3.GetLadder, t => t.Holding("PlusShaft", "DriverHandle"), t =>
        {
            t.Hide(Bolts(t.World("Ladder")));
            t.Sound("SE/Small_metal_click_1", volumeRate: 2f);
            t.Use(new[] { "PlusShaft", "DriverHandle" }, done: new[] { "C_Ladder" }, late: new[] { "item_Ladder" });
            t.CallLocked(t.view, nameof(SubCamera3.Ladder), 1f);
        }),
        new(L3.PutCompass, t => t.Flag("C_PutCompass"), t => t.Open(t.Child(WorldNames.Child.Camera))),
        new(L3.PutCompass, t => t.Holding("Compass"), t =>
        {
            t.Show(t.hit);
            t.Use("Compass", "C_PutCompass");
            t.Sound("SE/Put_SeasoningC1", pitch: 1.5f);
        }),
        new(L3.Dirt, t => t.Holding("WaterGun"), t =>
        {
            t.Use("WaterGun", "C_Dirt");
            t.Sound("SE/Three_Sprays_from_Trigger_Spray_Bottle");
            var mud = t.World("Dirt").GetComponent<SpriteRenderer>()
                      ?? throw new InvalidOperationException("the dirt has no sprite to wash off");
            // ViewTaps ignores taps while the back button is off, so the view is locked until the
            // fade completes: 0.3 s delay plus 1.5 s fade, 1.8 s in all.
            t.DisableBack();
            t.Do(() => Tweens.Fade(mud, 0f, 1.5f).SetEase(Ease.Linear).SetDelay(0.3f).OnComplete(t.GiveBackButton));
        }),
        new(L3.NetLock, t => t.Holding("Key2"), t =>
        {
            t.Sound("SE/turning_a_lock1");
            t.Use(new[] { "Key2" }, done: new[] { "C_BugNet" }, late: new[] { "item_BugNet" });
            var net = t.OnParent<Net>();
            t.Hide(t.hit);
            t.RunLocked(net, net.BugNet);
        }),
        new(L3.LastLock, t => t.Holding("Key3"), t =>
        {
            t.Deselect(0);
            t.Sound("SE/open_metal_door1_cut");
            var key = t.World("item_Key3");
            t.Do(() => key.SetActive(false));
            var clear = t.OnAnchor<GameClear>();
            t.RunLocked(clear, clear.GC);
        }));

    /// <summary>The end of the ladder step, a second after the bolts came out: the ladder goes into the list.</summary>
    public static void Ladder()
    {
        ItemListCameraController.Instance.WorldObject("Ladder")?.SetLayerRecursively(Layers.Hidden);
        Sounds.PickUp();
        ItemListCameraController.Instance.RefreshItemList();
        // This also ends the lock on taps, so it comes last, after the list shows the ladder.
        AwakeScript.Instance.backButton.interactable = true;
    }

    /// <summary>
    /// The child is resolved before Hide is called, so a ladder without bolts throws during the dry
    /// check too.
    /// </summary>
    static GameObject Bolts(GameObject ladder)
        => ladder.transform.Find(WorldNames.Child.Bolts)?.gameObject ?? throw new InvalidOperationException("the ladder has no child \"Bolts\", which \"GetLadder\" takes out");
}
