/*
 * Plays the ending from the tap on the last lock to the clear screen, and on to the title and a
 * continued game. The tests start from AtTheLastLock, which selects the last key and stops short
 * of the lock. The waits add up along one timeline, so changing one moves the checks after it. The
 * ending leaves the key's flag in the save, which is why continuing brings back the last stage.
 */
using Engine;

namespace Game.Tests;

public class EndingTests
{
    static GameFixture AtTheLastLock(SystemLanguage lang)
    {
        var g = new GameFixture(s => { s.C_Key3 = s.item_Key3 = true; }, lang);
        RuleCase.ShowView(g, "LastLockCamera");
        g.Do("tap-ui ItemListBtn (0)");
        // One tap selects the slot and a second would open the item close-up, so the key must be
        // selected here after a single tap.
        Assert.True(g.Items.itemListBtn[0]);
        return g;
    }

    [Theory]
    [InlineData(SystemLanguage.English, "GAME CLEAR", "You escaped from the beach!", "Title")]
    [InlineData(SystemLanguage.Japanese, "ゲームクリア", "ビーチから脱出しました！", "タイトルへ")]
    public void The_last_lock_plays_the_ending_to_the_clear_screen_in_the_device_language(SystemLanguage lang, string title, string message, string button)
    {
        using var g = AtTheLastLock(lang);
        // Music is started here so that finding it silent later shows that the ending stopped it.
        g.runtime.audio.PlayBGM("BGM/Hidamari_No_Kyujitsu_cut", 0.4f, 0, 1, true);
        // Takes out the sounds heard so far, so the list compared at the end starts with the tap
        // on the lock.
        g.Sounds();
        g.Do("tap-object LastLock");
        Assert.False(g.Anchor.backButton.interactable);
        Assert.False(g.Items.itemListBtn[0]);
        Assert.False(g.Shown("item_Key3"));
        Assert.True(SaveData.Instance.item_Key3);

        // This wait and the next bracket the moment the lock disappears: still drawn at 0.95 s,
        // hidden at 1.05 s. The later checks fall at 2.05, 3.55, 4.15 and 5.15 s after the tap.
        g.Do("wait 0.95");
        Assert.Equal(0, g.Object("LastLock").layer);
        g.Do("wait 0.1");
        Assert.Equal(Layers.Hidden, g.Object("LastLock").layer);
        Assert.Equal("LastLockCamera", g.View);
        g.Do("wait 1");
        Assert.Equal("LastLockOpenCamera", g.View);
        Assert.True(g.Shown("ClearBlock"));
        Assert.False(g.Shown("ClearPanelCanvas"));
        g.Do("wait 1.5");
        // The screen goes opaque and the music is going.
        Assert.True(g.Shown("ClearPanelCanvas"));
        Assert.Equal(1f, g.Object("ClearPanel").GetRequiredComponent<CanvasGroup>().alpha);
        Assert.False(g.runtime.audio.IsPlayingBGM());
        Assert.False(g.Shown("ClearTextCanvas"));
        g.Do("wait 0.6");
        Assert.True(g.Shown("ClearTextCanvas") && g.Shown("ClearButtonCanvas") && g.Shown("ClearBackGroundCanvas"));
        g.Do("wait 1");
        Assert.Equal(0f, g.Object("ClearPanel").GetRequiredComponent<CanvasGroup>().alpha);
        Assert.Equal(title, g.Object("ClearTitle").GetRequiredComponent<Text>().text);
        Assert.Equal(message, g.Object("ClearMessage").GetRequiredComponent<Text>().text);
        var label = g.Object("ClearTitleButtonText").GetRequiredComponent<Text>();
        Assert.Equal(button, label.text);
        Assert.Equal(lang == SystemLanguage.Japanese ? "GameFont" : null, label.font?.name);
        // Button sounds at another pitch than 1.3 are dropped before comparing; the rest must
        // match in order and number.
        Assert.Equal(
            RuleCase.ParseSounds("SE/open_metal_door1_cut|SE/Heavy_iron_rod_being_pulled_out|SE/PButton@1@1.3|SE/img11GameClear"),
            g.Sounds().Where(s => s.path != "SE/PButton" || s.pitch == 1.3f).ToList());
        // The ending writes nothing and leaves the music setting alone.
        Assert.True(SaveData.Instance.bgm);
        // Reads the file on disk, where the line above looks at the save in memory.
        Assert.True(GameFixture.SavedFile().GetProperty("item_Key3").GetBoolean());
        Assert.False(g.Anchor.backButton.interactable);
    }

    /// <summary>
    /// The times fall before the lock disappears, after the view of the open lock has come, and
    /// after the clear panel has faded out.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(2.5)]
    [InlineData(5.2)]
    public void From_the_opening_of_the_last_lock_on_the_item_bar_is_out_of_play(double after)
    {
        using var g = AtTheLastLock(SystemLanguage.English);
        g.Do("tap-object LastLock", $"wait {after.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        g.Sounds();
        // The key's flag stays set (the ending saves nothing), but its slot neither selects nor opens.
        g.Do("tap-ui ItemListBtn (0)", "frames 1", "tap-ui ItemListBtn (0)", "frames 1");
        Assert.Equal(new[] { false, false, false, false, false }, g.Items.itemListBtn);
        Assert.False(g.Shown("ItemZoomCamera"));
        Assert.All(g.Items.Select, frame => Assert.False(frame!.activeSelf));
        Assert.Equal("", g.Items.itemText.text);
        Assert.DoesNotContain(g.Sounds(), s => s.path == "SE/PButton");
        // Even the earliest case is now about 6 s past the tap, well after the clear text appears,
        // so the taps are shown not to have stopped the ending.
        g.Do("wait 5.5");
        Assert.True(g.Shown("ClearTextCanvas"));
        Assert.False(g.Shown("ItemZoomCamera"));
    }

    [Fact]
    public void The_clear_screen_button_goes_back_to_the_title_and_continuing_shows_the_last_stage()
    {
        using var g = AtTheLastLock(SystemLanguage.English);
        // At 5.2 s the panel has just faded out and the button can be used. The interstitial is
        // closed before the game is continued.
        g.Do("tap-object LastLock", "wait 5.2", "tap-ui ClearTitleButton", "wait 0.3");
        Assert.Equal("TitleScene", g.Scene);
        g.CloseInterstitial();
        g.Continue();
        Assert.Equal("MainScene", g.Scene);
        // The last key is back in slot 0 and the lock still waits for it.
        Assert.True(g.Shown("item_Key3"));
        Assert.Equal(0, g.Object("LastLock").layer);
        Assert.Equal("Main Camera", g.View);
    }
}
