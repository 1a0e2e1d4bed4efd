/*
 * Checks that taps do nothing where they should be blocked: on turn and back buttons that are not
 * interactable, and on the world behind the item close-up. The button tests tap while the button
 * is blocked, then enable it and tap again, which proves that the block alone held the player. The
 * close-up tests follow a fixed order: PointOn finds a spot that hits the object, OpenItemCloseUp
 * covers it, and TapThroughCloseUp taps that spot and checks that the close-up stays and no sound
 * plays.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class ClickRoutingTests
{
    /// <summary>Disables a button either on itself or through a canvas group around it.</summary>
    static void Disable(GameObject button, bool throughGroup)
    {
        // The group goes on the button's own object, so the button's own flag stays true and only
        // the group blocks it.
        if (throughGroup) button.AddComponent<CanvasGroup>().interactable = false;
        else button.GetRequiredComponent<Button>().interactable = false;
    }

    static void Enable(GameObject button)
    {
        button.GetRequiredComponent<Button>().interactable = true;
        // A group is present only if one was added to the button, so this undoes either way of
        // disabling without being told which was used.
        if (button.GetComponent<CanvasGroup>() is { } group) group.interactable = true;
    }

    [Theory]
    [InlineData("LeftButton", false, "centerW")]
    [InlineData("RightButton", false, "centerE")]
    [InlineData("LeftButton", true, "centerW")]
    public void A_turn_button_that_is_not_interactable_does_not_turn(string name, bool throughGroup, string turnedTo)
    {
        using var g = new GameFixture();
        var button = g.Object(name);
        Disable(button, throughGroup);
        g.Do("tap-ui " + name, "wait 0.2");
        Assert.Equal("centerN", g.Camera.standName);
        // The turn plays a sound, so silence shows that the tap was dropped before the turn and
        // not undone after it.
        Assert.Empty(g.Sounds());

        Enable(button);
        g.Do("tap-ui " + name, "wait 0.2");
        Assert.Equal(turnedTo, g.Camera.standName);
    }

    [Theory]
    [InlineData(false, "CrateZoom")]
    [InlineData(false, "BeachHut", "HutShelfZoom")]
    [InlineData(false, "BeachHut", "HutShelfZoom", "MelonBoxZoom")]
    [InlineData(true, "BeachHut", "HutShelfZoom")]
    public void A_back_button_that_is_not_interactable_holds_the_player_in_the_view(bool throughGroup, params string[] openers)
    {
        using var g = new GameFixture();
        g.StandAt("centerE");
        foreach (var o in openers) g.Do("tap-object " + o);
        // The view at the end of the opener chain is remembered, because the number of levels
        // differs from case to case.
        var view = g.View;
        var back = g.Anchor.backButton.gameObject;
        Disable(back, throughGroup);
        // Reading the sounds also empties the record, which drops those made while opening the
        // views.
        g.Sounds();
        g.Do("tap-ui BackButton", "frames 1");
        Assert.Equal(view, g.View);
        Assert.Empty(g.Sounds());

        Enable(back);
        g.Do("tap-ui BackButton");
        Assert.NotEqual(view, g.View);
    }

    /// <summary>A window point where a tap lands on the object in the view shown now.</summary>
    static Vector2 PointOn(GameFixture g, string name)
    {
        var cam = ViewState.ShownCamera()!;
        // Several objects can share a name, so the first active one with a point that can be hit
        // wins. If none has one, the test stops here with the object and camera named, instead of
        // tapping an empty spot.
        foreach (var o in g.All(name))
            if (o.activeInHierarchy && ScreenGeometry.TapPoint(g.runtime, cam, o) is Vector2 pt) return pt;
        throw new InvalidOperationException($"\"{name}\" cannot be tapped from \"{cam.gameObject.name}\"");
    }

    /// <summary>Opens the item close-up the way a player does: the slot once to select, again to look.</summary>
    static void OpenItemCloseUp(GameFixture g, int slot)
    {
        g.Do($"tap-ui ItemListBtn ({slot})", $"tap-ui ItemListBtn ({slot})");
        Assert.True(g.Items.itemZoomCamera.activeInHierarchy);
    }

    /// <summary>Taps where the object lay before the close-up covered it; nothing of the game's UI is on that spot.</summary>
    static void TapThroughCloseUp(GameFixture g, Vector2 at)
    {
        Assert.Null(g.runtime.UIHitTest(at));
        g.Sounds();
        g.driver.Tap(at);
        // Gives a walk or a view change that wrongly started time to show before the checks.
        g.Do("wait 0.2");
        Assert.True(g.Items.itemZoomCamera.activeInHierarchy);
        Assert.Empty(g.Sounds());
    }

    [Fact]
    public void Under_the_item_close_up_a_tap_does_not_walk()
    {
        using var g = new GameFixture(s => { s.C_Barrels = true; s.item_WoodStick = true; });
        // The point must be found before the close-up opens, because PointOn works from the camera
        // shown at that moment.
        var at = PointOn(g, "To1");
        OpenItemCloseUp(g, 0);
        TapThroughCloseUp(g, at);
        Assert.Equal("centerN", g.Camera.standName);
    }

    [Theory]
    [InlineData("centerN", "To1")]
    [InlineData("centerE", "BeachHut")]
    public void Under_the_item_close_up_a_tap_opens_no_view(string stand, string opener)
    {
        using var g = new GameFixture(s => s.item_WoodStick = true);
        g.StandAt(stand);
        var at = PointOn(g, opener);
        OpenItemCloseUp(g, 0);
        TapThroughCloseUp(g, at);
        Assert.Equal("Main Camera", g.View);
    }

    [Fact]
    public void Under_the_item_close_up_the_selected_item_is_not_used_on_what_lies_behind()
    {
        using var g = new GameFixture(s => { s.C_BugNet = true; s.item_BugNet = true; });
        g.StandAt("centerE");
        g.Do("tap-ui RightButton", "wait 0.2");
        var at = PointOn(g, "Torn_Paper_3");
        OpenItemCloseUp(g, 0);
        // The net has to be selected, or the tap could do nothing simply because no item was in
        // hand.
        Assert.True(g.Items.itemListBtn[0]);
        TapThroughCloseUp(g, at);
        Assert.True(SaveData.Instance.item_BugNet);
        Assert.False(SaveData.Instance.C_TornPaper3);
        // The refusal text stays invisible too, so the tap neither used the item nor counted as a
        // failed try.
        Assert.Equal(0f, g.Object("CantGetEN").GetRequiredComponent<Text>().alpha);
    }

    [Fact]
    public void Under_the_item_close_up_a_close_up_view_takes_no_tap()
    {
        using var g = new GameFixture(s => s.item_WoodStick = true);
        g.StandAt("centerE");
        g.Do("tap-object BeachHut");
        var level = g.Object("HutCamera").GetRequiredComponent<SubCameraController>();
        var at = PointOn(g, "HutShelfZoom");
        OpenItemCloseUp(g, 0);
        // Opening the views may have left a hit behind. Clearing it means that any object found
        // here afterwards must come from the tap under the close-up.
        level.lastHit = null;
        TapThroughCloseUp(g, at);
        Assert.Equal("HutCamera", g.View);
        Assert.Null(level.lastHit);
    }
}
