/*
 * Drives the in-game menu by scripted taps and checks what appears on screen, what is heard, what
 * is saved and what reaches the audio output. The usual path is to build a GameFixture with a
 * seeded save, open the menu through MenuButton, call Sounds() to discard earlier requests, tap,
 * then assert. Music and home tests start in the title scene and enter the game with Continue,
 * because they follow a track or a scene change across both scenes. Waits are part of the checks:
 * some results must hold right after the tap, others only after a frame or a delay.
 */
using Engine;
using Game.Scenes;
using Game.Scenes.Art;
using Game.Scenes.Ui;

namespace Game.Tests;

public class MenuTests
{
    /// <summary>
    /// Compared as a whole value, so a change to any argument of the click fails the tests that
    /// expect it.
    /// </summary>
    static readonly SoundRequest Click = new("SE/PButton", 1f, 0f, 1.3f, false);

    static HomeVolumeButton Menu(GameFixture g) => g.Object(MenuPanel.PanelName).GetRequiredComponent<HomeVolumeButton>();

    /// <summary>
    /// Gives null when the image has no sprite, so a missing picture fails the name comparison
    /// instead of throwing here.
    /// </summary>
    static string? Picture(GameFixture g, string button) => g.Object(button).GetRequiredComponent<Image>().sprite?.name;

    [Fact]
    public void The_menu_button_opens_the_menu_on_the_overlay_the_views_take_no_taps_and_close_shuts_it()
    {
        using var g = new GameFixture();
        // Sounds() hands back only what was requested since its last call; this discards start-up
        // sounds so that the list below begins with the opening click.
        g.Sounds();
        g.Do("tap-ui MenuButton");
        Assert.True(g.Anchor.canvas.activeSelf);
        Assert.True(g.Shown(MenuPanel.PanelName));
        // The turn buttons lie under the overlay's shade.
        g.Do("tap 60 480", "wait 0.2");
        // The wait gives a turn time to finish, so an unchanged stand means the tap was blocked
        // and not merely still in progress.
        Assert.Equal("centerN", g.Camera.standName);
        g.Do("tap-ui MenuCloseButton");
        Assert.False(g.Anchor.canvas.activeSelf);
        Assert.False(g.Shown(MenuPanel.PanelName));
        // The counter-check: with the overlay closed, a turn does go through after the same wait.
        g.Do("tap-ui RightButton", "wait 0.2");
        Assert.NotEqual("centerN", g.Camera.standName);
        // Take(2) leaves out the sound of the last turn.
        Assert.Equal(new[] { Click, Click }, g.Sounds().Take(2));
    }

    [Fact]
    public void Five_presses_of_the_volume_button_go_2_1_0_4_3_saving_each_with_its_picture_and_a_click()
    {
        using var g = new GameFixture();
        g.Do("tap-ui MenuButton");
        // A fresh save starts at step 3, so the presses count down, wrap from 0 to 4 and end where
        // they began.
        Assert.Equal("vol3", Picture(g, "VolumeButton"));
        g.Sounds();
        foreach (var step in new[] { 2, 1, 0, 4, 3 })
        {
            g.Do("tap-ui VolumeButton");
            Assert.Equal(step, SaveData.Instance.volume);
            // Read back from disk, since the value in memory could be right without having been
            // written.
            Assert.Equal(step, GameFixture.SavedFile().GetProperty("volume").GetInt32());
            Assert.Equal("vol" + step, Picture(g, "VolumeButton"));
            Assert.Equal(new[] { Click }, g.Sounds());
        }
    }

    [Fact]
    public void A_volume_step_outside_0_to_4_is_left_alone_without_a_sound_or_a_save()
    {
        // A save file cannot bring such a step in any more (it reads as the default), so it is set in memory.
        using var g = new GameFixture(s => s.bgm = true);
        SaveData.Instance.volume = 7;
        // Taken before the menu opens, so a save made by merely opening it would fail the test
        // too.
        var before = File.ReadAllText(SaveData.GetSaveFilePath());
        g.Do("tap-ui MenuButton");
        g.Sounds();
        g.Do("tap-ui VolumeButton");
        Assert.Equal(7, SaveData.Instance.volume);
        Assert.Equal(before, File.ReadAllText(SaveData.GetSaveFilePath()));
        Assert.Empty(g.Sounds());
        Assert.Equal("vol3", Picture(g, "VolumeButton"));
    }

    [Theory]
    [InlineData(0, true, "vol0", "BGMOn")]
    [InlineData(1, false, "vol1", "BGMOff")]
    [InlineData(4, true, "vol4", "BGMOn")]
    public void The_menu_shows_the_stored_step_and_music_setting_when_it_first_opens(int volume, bool bgm, string volumePicture, string musicPicture)
    {
        using var g = new GameFixture(s => { s.volume = volume; s.bgm = bgm; });
        // The menu starts on its first frame shown.
        g.Do("tap-ui MenuButton", "frames 1");
        Assert.Equal(volumePicture, Picture(g, "VolumeButton"));
        Assert.Equal(musicPicture, Picture(g, "BGMButton"));
        Assert.Same(g.Object("VolumeButton").GetRequiredComponent<Image>(), Menu(g).img);
    }

