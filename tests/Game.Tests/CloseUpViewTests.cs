/*
 * Checks the close-up views: which taps open them, how they nest, what the back button undoes, and
 * what changes along with the shown view, such as buttons, shadows, sea and layers. Tests drive a
 * GameFixture with script commands or call the zoom methods directly, then read the shown view and
 * the sounds played. Reading the sounds also empties the list, so a bare g.Sounds() call discards
 * earlier ones before the step under test. A second class covers the fading message for things
 * that cannot be zoomed.
 */
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

public class CloseUpViewTests
{
    /// <summary>
    /// Both sounds use the same clip, so only the numbers tell an opening view from a pressed back
    /// button. The comparisons therefore use the whole request and not just its path.
    /// </summary>
    static readonly SoundRequest ZoomIn = new("SE/PButton", 0.5f, 0f, 0.5f, false);
    static readonly SoundRequest Click = new("SE/PButton", 1f, 0f, 1.3f, false);

    /// <summary>
    /// Reads whether the buttons respond, in the order left, right, back. The main view gives
    /// (true, true, false) and a close-up the reverse.
    /// </summary>
    static (bool left, bool right, bool back) Buttons(GameFixture g)
        => (g.Anchor.leftButton.interactable, g.Anchor.rightButton.interactable, g.Anchor.backButton.interactable);

    // An opener bound to its tap reaches only as far as the views' own tap rays: layers 0 and 8, whatever the
    // camera draws (the main camera draws layer 4, which no tap may reach).
    [Theory]
    [InlineData(0, "SandcastleCamera")]
    [InlineData(8, "SandcastleCamera")]
    [InlineData(4, "Main Camera")]
    public void A_bound_opener_takes_taps_only_on_the_tap_layers(int layer, string view)
    {
        using var g = new GameFixture();
        g.StandAt("centerN");
        var castle = g.Object("Sandcastle");
        // Found before the layer changes, so the three cases tap the same pixel.
        var at = ScreenGeometry.TapPoint(g.runtime, ViewState.ShownCamera()!, castle)!.Value;
        castle.SetLayerRecursively(layer);
        // A raw tap, because the tap-object command throws when its target cannot be hit, which is
        // just what the layer 4 case is about.
        g.driver.Tap(at);
        Assert.Equal(view, g.View);
    }

    // Openers take their taps through bindings, not through the views' routing: under the item close-up the
    // opening call itself does nothing, whatever reaches it.
    [Theory]
    [InlineData("main", "BeachHut", "Zoom")]
    [InlineData("main", "BeachHut", "Zoom2")]
    [InlineData("HutCamera", "HutShelfCamera", "Zoom")]
    [InlineData("HutShelfCamera", "MelonBoxCamera", "Zoom")]
    public void No_view_opens_while_the_item_close_up_is_shown(string from, string opener, string call)
    {
        using var g = new GameFixture(s => s.item_WoodStick = true);
        g.StandAt("centerE");
        if (from != "main") g.Do($"show-view {from}");
        var shown = g.View;
        // The first tap selects the stick in slot 0 and the second, on the selected slot, opens
        // its close-up.
        g.Do("tap-ui ItemListBtn (0)", "tap-ui ItemListBtn (0)");
        Assert.True(g.Shown("ItemZoomCamera"));
        g.Sounds();

        // The openers in the main view have two entry calls, Zoom and Zoom2, and both must be
        // refused; those inside a close-up are opened by DeeperView.
        Action open = from == "main"
            ? (call == "Zoom" ? g.Object(opener).GetRequiredComponent<ZoomCameraObj>().Zoom : g.Object(opener).GetRequiredComponent<ZoomCameraObj>().Zoom2)
            : g.Object(opener).GetRequiredComponent<DeeperView>().Zoom;
        open();
        g.Frames(1);
        Assert.Empty(g.Sounds());
        Assert.True(g.Shown("ItemZoomCamera"));
        // The view under the item close-up stays the current one, so a refused call must leave it
        // unchanged.
        Assert.Equal(shown, g.View);

        // Closed again, the same call opens the view.
        g.Do("tap-ui ItemZoomClose");
        g.Sounds();
        // The same delegate now works, which shows that the close-up alone caused the refusal.
        open();
        g.Frames(1);
        Assert.Equal(new[] { ZoomIn }, g.Sounds());
    }

