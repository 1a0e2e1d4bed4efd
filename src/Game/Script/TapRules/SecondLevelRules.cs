/*
 * Maps each object name to what a tap on it does, given the flags and the selected item. Simple
 * items are Pick rows, some with a flag condition; the rest are rules that play a sound, use up an
 * item and change the scene. Several names have more than one rule, told apart by flags, so their
 * order and conditions must be changed together. Use saves the record before a timed routine
 * begins, and the routine then only plays out the visible part.
 */
using System.Collections;
using Engine;
using L2 = Game.WorldNames.Level2;
using static Game.TapRule;

namespace Game;

/// <summary>What a tap does in a second-level close-up view, by the name of the object hit.</summary>
public static class SecondLevelRules
{
    public static readonly TapTable Table = new("second level",
        Pick(L2.WoodStick, "WoodStick"),
        Pick(L2.SwimRing, "SwimRing"),
        Pick(L2.TornPaper0, "TornPaper0"),
        Pick(L2.TornPaper2, "TornPaper2"),
        Pick(L2.Key1, "Key1", t => t.Flag("C_Color2")),
        Pick(L2.FishingRod, "FishingRod", t => t.Flag("C_Order")),
        Pick(L2.Pliers, "Pliers", t => t.Flag("C_Push9")),
        Pick(L2.Bar, "Bar", t => t.Flag("C_RedLock") && t.Flag("C_BlueLock")),
        Pick(L2.Binoculars, "Binoculars", t => t.Flag("C_CoinBox")),

        new(L2.PaperBottle1, t => t.Holding("Corkscrew"), t =>
        {
            t.Sound("SE/Drawing_a_cork2");
            t.Hide(t.Child(WorldNames.Child.Cork));
            // The late flags are saved at once but set after the list refresh, so the paper
            // appears in the list only when TP1 refreshes it.
            t.Use(new[] { "Corkscrew" }, done: Array.Empty<string>(), late: new[] { "C_TornPaper1", "item_TornPaper1" });
            var bottles = new[] { t.World("PaperBottle[0]"), t.World("PaperBottle[1]") };
            var paper = t.World("TornPaper1");
            // The null is the tap blocker, not the back button: this overload of Hold takes the
            // scene's own button and enables it again when TP1 ends.
            t.RunLocked(t.view, () => ViewLock.Hold(null, TP1(bottles, paper)));
        }),
        new(L2.PaperBottle1, t => !t.Flag("C_TornPaper1"), t =>
        {
            t.Sound("SE/WaterStone");
            // Fetched outside Do so that a dry tap still checks that the component is there; only
            // the switch itself is skipped.
            var sw = t.Own<SwitchObject>();
            t.Do(sw.BtoA);
        }),
        new(L2.PaperBottle, TapRule.Always, t =>
        {
            t.Sound("SE/WaterSurfacing", volumeRate: 0.5f);
            var sw = t.Own<SwitchObject>();
            t.Do(sw.AtoB);
        }),
        new(L2.BarbedWires, t => t.Holding("Pliers"), t =>
        {
            t.Hide(t.hit);
            t.Sound("SE/snapping1");
            t.Use("Pliers", "C_BarbedWires");
            // Cut is found by name, so it must stay public and without parameters for the dry
            // check to find it. CallLocked only disables the back button and does not enable it
            // again.
            t.CallLocked(t.Own<BarbedWires>(), nameof(BarbedWires.Cut), 1f);
        }),
        new(L2.RedLock, t => t.Holding("Key0"), t =>
        {
            t.Use("Key0", "C_RedLock");
            // The crate sits on the parent of the tapped lock, where the blue lock's rule looks
            // for it too.
            var crate = t.OnParent<Crate>();
            t.RunLocked(crate, crate.RedLock);
        }),
        new(L2.BlueLock, t => t.Holding("Key1"), t =>
        {
            t.Use("Key1", "C_BlueLock");
            var crate = t.OnParent<Crate>();
            t.RunLocked(crate, crate.BlueLock);
        }),
        new(L2.Rope, t => t.Holding("Oil"), thenTryNext: true, effect: t =>
        {
            t.Sound("SE/water-splash-102492");
            // C_SoakOil is what the next rope rule asks for, and thenTryNext lets this same tap go
            // on to that rule.
            t.Use("Oil", "C_SoakOil");
            var plank = t.Own<WoodenPlank>();
            t.Do(plank.SoakOil);
        }),
        new(L2.Rope, t => t.Flag("C_SoakOil") && t.Holding("EmptyMatchBox", "Matchstick"), t =>
        {
            t.Sound("SE/Fire");
            // Both keys must share one slot, or SlotOf throws; the two items are cleared together
            // and that slot is deselected once.
            t.Use(new[] { "Matchstick", "EmptyMatchBox" }, done: new[] { "C_Rope" });
            var plank = t.Own<WoodenPlank>();
            t.RunLocked(plank, plank.Rope);
        }),
        new(L2.SetLadder, t => t.Flag("C_SetLadder"), t => t.Open(t.Child(WorldNames.Child.Camera))),
        new(L2.SetLadder, t => t.Holding("Ladder"), t =>
        {
            // This tap only places the ladder; a later one finds C_SetLadder set and opens the
            // view by the rule above.
            t.Show(t.hit);
            t.Sound("SE/Putting object", pitch: 0.9f);
            t.Use("Ladder", "C_SetLadder");
        }),
        new(L2.PutSwimRing, t => t.Flag("C_PutSwimRing"), t => t.Open(t.ChildUp(2, WorldNames.Child.Camera))),
        new(L2.PutSwimRing, t => t.Holding("SwimRing"), t =>
        {
            // Unlike the ladder, the ring that appears is looked up in the item list's world
            // objects and is not taken from the hit.
            t.Show(t.World("PutSwimRing"));
            t.Sound("SE/WaterSurfacing");
            t.Use("SwimRing", "C_PutSwimRing");
        }),
        new(L2.WaterBottle, t => t.Holding("Smartphone"), t =>
        {
            t.Sound("SE/Kettei8");
            // item_Smartphone gives way to item_QR before the close-up opens, and the selection is
            // kept instead of being dropped as in other uses.
            t.Use(new[] { "Smartphone" }, done: new[] { "item_QR", "C_QR" }, keepSelection: true);
            t.ItemZoom(2);
        }),
        new(L2.Watermelon, t => t.Holding("WoodStick"), t =>
        {
            t.Use("WoodStick", "C_Watermelon");
            t.Sound("SE/whip-whoosh-02", volumeRate: 0.5f);
            var whole = t.World("Watermelon");
            var broken = t.World("Watermelon1");
            t.RunLocked(t.view, () => ViewLock.Hold(null, Watermelon(whole, broken)));
        }));

