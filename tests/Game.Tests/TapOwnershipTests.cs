/*
 * Checks which puzzle parts a tap can reach from which camera view, with PartsByView as the
 * expected answer. One test walks the views of the shadow distance controller plus the main view,
 * casting a grid of rays to find foreign parts and asking ScreenGeometry for a tap point on the
 * view's own. Two narrower tests tap the seagull box's buttons from the wrong view and from the
 * right one, and tell by the sound played whether a press was taken.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>A puzzle's parts take taps only in the close-up that shows them, whichever view a ray starts from.</summary>
public class TapOwnershipTests
{
    /// <summary>
    /// Numbers start at 0: Range("BoxFormPButton9 (", 9, ")") gives "BoxFormPButton9 (0)" to
    /// "BoxFormPButton9 (8)".
    /// </summary>
    static string[] Range(string prefix, int count, string suffix = "") => Enumerable.Range(0, count).Select(i => $"{prefix}{i}{suffix}").ToArray();

    // The level design's puzzle parts by the view they are played in.
    internal static readonly Dictionary<string, string[]> PartsByView = new()
    {
        ["BuriedBoxCamera"] = new[] { "Color2Dial1", "Color2Dial2", "Color2Dial3", "Color2Dial4" },
        ["MelonBoxCamera"] = new[] { "MelonDial1", "MelonDial2", "MelonDial3" },
        ["Order2Camera"] = new[] { "CupboardLeftArrow", "CupboardRightArrow" },
        ["OrderBoxCamera"] = new[] { "OrderBoxButtonLeft", "OrderBoxButtonCentre", "OrderBoxButtonRight" },
        ["RotationCamera"] = Range("RotationDial", 4),
        ["Push25Camera"] = Range("Push25Button", 25),
        ["Push4Camera"] = Range("Push4Button", 4),
        ["Order6Camera"] = new[] { "Order6Button_UL", "Order6Button_UR", "Order6Button_LL", "Order6Button_LR" },
        ["Number2Camera"] = Range("Number2Dial", 3),
        ["PositionCamera"] = new[] { "PositionDial" },
        ["StarBoxCamera"] = Range("StarArm", 5),
        ["PushCamera"] = Range("BoxFormPButton", 6),
        ["SternBoxCamera"] = Range("BoxFormPButton9 (", 9, ")"),
        ["CICamera"] = Range("CharacterInputDial (", 5, ")"),
        ["ColorBoxCamera"] = Range("BoxFormCDial (", 4, ")"),
        ["DrawerCamera"] = Range("BoxFormNDial", 3),
        ["CoinLockerCamera"] = new[] { "CoinSlots" },
    };

    /// <summary>
    /// Used to ignore hits on anything that is not a puzzle part. A part missing from PartsByView
    /// is therefore not noticed when a foreign view reaches it.
    /// </summary>
    internal static readonly HashSet<string> AllParts = PartsByView.Values.SelectMany(v => v).ToHashSet();

    /// <summary>The puzzle parts a tap anywhere on the screen reaches in the shown view, by a grid of rays.</summary>
    static HashSet<string> PartsReached(Camera cam)
    {
        // Rays start 2 px in and stand 8 px apart both ways, so a visible sliver narrower than
        // that can fall between them. A smaller step finds more but costs rays by the square.
        var (w, h) = Screen.size;
        var reached = new HashSet<string>();
        for (float y = 2; y < h; y += 8)
            for (float x = 2; x < w; x += 8)
                if (Physics.Raycast(cam.ScreenPointToRay(new Vector2(x, y)), out var hit, Layers.TapDistance, Layers.TapMask)
                    && AllParts.Contains(hit.collider.gameObject.name))
                    reached.Add(hit.collider.gameObject.name);
        return reached;
    }

    [Fact]
    public void In_every_close_up_taps_reach_only_the_views_own_parts_and_every_own_part_can_be_hit()
    {
        using var g = new GameFixture();
        // Distinct keeps a camera listed more than once from being walked, and reported, twice.
        var views = g.Anchor.shadowDistanceController.cameraObjects.Select(v => v!.name).Distinct().ToList();
        Assert.Contains("CabinSillCamera", views);
        var faults = new List<string>();
        foreach (var view in views.Append("main"))
        {
            g.Do("show-view " + view);
            var cam = ViewState.ShownCamera()!;
            // A view without an entry, "main" among them, owns no parts, so whatever part is
            // reached there is a fault.
            var own = PartsByView.GetValueOrDefault(view, Array.Empty<string>());
            foreach (var name in PartsReached(cam).Except(own)) faults.Add($"{name} is reached from {view}");
            // One reachable object of the name is enough. A name with no object at all is a fault
            // too, because All is true for an empty sequence.
            foreach (var name in own)
                if (g.All(name).All(o => ScreenGeometry.TapPoint(g.runtime, cam, o) == null)) faults.Add($"{name} cannot be hit in {view}");
        }
        // Faults are gathered over the whole walk, so a failure lists every view and part at once.
        Assert.Empty(faults);
    }

    [Fact]
    public void The_seagull_box_buttons_seen_from_the_sill_take_no_press()
    {
        using var g = new GameFixture();
        g.Do("show-view CabinSillCamera");
        g.Sounds();
        // Where the three buttons lay behind the wall before they belonged to their box's view.
        foreach (var (x, y) in new[] { (150, 784), (226, 773), (369, 784) })
            g.Do(string.Create(CultureInfo.InvariantCulture, $"tap {x} {y}"), "wait 0.1");
        // The next test shows that a taken press plays this sound, so its absence here means the
        // three taps pressed nothing.
        Assert.DoesNotContain(g.Sounds(), s => s.path == "SE/Placing 1");
        Assert.Equal("CabinSillCamera", g.View);
        Assert.False(g.Shown("OrderBoxOpenCamera"));
    }

    [Fact]
    public void The_seagull_box_buttons_take_presses_in_their_own_view()
    {
        using var g = new GameFixture();
        g.Do("show-view OrderBoxCamera");
        // The result is dropped here, before the tap whose sound is looked for.
        g.Sounds();
        g.Do("tap-object OrderBoxButtonLeft", "wait 0.1");
        Assert.Contains(g.Sounds(), s => s.path == "SE/Placing 1");
    }
}