    /// <summary>
    /// The chain is main, hut, shelf, melon box. Three taps go down and three back taps return
    /// through the same parents, ending at the stand where it began.
    /// </summary>
    [Fact]
    public void The_view_chain_opens_one_level_per_tap_and_the_back_button_climbs_one_level_per_tap()
    {
        using var g = new GameFixture();
        g.StandAt("centerE");
        Assert.Equal((true, true, false), Buttons(g));
        g.Sounds();

        g.Do("tap-object BeachHut");
        Assert.Equal("HutCamera", g.View);
        Assert.Equal((false, false, true), Buttons(g));
        g.Do("tap-object HutShelfZoom");
        Assert.Equal("HutShelfCamera", g.View);
        g.Do("tap-object MelonBoxZoom");
        Assert.Equal("MelonBoxCamera", g.View);
        Assert.Equal(new[] { ZoomIn, ZoomIn, ZoomIn }, g.Sounds());
        Assert.Equal((false, false, true), Buttons(g));

        var expected = new[] { "HutShelfCamera", "HutCamera", "Main Camera" };
        foreach (var view in expected)
        {
            g.Do("tap-ui BackButton");
            Assert.Equal(view, g.View);
            Assert.Equal(new[] { Click }, g.Sounds());
        }
        Assert.Equal((true, true, false), Buttons(g));
        Assert.Equal("centerE", g.Camera.standName);
    }

    /// <summary>
    /// The distance drops from 100 to 30 for the close-up and must be restored on the way back.
    /// </summary>
    [Fact]
    public void Shadow_distance_follows_the_shown_view()
    {
        using var g = new GameFixture();
        Assert.Equal(100f, QualitySettings.shadowDistance);
        g.StandAt("centerE");
        g.Do("tap-object CrateZoom");
        Assert.Equal(30f, QualitySettings.shadowDistance);
        g.Do("tap-ui BackButton");
        Assert.Equal(100f, QualitySettings.shadowDistance);
    }

    [Fact]
    public void A_second_zoom_while_the_view_is_shown_changes_nothing()
    {
        using var g = new GameFixture();
        g.StandAt("centerE");
        g.Do("tap-object CrateZoom");
        g.Sounds();
        g.Object("CrateZoom").GetRequiredComponent<ZoomCameraObj>().Zoom();
        g.Object("CrateZoom").GetRequiredComponent<ZoomCameraObj>().Zoom2();
        Assert.Empty(g.Sounds());
        Assert.Equal("CrateZoomCamera", g.View);
    }

    /// <summary>
    /// From the main view both levels are refused: the shelf needs the hut view shown, and the
    /// melon box needs the shelf. The refusal is silent.
    /// </summary>
    [Fact]
    public void A_deeper_zoom_is_refused_unless_exactly_its_parent_view_is_shown()
    {
        using var g = new GameFixture();
        var l2 = g.Object("HutShelfCamera").GetRequiredComponent<SubCamera2>();
        var l3 = g.Object("MelonBoxCamera").GetRequiredComponent<SubCamera3>();
        l2.Zoom();
        l3.Zoom();
        Assert.Equal("Main Camera", g.View);
        Assert.Empty(g.Sounds());
    }

    [Fact]
    public void Leaving_a_view_resets_the_sea()
    {
        using var g = new GameFixture();
        g.StandAt("centerE");
        g.Do("tap-object CrateZoom");
        // Moves the sea's softness off its resting value, so the 0.05 read after going back proves
        // a reset.
        g.Anchor.water.Change(0.3f);
        g.Do("tap-ui BackButton");
        Assert.Equal(0.05f, g.Anchor.water.waterMaterial.GetFloat("_SoftFactor"));
    }

