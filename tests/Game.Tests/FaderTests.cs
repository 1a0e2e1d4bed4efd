/*
 * Runs the title and beach scenes in a fresh GameFixture per test and checks the fader around
 * them: base volumes, music, the quit dialog, the one instance kept across scene changes, and the
 * panel that darkens the screen for a load. Settings go in through SaveData, as a seed for the
 * fixture or written while the scene runs. Input goes through Do, whose waits are chosen to fall
 * just before or after a step of a fade, so a change to a fade's length shifts what these tests
 * see. The second class looks at the loading sign, which shares the panel's CanvasGroup.
 */
using Engine;
using Game.Scenes;
using Game.Scenes.Ui;

namespace Game.Tests;

public class FaderTests
{
    /// <summary>
    /// Both volumes rise in a straight line from zero, 0.45 a step for effects and 0.15 for music:
    /// step 3 gives 1.35 and 0.45. Values above 1 are expected, so neither is capped there.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0.45f, 0.15f)]
    [InlineData(2, 0.9f, 0.3f)]
    [InlineData(3, 1.35f, 0.45f)]
    [InlineData(4, 1.8f, 0.6f)]
    public void Each_frame_the_volume_step_becomes_the_base_volumes_effects_three_times_the_music(int step, float se, float music)
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        SaveData.Instance.volume = step;
        // The step is written straight into the save with no call to the fader, so one frame must
        // be enough for it to be picked up.
        g.Frames(1);
        var audio = g.runtime.audio;
        Assert.Equal(se, audio.seBaseVolume, 4);
        Assert.Equal(music, audio.bgmBaseVolume, 4);
    }

    /// <summary>
    /// One step past each end and one far out. Starting from step 1 tells "left alone" from the
    /// other outcomes: clamping would give 1.8 or 0 for the effects, and plain scaling of step 5
    /// would give 2.25.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(40)]
    public void A_volume_step_outside_0_to_4_leaves_both_base_volumes_as_they_were(int step)
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        var audio = g.runtime.audio;
        SaveData.Instance.volume = 1;
        g.Frames(1);
        SaveData.Instance.volume = step;
        g.Frames(3);
        // Tuples compare exactly, without the four-decimal rounding used above.
        Assert.Equal((0.45f, 0.15f), (audio.seBaseVolume, audio.bgmBaseVolume));
    }

    [Fact]
    public void At_step_0_the_music_keeps_playing_silently()
    {
        using var g = new GameFixture(s => s.volume = 0, scene: TitleScene.Name);
        // The track stays the current one at step 0: silence comes from the base volume, not from
        // stopping the music.
        Assert.Equal("BGM/Hidamari_No_Kyujitsu_cut", g.runtime.audio.currentBGM);
        Assert.Equal(0f, g.runtime.audio.bgmBaseVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fader_starts_the_music_only_when_it_is_switched_on(bool bgm)
    {
        using var g = new GameFixture(s => s.bgm = bgm, scene: TitleScene.Name);
        // Switched off means no track at all (null), unlike volume step 0, where the track runs on
        // unheard.
        Assert.Equal(bgm ? "BGM/Hidamari_No_Kyujitsu_cut" : null, g.runtime.audio.currentBGM);
    }

    [Fact]
    public void The_back_key_opens_the_quit_dialog_in_both_scenes_and_no_closes_it()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        g.Do("key Escape");
        Assert.True(g.Shown(FaderCanvas.QuitName));
        // The key is no toggle: pressed again, it leaves the dialog up, and the No button closes
        // it.
        g.Do("key Escape");
        Assert.True(g.Shown(FaderCanvas.QuitName));
        g.Do("tap-ui QuitNoButton");
        Assert.False(g.Shown(FaderCanvas.QuitName));

        g.Continue();
        Assert.Equal(MainScene.Name, g.Scene);
        g.Do("key Escape");
        Assert.True(g.Shown(FaderCanvas.QuitName));
        // While the dialog is up, a tap on it does not reach the view behind.
        var stand = g.Camera.standName;
        g.Do("tap 20 480");
        Assert.Equal(stand, g.Camera.standName);
        // Checked right before Yes is pressed, so the request seen afterwards can come only from
        // that button.
        Assert.False(Application.quitRequested);
        g.Do("tap-ui QuitYesButton");
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void The_title_quit_button_opens_the_same_dialog()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        // Empties the record of sounds, so the check below sees only what the tap caused.
        g.Sounds();
        g.Do("tap-ui QuitButton");
        Assert.True(g.Shown(FaderCanvas.QuitName));
        Assert.Contains(new SoundRequest("SE/PButton", 1f, 0f, 1.3f, false), g.Sounds());
    }

    [Fact]
    public void Coming_back_to_the_title_leaves_one_live_fader_the_first_one()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        var first = Fade.instance;
        Assert.NotNull(first);
        // Two round trips, because each return to the title could bring in another fader.
        for (int trip = 0; trip < 2; trip++)
        {
            g.Continue();
            g.Home();
            g.CloseInterstitial();
            Assert.Equal(TitleScene.Name, g.Scene);
            var faders = g.All(FaderCanvas.Name);
            Assert.Single(faders);
            // A count of one would also hold if a newcomer had replaced the first fader, so the
            // static reference and the component on the object are both compared with it.
            Assert.Same(first, Fade.instance);
            Assert.Same(first, faders[0].GetComponent<Fade>());
            Assert.Single(g.All("AppOpenAdManager"));
        }
        // The one fader still works.
        g.Continue();
        Assert.Equal(MainScene.Name, g.Scene);
    }

    [Fact]
    public void A_fade_out_catches_taps_until_shortly_after_the_next_fade_in()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        var fade = Fade.Instance;
        Assert.False(fade.fadePanel.raycastTarget);
        g.Do("tap-ui ContinueButton");
        Assert.True(fade.fadePanel.raycastTarget);
        // Within the 0.25 s before the load, a second press lands on the panel.
        g.Do("tap-ui NewGameButton");
        Assert.False(g.Shown("NGCanvas"));
        // 0.3 s passes the load at 0.25 s but not the end of the tap guard; the second 0.3 s
        // passes that too.
        g.Do("wait 0.3");
        Assert.Equal(MainScene.Name, g.Scene);
        Assert.True(fade.fadePanel.raycastTarget);
        g.Do("wait 0.3");
        Assert.False(fade.fadePanel.raycastTarget);
        Assert.Equal(0f, fade.fadePanelCanvas.alpha, 3);
    }

    [Fact]
    public void The_fade_out_turns_the_panel_opaque_over_a_quarter_second()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        var group = Fade.Instance.fadePanelCanvas;
        Assert.Equal(0f, group.alpha);
        g.Do("tap-ui ContinueButton");
        // The tap itself lets some time pass, so the fade is already under way here.
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        // Still before the load, whose fade-in starts 0.01 s after it.
        g.Do("wait 0.22");
        Assert.Equal(1f, group.alpha, 3);
    }
}

