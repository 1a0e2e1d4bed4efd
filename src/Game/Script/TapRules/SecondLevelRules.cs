using System.Collections;
using Engine;

namespace Game;

/// <summary>What a tap does in a second-level close-up view, by the name of the object hit.</summary>
public static class SecondLevelRules
{
    /// <summary>A pick-up: when the guard holds, both flags of the key and the pick-up step.</summary>
    static TapRule Pick(string name, string key, Func<Tap, bool>? guard = null) => new(name, guard ?? TapRule.Always, t => t.Take(key));

    public static readonly TapTable Table = new("second level",
        Pick("WoodStick", "WoodStick"),
        Pick("SwimRing", "SwimRing"),
        Pick("Torn_Paper_0", "TornPaper0"),
        Pick("Torn_Paper_2", "TornPaper2"),
        Pick("Key1", "Key1", t => t.Flag("C_Color2")),
        Pick("FishingRod", "FishingRod", t => t.Flag("C_Order")),
        Pick("Pliers", "Pliers", t => t.Flag("C_Push9")),
        Pick("Bar", "Bar", t => t.Flag("C_RedLock") && t.Flag("C_BlueLock")),
        Pick("Binoculars", "Binoculars", t => t.Flag("C_CoinBox")),

        new("PaperBottle1", t => t.Holding("Corkscrew"), t =>
        {
            t.Sound("SE/Drawing_a_cork2");
            t.Hide(t.Child("Cork"));
            t.Use(new[] { "Corkscrew" }, done: Array.Empty<string>(), late: new[] { "C_TornPaper1", "item_TornPaper1" });
            var bottles = new[] { t.World("PaperBottle[0]"), t.World("PaperBottle[1]") };
            var paper = t.World("TornPaper1");
            t.RunLocked(t.view, () => TP1(bottles, paper));
        }),
        new("PaperBottle1", t => !t.Flag("C_TornPaper1"), t =>
        {
            t.Sound("SE/WaterStone");
            var sw = t.Own<SwitchObject>();
            t.Do(sw.BtoA);
        }),
        new("PaperBottle", TapRule.Always, t =>
        {
            t.Sound("SE/WaterSurfacing", volumeRate: 0.5f);
            var sw = t.Own<SwitchObject>();
            t.Do(sw.AtoB);
        }),
        new("BarbedWires", t => t.Holding("Pliers"), t =>
        {
            t.Hide(t.hit);
            t.Sound("SE/snapping1");
            t.Use("Pliers", "C_BarbedWires");
            t.CallLocked(t.Own<BarbedWires>(), nameof(BarbedWires.Cut), 1f);
        }),
        new("RLock", t => t.Holding("Key0"), t =>
        {
            t.Use("Key0", "C_RedLock");
            var crate = t.OnParent<Crate>();
            t.RunLocked(crate, crate.RedLock);
        }),
        new("BLock", t => t.Holding("Key1"), t =>
        {
            t.Use("Key1", "C_BlueLock");
            var crate = t.OnParent<Crate>();
            t.RunLocked(crate, crate.BlueLock);
        }),
        new("Rope", t => t.Holding("Oil"), thenTryNext: true, effect: t =>
        {
            t.Sound("SE/water-splash-102492");
            t.Use("Oil", "C_SoakOil");
            var plank = t.Own<WoodenPlank>();
            t.Do(plank.SoakOil);
        }),
        new("Rope", t => t.Flag("C_SoakOil") && t.Holding("EmptyMatchBox", "Matchstick"), t =>
        {
            t.Sound("SE/Fire");
            t.Use(new[] { "Matchstick", "EmptyMatchBox" }, done: new[] { "C_Rope" });
            var plank = t.Own<WoodenPlank>();
            t.RunLocked(plank, plank.Rope);
        }),
        new("SetLadder", t => t.Flag("C_SetLadder"), t => t.Open(t.Child("Camera"))),
        new("SetLadder", t => t.Holding("Ladder"), t =>
        {
            t.Show(t.hit);
            t.Sound("SE/Putting object", pitch: 0.9f);
            t.Use("Ladder", "C_SetLadder");
        }),
        new("PutSwimRing", t => t.Flag("C_PutSwimRing"), t => t.Open(t.ChildUp(2, "Camera"))),
        new("PutSwimRing", t => t.Holding("SwimRing"), t =>
        {
            t.Show(t.World("PutSwimRing"));
            t.Sound("SE/WaterSurfacing");
            t.Use("SwimRing", "C_PutSwimRing");
        }),
        new("WaterBottle", t => t.Holding("Smartphone"), t =>
        {
            t.Sound("SE/Kettei8");
            t.Use(new[] { "Smartphone" }, done: new[] { "item_QR", "C_QR" }, keepSelection: true);
            t.ItemZoom(2);
        }),
        new("Watermelon", t => t.Holding("WoodStick"), t =>
        {
            t.Use("WoodStick", "C_Watermelon");
            t.Sound("SE/whip-whoosh-02", volumeRate: 0.5f);
            var whole = t.World("Watermelon");
            var broken = t.World("Watermelon1");
            t.RunLocked(t.view, () => Watermelon(whole, broken));
        }));

    /// <summary>The torn paper comes out of the bottle and goes into the list.</summary>
    public static IEnumerator TP1(GameObject[] bottles, GameObject paper)
    {
        yield return new WaitForSeconds(1f);
        foreach (var b in bottles) b.SetLayerRecursively(Layers.Hidden);
        AudioManager.Instance.PlaySE("SE/Paper2");
        paper.SetLayerRecursively(Layers.Default);
        yield return new WaitForSeconds(1f);
        Sounds.PickUp();
        paper.SetLayerRecursively(Layers.Hidden);
        ItemListCameraController.Instance.RefreshItemList();
        AwakeScript.Instance.backButton.interactable = true;
    }

    /// <summary>The stick strikes and the melon breaks open.</summary>
    public static IEnumerator Watermelon(GameObject whole, GameObject broken)
    {
        yield return new WaitForSeconds(0.25f);
        AudioManager.Instance.PlaySE("SE/Hit_Arrow");
        yield return new WaitForSeconds(1f);
        AudioManager.Instance.PlaySE("SE/Egg265", 1f, 0f, 1.5f);
        whole.SetLayerRecursively(Layers.Hidden);
        broken.SetLayerRecursively(Layers.Default);
        AwakeScript.Instance.backButton.interactable = true;
    }
}
