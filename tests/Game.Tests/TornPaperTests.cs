/*
 * Checks picking up the third torn paper, which needs the bug net selected in the item list.
 * FaceSouth brings the paper into play, then a tap on it either catches it, changing the inventory
 * and the save file, or fades out a refusal message in the device language. Owning the net is not
 * enough: the failing cases differ in not tapping its slot first.
 */
using Engine;

namespace Game.Tests;

public class TornPaperTests
{
    static void FaceSouth(GameFixture g)
    {
        g.StandAt("centerE");
        g.Do("tap-ui RightButton", "wait 0.2");
        // A precondition for the callers: the paper must be active before they tap it.
        Assert.True(g.Items.TornPaper3.activeInHierarchy);
    }

    [Fact]
    public void The_bug_net_catches_torn_paper_3_and_the_save_file_holds_it()
    {
        using var g = new GameFixture(s => { s.C_BugNet = true; s.item_BugNet = true; });
        FaceSouth(g);
        // Select the net the way a player does: one tap on its slot.
        g.Do("tap-ui ItemListBtn (0)");
        Assert.True(g.Items.itemListBtn[0]);
        g.Sounds();
        g.Do("tap-object Torn_Paper_3", "frames 1");
        var save = SaveData.Instance;
        Assert.False(save.item_BugNet);
        Assert.True(save.item_TornPaper3);
        Assert.True(save.C_TornPaper3);
        // The caught paper is moved to the hidden layer; after a failed try it must still be on
        // layer 0.
        Assert.Equal(Layers.Hidden, g.Items.TornPaper3.layer);
        Assert.True(g.Items.itemZoomCamera.activeSelf);
        // The selection leaves slot 0, where the net was, and ends on the last of the five
        // entries.
        Assert.Equal(new[] { false, false, false, false, true }, g.Items.itemListBtn);
        Assert.Equal("Torn Paper", g.Items.itemText.text);
        Assert.Contains(new SoundRequest("SE/GetItem", 1, 0, 1, false), g.Sounds());
        var file = File.ReadAllText(SaveData.GetSaveFilePath());
        Assert.Contains("\"item_BugNet\":false", file);
        // Matches raw text, so it also depends on the two fields being written next to each other,
        // in this order and without spaces.
        Assert.Contains("\"C_TornPaper3\":true,\"item_TornPaper3\":true", file);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "CantGetEN", "CantGetJP")]
    [InlineData(SystemLanguage.Japanese, "CantGetJP", "CantGetEN")]
    public void Without_the_net_selected_the_cant_get_message_fades_in_the_device_language(SystemLanguage lang, string shown, string untouched)
    {
        // The net is owned but its slot is never tapped, so the try must fail.
        using var g = new GameFixture(s => { s.C_BugNet = true; s.item_BugNet = true; }, lang);
        FaceSouth(g);
        g.Do("tap-object Torn_Paper_3");
        var text = g.Object(shown).GetRequiredComponent<Text>();
        var other = g.Object(untouched).GetRequiredComponent<Text>();
        Assert.InRange(text.alpha, 0.9f, 1f);
        Assert.Equal(0f, other.alpha);
        var bg = g.Object("CantGetBG").GetRequiredComponent<Image>();
        // The background peaks at about half strength, unlike the text, and both must reach
        // exactly 0 within 1.1 s.
        Assert.InRange(bg.color.a, 0.45f, 0.5f);
        g.Do("wait 1.1");
        Assert.Equal(0f, text.alpha);
        Assert.Equal(0f, bg.color.a);
        Assert.True(SaveData.Instance.item_BugNet);
        Assert.Equal(0, g.Items.TornPaper3.layer);
    }

    [Fact]
    public void A_second_failed_try_restarts_the_message_at_full_strength()
    {
        using var g = new GameFixture();
        FaceSouth(g);
        g.Do("tap-object Torn_Paper_3", "wait 0.8");
        var text = g.Object("CantGetEN").GetRequiredComponent<Text>();
        // Proves the fade is under way; its upper bound of 0.9 lies below the 0.95 required after
        // the second tap, so only a restart can pass.
        Assert.InRange(text.alpha, 0.2f, 0.9f);
        g.Do("tap-object Torn_Paper_3");
        Assert.InRange(text.alpha, 0.95f, 1f);
    }
}
