/*
 * Pairs object names with a condition and an effect, both working through the Tap they are given.
 * Effects look up their objects first and hand longer sequences to a routine that runs with the
 * back button disabled. Progress is saved before such a routine starts, so leaving halfway does
 * not lose it.
 */
using System.Collections;
using Engine;
using L1 = Game.WorldNames.Level1;

namespace Game;

/// <summary>What a tap does in a first-level close-up view, by the name of the object hit.</summary>
public static class FirstLevelRules
{
    /// <summary>
    /// Where a name has two rules, the conditional one stands above its Always fallback: the gazebo
    /// opens Camera once C_BarbedWires is set, and Camera0 before that.
    /// </summary>
    public static readonly TapTable Table = new("first level",
        new(L1.LargeWoodenPlank, TapRule.Always, t => t.Take("WoodenPlank")),
        new(L1.Dig, t => t.Holding("ToyShovel"), t =>
        {
            t.Use("ToyShovel", "C_Dig");
            // Looked up here and not inside Dig, because a dry tap never starts the routine but
            // should still find a missing object.
            var spot = t.World("Dig");
            t.RunLocked(t.view, () => ViewLock.Hold(null, Dig(spot)));
        }),
        new(L1.Gazebo, t => t.Flag("C_BarbedWires"), t => t.Open(t.Child(WorldNames.Child.Camera))),
        new(L1.Gazebo, TapRule.Always, t => t.Open(t.Child(WorldNames.Child.Camera0))),
        new(L1.SignZoom, t => t.Holding("Binoculars"), t =>
        {
            if (!t.Flag("C_SignZoom"))
            {
                t.Set("C_SignZoom");
                t.Save();
            }
            t.Open(t.Child(WorldNames.Child.Camera));
        }),
        new(L1.SignZoom, TapRule.Always, t => t.CantZoom()),
        new(L1.ToyShovel, t => !t.Flag("C_ToyShovel"), t => t.TakeShown("ToyShovel", t.World("ToyShovel"))),
        new(L1.Barrels, t => t.Holding("Bar"), t =>
        {
            t.Sound("SE/Diving_in_Water_with_Splash");
            t.Use("Bar", "C_Barrels");
            t.Hide(t.World("Barrels"));
            t.Show(t.World("Barrels1"));
            var fly = t.Own<Barrels>();
            t.RunLocked(fly, fly.CameraMove);
        }),
        new(L1.PutPlank, t => t.Holding("WoodenPlank"), t =>
        {
            // The tapped spot is itself the plank: moving it to the default layer makes it
            // visible.
            t.Show(t.hit);
            t.Sound("SE/Putting a wooden object");
            t.Use("WoodenPlank", "C_PutPlank");
            var fly = t.Own<PutPlank>();
            t.RunLocked(fly, fly.CameraMove);
        }),
        new(L1.Coin2, TapRule.Always, t => t.Take("Coin2")));

    /// <summary>Three strokes of the shovel, the spade hits the box, and the dig spot goes; run under a view lock.</summary>
    public static IEnumerator Dig(GameObject spot)
    {
        var se = AudioManager.Instance;
        se.PlaySE("SE/Dig");
        yield return new WaitForSeconds(0.7f);
        se.PlaySE("SE/Dig");
        yield return new WaitForSeconds(0.7f);
        se.PlaySE("SE/Dig");
        yield return new WaitForSeconds(0.03f);
        // Only 0.03 seconds after the third stroke, so the hit sounds as part of it; the spot
        // vanishes a second later, 2.43 seconds after the start.
        se.PlaySE("SE/Hit_4219", 0.5f);
        yield return new WaitForSeconds(1f);
        spot.SetLayerRecursively(Layers.Hidden);
    }
}
