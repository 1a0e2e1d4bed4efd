/*
 * Starts the game through GameFixture in the title or the main scene and checks the objects kept
 * in the persistent scene, the start-up effects and the saved quality level. The tests drive the
 * game by typed steps, then read Fade.Instance, AppOpenAdManager.Instance and the fixture's state.
 * Two further tests travel between the scenes, closing the interstitial after the way home before
 * they continue.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests;

/// <summary>Whatever scene the game starts in, it has what outlives scene loads and has started what starts once.</summary>
public class StartSceneTests
{
    /// <summary>
    /// Kept in ordinal order, since PersistentRoots sorts its names that way before the two are
    /// compared.
    /// </summary>
    static readonly string[] Persistent = { "AppOpenAdManager", "DontDestroyCanvas" };

    /// <summary>
    /// Sorting makes the check independent of creation order. Duplicates are kept, so a second
    /// canvas gives three names and fails the comparison.
    /// </summary>
    static string[] PersistentRoots(GameFixture g)
        => g.runtime.scenes.persistentScene.RootObjects.Select(r => r.name).Order(StringComparer.Ordinal).ToArray();

    [Theory]
    [InlineData(TitleScene.Name)]
    [InlineData(MainScene.Name)]
    public void The_first_scene_brings_the_fader_the_quit_dialog_and_the_ads(string scene)
    {
        using var g = new GameFixture(scene: scene);
        Assert.Equal(Persistent, PersistentRoots(g));
        Assert.Same(Fade.Instance, g.Object("DontDestroyCanvas").GetComponent<Fade>());
        Assert.NotNull(AppOpenAdManager.Instance);
        Assert.True(g.runtime.ads.initialized);
        // The fader's own start-up: the music, and the quit dialog on the back key.
        Assert.Equal("BGM/Hidamari_No_Kyujitsu_cut", g.runtime.audio.currentBGM);
        g.Do("key Escape");
        Assert.True(g.Shown("QuitCanvas"));
        g.Do("tap-ui QuitNoButton");
        Assert.False(g.Shown("QuitCanvas"));
    }

    [Theory]
    [InlineData(TitleScene.Name, true, 0)]
    [InlineData(TitleScene.Name, false, 1)]
    [InlineData(MainScene.Name, true, 0)]
    [InlineData(MainScene.Name, false, 1)]
    public void The_saved_quality_is_applied_whichever_scene_the_game_starts_in(string scene, bool low, int level)
    {
        using var g = new GameFixture(s => s.LowQuality = low, scene: scene);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void Started_in_the_game_the_way_home_fades_and_ends_on_the_usable_title()
    {
        using var g = new GameFixture();
        // A single frame after the tap leaves the fade under way, so the next line can see its
        // panel blocking taps.
        g.Do("tap-ui MenuButton", "tap-ui HomeButton", "frames 1");
        Assert.True(Fade.Instance.fadePanel.raycastTarget);
        g.Do("wait 0.3");
        Assert.Equal(TitleScene.Name, g.Scene);
        g.CloseInterstitial();
        Assert.False(g.Shown("AdLoading"));
        // The panel must be clear again before Continue is tried, which then proves the title
        // takes input.
        Assert.Equal(0f, Fade.Instance.fadePanelCanvas.alpha);
        g.Continue();
        Assert.Equal(MainScene.Name, g.Scene);
    }

    [Theory]
    [InlineData(TitleScene.Name)]
    [InlineData(MainScene.Name)]
    public void Trips_between_the_scenes_keep_one_set_started_once(string scene)
    {
        using var g = new GameFixture(scene: scene);
        // Held from before the first trip, so a replacement made during a scene load shows up as a
        // different reference.
        var fade = Fade.Instance;
        var manager = AppOpenAdManager.Instance;
        // Brings the title start to the main scene, where the Home that opens each trip can be
        // used.
        if (scene == TitleScene.Name) g.Continue();
        for (int trip = 0; trip < 2; trip++)
        {
            g.Home();
            g.CloseInterstitial();
            g.Continue();
        }
        Assert.Equal(MainScene.Name, g.Scene);
        Assert.Equal(Persistent, PersistentRoots(g));
        Assert.Same(fade, Fade.Instance);
        Assert.Same(manager, AppOpenAdManager.Instance);
        Assert.Single(g.All("DontDestroyCanvas"));
    }
}