    /// <summary>The torn paper comes out of the bottle and goes into the list; run under a view lock.</summary>
    public static IEnumerator TP1(GameObject[] bottles, GameObject paper)
    {
        // The bottles give way to the paper after one second, and the paper leaves the scene for
        // the list after two.
        yield return new WaitForSeconds(1f);
        foreach (var b in bottles) b.SetLayerRecursively(Layers.Hidden);
        AudioManager.Instance.PlaySE("SE/Paper2");
        paper.SetLayerRecursively(Layers.Default);
        yield return new WaitForSeconds(1f);
        Sounds.PickUp();
        paper.SetLayerRecursively(Layers.Hidden);
        // Must come after Use has set its late flags, since this refresh is the one that brings
        // item_TornPaper1 into the list.
        ItemListCameraController.Instance.RefreshItemList();
    }

    /// <summary>The stick strikes and the melon breaks open; run under a view lock.</summary>
    public static IEnumerator Watermelon(GameObject whole, GameObject broken)
    {
        // The strike sounds 0.25 seconds in and the melon breaks at 1.25, when the whole one is
        // hidden and the broken one shown in the same step.
        yield return new WaitForSeconds(0.25f);
        AudioManager.Instance.PlaySE("SE/Hit_Arrow");
        yield return new WaitForSeconds(1f);
        AudioManager.Instance.PlaySE("SE/Egg265", 1f, 0f, 1.5f);
        whole.SetLayerRecursively(Layers.Hidden);
        broken.SetLayerRecursively(Layers.Default);
    }
}