    [Fact]
    public void A_picked_up_object_goes_to_the_hidden_layer_so_the_next_tap_hits_what_lies_behind()
    {
        using var g = new GameFixture();
        g.StandAt("centerE");
        g.Do("tap-object BeachHut", "tap-object HutShelfZoom");
        var view = g.Object("HutShelfCamera").GetRequiredComponent<SubCamera2>();
        // Item works on the object hit last; setting it by hand stands in for the tap that would
        // pick it up.
        view.lastHit = g.Object("MelonBoxZoom");
        view.Item();
        Assert.Equal(Layers.Hidden, g.Object("MelonBoxZoom").layer);
        Assert.Contains(new SoundRequest("SE/GetItem", 1, 0, 1, false), g.Sounds());
        // Picking up also writes the save file.
        Assert.True(File.Exists(SaveData.GetSaveFilePath()));
        // The object still exists but lies on a layer taps do not reach, so the script command
        // reports it as not hittable.
        var ex = Assert.Throws<ScriptFailure>(() => g.Do("tap-object MelonBoxZoom"));
        Assert.Contains("not hittable", ex.Message);
    }

    [Fact]
    public void Set_layer_recursively_reaches_every_descendant()
    {
        using var g = new GameFixture();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.transform);
        var grand = new GameObject("Grand", child.transform);
        var sibling = new GameObject("Sibling", root.transform);
        root.SetLayerRecursively(2);
        Assert.All(new[] { root, child, grand, sibling }, o => Assert.Equal(2, o.layer));
        // Starting lower down changes only that branch: child and grand go back to 0 while root
        // and sibling keep 2.
        child.SetLayerRecursively(0);
        Assert.Equal(new[] { 2, 0, 0, 2 }, new[] { root, child, grand, sibling }.Select(o => o.layer));
    }

    [Fact]
    public void Camera_disable_switches_its_lists_when_its_view_closes()
    {
        using var g = new GameFixture();
        var cam = g.Object("CrateZoomCamera");
        var on = new GameObject("TurnsOn");
        on.SetActive(false);
        var off = new GameObject("TurnsOff");
        // Listed for both switching on and switching off. It ends active, so the enable list has
        // the last word.
        var both = new GameObject("Both");
        var cd = cam.AddComponent<CameraDisable>();
        cd.enable = new() { on, both };
        cd.disable = new() { off, both };
        g.StandAt("centerE");
        g.Do("tap-object CrateZoom", "tap-ui BackButton");
        Assert.True(on.activeSelf);
        Assert.False(off.activeSelf);
        Assert.True(both.activeSelf);
    }
}

/// <summary>
/// Builds its own panel, labels and CantZoom component on the game's canvas, so the message is
/// tested without relying on a particular object in the scene.
/// </summary>
public class CantZoomTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    public void The_cant_zoom_message_fades_in_the_device_language_and_restarts_on_a_new_try(SystemLanguage lang)
    {
        using var g = new GameFixture(language: lang);
        var canvas = g.Object("Canvas").transform;
        // Panel and labels start fully clear, so any alpha seen later comes from the message
        // itself.
        var bg = SceneKit.Panel("CantZoomBG", canvas, new Color(0, 0, 0, 0), new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), default, new(0, 120));
        var cz = new GameObject("Shelf").AddComponent<CantZoom>();
        cz.CantZoomBG = bg;
        cz.CantZoomJP = SceneKit.Label("CantZoomJP", bg.transform, "これ以上近づけない", 60, new Color(1, 1, 1, 0));
        cz.CantZoomEN = SceneKit.Label("CantZoomEN", bg.transform, "Can't get closer.", 60, new Color(1, 1, 1, 0));
        // Swaps the expected pair by language; the label of the other language must still be clear
        // at the end.
        var (shown, other) = lang == SystemLanguage.Japanese ? (cz.CantZoomJP, cz.CantZoomEN) : (cz.CantZoomEN, cz.CantZoomJP);
        cz.Cant();
        Assert.Equal(1f, shown.alpha);
        Assert.Equal(0.5f, bg.color.a);
        g.Do("wait 0.7");
        // Partway through the fade: already below full, but not yet gone.
        Assert.InRange(shown.alpha, 0.3f, 0.95f);
        // A new try in mid-fade goes back to full strength at once and fades from there, and is
        // gone 1.05 seconds later.
        cz.Cant();
        Assert.Equal(1f, shown.alpha);
        g.Do("wait 1.05");
        Assert.Equal(0f, shown.alpha);
        Assert.Equal(0f, bg.color.a);
        Assert.Equal(0f, other.alpha);
    }
}
