/*
 * Checks when the app-open ad manager shows, skips, reloads or drops its ad as the game regains
 * focus. The tests start the title scene in a chosen ads mode, move time and focus with script
 * commands, then compare the ad on screen, the manager's log lines and the load requests. Taking
 * the log also empties it, so each check sees only the lines since the last take. Loaded and
 * ShowAndClose bring the game to the two usual starting points: first ad ready, and first ad shown
 * and closed with the next one ready.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests;

public class AppOpenAdTests
{
    const string P = "[AppOpenAdManager] ";
    /// <summary>The app-open unit of this build.</summary>
    const string Unit = "house/beach-escape/app-open";

    /// <summary>The title with the manager's first ad loaded; the log emptied.</summary>
    static GameFixture Loaded(AdsMode mode = AdsMode.Fill)
    {
        var g = new GameFixture(scene: TitleScene.Name, ads: mode);
        // Long enough for the first load to finish, or to fail in the modes where it does.
        g.Do("wait 0.6");
        g.log.Take();
        return g;
    }

    static void Regain(GameFixture g) => g.Do("focus off", "focus on");

    /// <summary>Shows the first ad (the first focus gain after launch may), closes it and lets the next one load.</summary>
    static void ShowAndClose(GameFixture g)
    {
        Regain(g);
        Assert.Equal("app-open", g.runtime.ads.onScreenKind);
        // The close button is tapped only after the ad's own running time has passed, with 0.1 s
        // to spare; the last wait covers the next load.
        g.Do($"wait {g.runtime.ads.appOpenSeconds + 0.1f}", "tap-ui AdCloseButton", "wait 0.6");
        Assert.Null(g.runtime.ads.onScreenKind);
        Assert.Equal(new[] { P + "Ad closed." }, g.log.Take());
    }

    [Fact]
    public void Focus_regained_before_the_first_ad_has_loaded_logs_no_ad_and_shows_nothing()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        g.log.Take();
        Regain(g);
        Assert.Equal(new[] { P + "No ad loaded." }, g.log.Take());
        Assert.Null(g.runtime.ads.onScreenKind);
    }

    [Fact]
    public void Losing_focus_does_nothing_and_the_first_gain_after_launch_shows_the_ad_without_a_log_line()
    {
        using var g = Loaded();
        var ad = AppOpenAdManager.Instance!.appOpenAd!;
        Assert.Equal(Unit, ad.adUnitId);
        Assert.Equal(ScreenOrientation.Portrait, ad.orientation);
        g.Do("focus off");
        Assert.Empty(g.log.Take());
        Assert.Null(g.runtime.ads.onScreenKind);
        g.Do("focus on");
        Assert.Equal("app-open", g.runtime.ads.onScreenKind);
        Assert.Empty(g.log.Take());
    }

    /// <summary>
    /// The limit is inclusive: 299 seconds after a showing the ad is skipped with a log line, at
    /// 300 it is shown silently.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4 * 60 + 59, false)]
    [InlineData(5 * 60, true)]
    [InlineData(60 * 60, true)]
    public void After_a_showing_the_next_needs_five_minutes(int secondsLater, bool shown)
    {
        using var g = Loaded();
        ShowAndClose(g);
        g.Do($"advance-clock {secondsLater}");
        Regain(g);
        Assert.Equal(shown, g.runtime.ads.onScreenKind == "app-open");
        Assert.Equal(shown ? Array.Empty<string>() : new[] { P + "Skipping ad: interval less than 5 minutes." }, g.log.Take());
    }

    /// <summary>
    /// The age limit is exclusive: at 14399 seconds the ad still shows, at 14400 it counts as
    /// expired. No ad has been shown yet, so the five minute rule plays no part.
    /// </summary>
    [Theory]
    [InlineData(4 * 3600 - 1, true)]
    [InlineData(4 * 3600, false)]
    [InlineData(30 * 3600, false)]
    public void An_ad_four_hours_old_is_not_shown_but_reloaded(int ageSeconds, bool shown)
    {
        using var g = Loaded();
        // The request list holds other units too, such as the banner's, so only this unit is
        // counted.
        int loads = g.runtime.ads.requests.Count(u => u == Unit);
        var old = AppOpenAdManager.Instance!.appOpenAd!;
        g.Do($"advance-clock {ageSeconds}");
        Regain(g);
        Assert.Equal(shown, g.runtime.ads.onScreenKind == "app-open");
        Assert.Equal(shown ? Array.Empty<string>() : new[] { P + "Ad expired. Reloading..." }, g.log.Take());
        // The replacement is requested during the same focus gain that finds the ad expired,
        // before any wait.
        Assert.Equal(shown ? loads : loads + 1, g.runtime.ads.requests.Count(u => u == Unit));
        if (shown) return;
        // The expired ad is freed, never shown; the fresh ad is shown on the next gain.
        Assert.True(old.isDestroyed);
        g.Do("wait 0.6");
        Regain(g);
        Assert.Equal("app-open", g.runtime.ads.onScreenKind);
    }

    [Fact]
    public void The_gain_when_the_ad_closes_falls_inside_the_interval_and_the_close_loads_the_next()
    {
        using var g = Loaded();
        int loads = g.runtime.ads.requests.Count(u => u == Unit);
        ShowAndClose(g);
        Assert.Equal(loads + 1, g.runtime.ads.requests.Count(u => u == Unit));
        // With the next ad ready, the skip below can only come from the interval and not from a
        // missing ad.
        Assert.True(AppOpenAdManager.Instance!.isAdLoaded);
        Regain(g);
        Assert.Null(g.runtime.ads.onScreenKind);
        Assert.Equal(new[] { P + "Skipping ad: interval less than 5 minutes." }, g.log.Take());
    }

    [Fact]
    public void A_failed_load_is_logged_with_the_error_and_every_later_gain_finds_no_ad()
    {
        using var g = new GameFixture(scene: TitleScene.Name, ads: AdsMode.Fail);
        g.Do("wait 0.6");
        Assert.Equal(new[] { P + "Failed to load ad: Code 3: No fill." }, g.log.Take());
        for (int i = 0; i < 2; i++)
        {
            // Ten minutes is past the interval, so the missing ad is the only reason left for
            // showing nothing.
            g.Do("advance-clock 600");
            Regain(g);
            Assert.Equal(new[] { P + "No ad loaded." }, g.log.Take());
        }
        // The one request is the load at launch: neither the failure nor the later gains ask
        // again.
        Assert.Single(g.runtime.ads.requests, u => u == Unit);
    }

    [Fact]
    public void An_ad_that_fails_to_show_is_logged_with_the_message_and_not_retried()
    {
        // In this mode the ad loads but refuses to show, so the failure comes at the focus gain.
        using var g = Loaded(AdsMode.NeverReady);
        Regain(g);
        Assert.Null(g.runtime.ads.onScreenKind);
        Assert.Equal(new[] { P + "Ad failed to show: The ad is not ready to be shown yet." }, g.log.Take());
        g.Do("advance-clock 600");
        Regain(g);
        // The failed ad has been dropped and no other loaded in its place, hence this line rather
        // than a second show failure.
        Assert.Equal(new[] { P + "No ad loaded." }, g.log.Take());
    }

    [Fact]
    public void A_second_manager_from_a_reloaded_title_removes_itself_so_each_gain_is_handled_once()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        var first = AppOpenAdManager.Instance;
        // Leaves the title and comes back, which builds the title scene a second time while the
        // first manager lives on.
        g.Continue();
        g.Home();
        g.CloseInterstitial();
        Assert.Same(first, AppOpenAdManager.Instance);
        Assert.Single(g.All("AppOpenAdManager"));
        g.log.Take();
        g.Do("advance-clock 30", "focus off", "focus on");
        // The one manager showed the ad it had loaded at launch.
        Assert.Equal("app-open", g.runtime.ads.onScreenKind);
        Assert.Empty(g.log.Take());
    }
}
