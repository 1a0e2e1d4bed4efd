using Engine;

namespace Game.Tests;

/// <summary>
/// The keys press the on-screen buttons by the mouse's own path: each does what a click on its button does, and
/// nothing where the click would do nothing (the button off, hidden, under an overlay).
/// </summary>
public class ButtonKeysTests
{
    // Seeded flags, steps that reach the state (";" between), the key, and then: the shown view, the facing, the
    // selected slot (-1 none), whether the item close-up and the quit dialog show.
    public static TheoryData<string, string, string, string, string, int, bool, bool> Keys => new()
    {
        { "", "", "Left", "Main Camera", "centerW", -1, false, false },
        { "", "", "Right", "Main Camera", "centerE", -1, false, false },
        // In a close-up the turn buttons are hidden: the key reaches neither them nor the scene under them.
        { "", "show-view PicnicCamera", "Left", "PicnicCamera", "centerN", -1, false, false },
        // Under the hidden arrows lie the cupboard's opener and the melon: neither is reached.
        { "", "show-view CabinCamera", "Left", "CabinCamera", "centerN", -1, false, false },
        { "item_WoodStick", "show-view WatermelonCamera;tap-ui ItemListBtn (0)", "Right", "WatermelonCamera", "centerN", 0, false, false },
        { "", "tap-ui MenuButton", "Right", "Main Camera", "centerN", -1, false, false },
        { "", "show-view PicnicCamera", "Backspace", "Main Camera", "centerN", -1, false, false },
        { "", "show-view PicnicCamera", "RightClick", "Main Camera", "centerN", -1, false, false },
        { "", "show-view WatermelonCamera", "Backspace", "PicnicCamera", "centerN", -1, false, false },
        // The back button is off in the main view.
        { "", "", "Backspace", "Main Camera", "centerN", -1, false, false },
        { "", "", "1", "Main Camera", "centerN", -1, false, false },
        { "item_WoodStick", "", "1", "Main Camera", "centerN", 0, false, false },
        { "item_ToyShovel", "", "2", "Main Camera", "centerN", 1, false, false },
        { "item_WoodStick", "key 1", "1", "Main Camera", "centerN", 0, true, false },
        { "item_WoodStick item_ToyShovel", "key 1", "2", "Main Camera", "centerN", 1, false, false },
        // The menu's shade lies over the slots.
        { "item_WoodStick", "tap-ui MenuButton", "1", "Main Camera", "centerN", -1, false, false },
        // In the item close-up the back button is gone: the close-up's own return is the way back.
        { "item_WoodStick", "key 1;key 1", "Backspace", "Main Camera", "centerN", -1, false, false },
        { "", "show-view PicnicCamera", "Escape", "PicnicCamera", "centerN", -1, false, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_does_what_a_click_on_its_button_does(string seed, string steps, string key, string view, string stand, int slot, bool itemCloseUp, bool quit)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries)) g.Do(step, "wait 0.3");
        g.Do($"key {key}", "wait 0.3");
        Assert.Equal(view, g.View);
        Assert.Equal(stand, g.Camera.standName);
        Assert.Equal(slot, Array.IndexOf(g.Items.itemListBtn, true));
        Assert.Equal(itemCloseUp, g.Shown("ItemZoomCamera"));
        Assert.Equal(quit, g.Shown("QuitCanvas"));
    }

    // While the stick strikes, the back button is held off; Backspace waits for it like the mouse does.
    [Fact]
    public void Backspace_does_nothing_while_a_routine_holds_the_back_button_and_goes_back_once_it_is_given_back()
    {
        using var g = new GameFixture(s => s.item_WoodStick = true);
        g.Do("show-view WatermelonCamera", "tap-ui ItemListBtn (0)", "tap-object Watermelon", "wait 0.3");
        Assert.False(g.Anchor.backButton.interactable);
        g.Sounds();
        g.Do("key Backspace", "wait 0.3", "key RightClick", "wait 0.3");
        Assert.Equal("WatermelonCamera", g.View);
        Assert.DoesNotContain(g.Sounds(), s => s.path == "SE/PButton");
        g.Do("wait 1");
        Assert.True(g.Anchor.backButton.interactable);
        g.Do("key Backspace", "wait 0.3");
        Assert.Equal("PicnicCamera", g.View);
    }

    [Fact]
    public void A_turn_by_key_plays_the_buttons_click_and_turns_as_far_as_a_click_does()
    {
        using var g = new GameFixture();
        g.Sounds();
        g.Do("key Left", "wait 0.3", "key Left", "wait 0.3");
        Assert.Equal("centerS", g.Camera.standName);
        Assert.Equal(new[] { "SE/PButton", "SE/PButton" }, g.Sounds().Select(s => s.path));
    }
}