    [Fact]
    public void The_menu_pictures_are_five_different_volume_steps_and_two_music_states()
    {
        // Array equality goes by reference, so the pixels are turned into Base64 strings for
        // Distinct to compare by content.
        var volumes = Enumerable.Range(0, 5).Select(MenuIcons.Volume).ToArray();
        Assert.Equal(5, volumes.Select(v => Convert.ToBase64String(v.pixels)).Distinct().Count());
        Assert.NotEqual(Convert.ToBase64String(MenuIcons.MusicOn.pixels), Convert.ToBase64String(MenuIcons.MusicOff.pixels));
    }

    [Fact]
    public void Home_sets_the_interstitial_trigger_fades_out_and_a_quarter_second_later_stops_the_effects_and_loads_the_title()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        g.Continue();
        g.Do("tap-ui MenuButton");
        var output = new RecordingAudioOutput();
        // Swapped in only now, so the recorder holds nothing from the title or from entering the
        // game.
        g.runtime.audio.Output = output;
        int effectsStopped() => output.Of(AudioEventKind.EffectsStopped).Count();
        g.Do("tap-ui HomeButton");
        Assert.True(InterstitialAdScript.iAd);
        Assert.True(Fade.Instance.fadePanel.raycastTarget);
        // The two waits bracket the quarter second: at 0.2 the game scene must still be there, at
        // 0.3 the title must have replaced it.
        g.Do("wait 0.2");
        Assert.Equal(MainScene.Name, g.Scene);
        Assert.Equal(0, effectsStopped());
        g.Do("wait 0.1");
        Assert.Equal(TitleScene.Name, g.Scene);
        Assert.Equal(1, effectsStopped());
        // The title's interstitial controller shows its indicator at once, as the trigger is set.
        Assert.True(g.Shown("AdLoading"));
        Assert.Equal("BGM/Hidamari_No_Kyujitsu_cut", g.runtime.audio.currentBGM);
    }

    [Fact]
    public void Music_off_pauses_the_track_and_saves_and_on_makes_it_sound_again_without_a_second_copy()
    {
        var output = new RecordingAudioOutput();
        using var g = new GameFixture(scene: TitleScene.Name, audio: output);
        g.Continue();
        Assert.Equal("BGM/Hidamari_No_Kyujitsu_cut", output.musicPath);
        g.Do("tap-ui MenuButton", "frames 1");
        // The menu's opening click is itself SE/PButton and would break the last assertion if it
        // were left in.
        g.Sounds();

        g.Do("tap-ui BGMButton");
        Assert.False(GameFixture.SavedFile().GetProperty("bgm").GetBoolean());
        Assert.Equal("BGMOff", Picture(g, "BGMButton"));
        Assert.True(output.musicPaused);

        g.Do("tap-ui BGMButton");
        Assert.True(GameFixture.SavedFile().GetProperty("bgm").GetBoolean());
        Assert.Equal("BGMOn", Picture(g, "BGMButton"));
        Assert.Equal("BGM/Hidamari_No_Kyujitsu_cut", output.musicPath);
        Assert.False(output.musicPaused);
        Assert.Equal(0, output.overlappingMusicStarts);
        // The music button has no click of its own.
        Assert.DoesNotContain(g.Sounds(), s => s.path == "SE/PButton");
    }

    [Fact]
    public void With_the_music_off_going_home_keeps_it_paused_and_the_title_does_not_start_it()
    {
        var output = new RecordingAudioOutput();
        using var g = new GameFixture(scene: TitleScene.Name, audio: output);
        g.Continue();
        g.Do("tap-ui MenuButton", "frames 1", "tap-ui BGMButton", "tap-ui HomeButton", "wait 0.4");
        Assert.Equal(TitleScene.Name, g.Scene);
        Assert.True(output.musicPaused);
        // The recorder was there from the start, so the single event is the title's first start;
        // returning there must add no second one.
        Assert.Single(output.Of(AudioEventKind.MusicStarted));
    }

    [Fact]
    public void The_base_volumes_reach_the_output_on_the_frame_after_a_volume_press()
    {
        var output = new RecordingAudioOutput();
        using var g = new GameFixture(scene: TitleScene.Name, audio: output);
        g.Continue();
        g.Do("tap-ui MenuButton", "frames 1", "tap-ui VolumeButton", "frames 1");
        // Step 2: music at 0.3 of full, times the track's own 0.4.
        Assert.Equal(0.3f * 0.4f, output.musicVolume, 4);
        // Read from the audio system itself, not from the output; the 4 is the number of decimals
        // compared.
        Assert.Equal(0.9f, g.runtime.audio.seBaseVolume, 4);
    }
}