/// <summary>
/// Opacity alone cannot tell a load from a fade within play, since the sign sits in the panel's
/// group and both turn it opaque. What differs is whether the sign's objects are active.
/// </summary>
public class LoadingIndicatorTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "Loading...")]
    [InlineData(SystemLanguage.Japanese, "読み込み中…")]
    public void While_the_screen_is_dark_on_the_way_to_the_beach_it_says_it_is_loading(SystemLanguage language, string words)
    {
        using var g = new GameFixture(scene: TitleScene.Name, language: language);
        var label = g.Object("LoadingLabel").GetRequiredComponent<Text>();
        var group = Fade.Instance.fadePanelCanvas;
        Assert.Equal(0f, group.alpha);
        g.Do("tap-ui ContinueButton", "wait 0.24");
        // The label fades with the panel: all but fully there just before the game scene loads.
        Assert.Equal(words, label.text);
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.True(group.alpha > 0.9f, $"fader at {group.alpha}");
        Assert.Same(group, label.gameObject.GetComponentInParent<CanvasGroup>());
        // Long enough for the load and the whole fade-in after it.
        g.Do("wait 0.6");
        Assert.Equal(MainScene.Name, g.Scene);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_fade_within_play_shows_no_loading_sign_and_the_next_trip_to_the_title_shows_it_again()
    {
        using var g = new GameFixture(s => s.C_SoakOil = s.C_Matchstick = s.item_Matchstick = s.C_EmptyMatchBox = s.item_EmptyMatchBox = true,
            scene: TitleScene.Name);
        g.Continue();
        var group = Fade.Instance.fadePanelCanvas;
        // At rest, after the load's fade-in, the sign is put away.
        Assert.False(g.Shown("LoadingSign"));
        RuleCase.ShowView(g, "MooringRopeCamera");
        // Selects the slot directly, without a tap on the item bar.
        g.Items.itemListBtn[3] = true;
        // The rope burns behind the dark panel: 1.5 s, then the fade-out, then a second at full strength.
        g.Do("tap-object Rope", "wait 2.3");
        // 2.3 s falls inside the dark second, before the view changes; one second more is past the
        // fade-in.
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal("MooringRopeCamera", g.View);
        Assert.False(g.Shown("LoadingSpinner"));
        Assert.False(g.Shown("LoadingLabel"));
        g.Do("wait 1");
        Assert.Equal("BurntRopeCamera", g.View);
        Assert.Equal(0f, group.alpha, 3);

        // 0.2 s stops short of the load, so the beach is still the scene while the sign is already
        // back.
        g.Do("tap-ui MenuButton", "tap-ui HomeButton", "wait 0.2");
        Assert.Equal(MainScene.Name, g.Scene);
        Assert.True(group.alpha > 0.7f, $"fader at {group.alpha}");
        Assert.True(g.Shown("LoadingSpinner"));
        Assert.True(g.Shown("LoadingLabel"));
    }
}
