using Engine;
using Game.Scenes;

namespace Game.Tests;

public class InterstitialTests
{
    /// <summary>The one interstitial unit of this build.</summary>
    const string Unit = "house/beach-escape/interstitial";

    /// <summary>What the trip home showed, in seconds after the home button's click.</summary>
    sealed record Trip(double? requestAt, double? shownAt, double? loadingOffAt, float alphaAtShow, bool triggerAfter);

    /// <summary>Goes from the game home and watches the interstitial flow frame by frame for 20 s.</summary>
    static Trip GoHome(GameFixture g)
    {
        g.Do("tap-ui MenuButton", "tap-ui HomeButton");
        double t0 = Time.timeAsDouble;
        var ads = g.runtime.ads;
        int before = ads.requests.Count(u => u == Unit);
        double? requestAt = null, shownAt = null, loadingOffAt = null;
        float alpha = -1;
        bool loadingSeen = false;
        while (Time.timeAsDouble < t0 + 20)
        {
            g.RunFrame();
            double t = Time.timeAsDouble - t0;
            if (requestAt == null && ads.requests.Count(u => u == Unit) > before) requestAt = t;
            if (g.Shown("AdLoading")) loadingSeen = true;
            else if (loadingSeen && loadingOffAt == null) loadingOffAt = t;
            if (shownAt == null && ads.onScreenKind == "interstitial")
            {
                shownAt = t;
                alpha = Fade.Instance.fadePanelCanvas.alpha;
            }
        }
        return new Trip(requestAt, shownAt, loadingOffAt, alpha, InterstitialAdScript.iAd);
    }

    public static TheoryData<AdsMode, double?, double?, double> Modes() => new()
    {
        // mode, shown between (seconds after the click; null: never), and when the indicator goes
        { AdsMode.Fill, 2.3, 2.5, 2.5 },
        // The interstitial has one unit, not a first choice with a fallback: it fills.
        { AdsMode.FailFirst, 2.3, 2.5, 2.5 },
        { AdsMode.Slow, 6.3, 7.5, 7.5 },
        { AdsMode.Fail, null, null, 1.5 },
        // Fifteen checks a second apart after the load, then the fader fades in and the indicator goes.
        { AdsMode.NeverReady, null, null, 16.5 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Home_asks_for_an_interstitial_after_the_fade_in_and_shows_it_when_it_can_be_shown(AdsMode mode, double? shownFrom, double? shownBy, double loadingGoneBy)
    {
        using var g = new GameFixture(scene: TitleScene.Name, ads: mode);
        g.Continue();
        var trip = GoHome(g);
        // Fade-in ends 0.5 s after the click; the ad is asked for 0.4 s after that.
        Assert.InRange(trip.requestAt!.Value, 0.89, 0.95);
        if (shownFrom is double from)
        {
            Assert.InRange(trip.shownAt!.Value, from, shownBy!.Value);
            Assert.Equal(0f, trip.alphaAtShow);
        }
        else Assert.Null(trip.shownAt);
        Assert.InRange(trip.loadingOffAt!.Value, loadingGoneBy - 1.2, loadingGoneBy);
        Assert.False(trip.triggerAfter);
        Assert.False(Fade.Instance.fadePanel.raycastTarget);
    }

    [Fact]
    public void Never_ready_is_given_up_after_the_fifteenth_check_not_before()
    {
        using var g = new GameFixture(scene: TitleScene.Name, ads: AdsMode.NeverReady);
        g.Continue();
        g.Do("tap-ui MenuButton", "tap-ui HomeButton");
        // The load answers 1.4 s after the click; the checks follow at 2.4 … 16.4 s.
        g.Do("wait 16.3");
        Assert.True(g.Shown("AdLoading"));
        g.Do("wait 0.2");
        Assert.False(g.Shown("AdLoading"));
        Assert.Null(g.runtime.ads.onScreenKind);
    }

    [Fact]
    public void A_failed_load_clears_the_trigger_so_the_next_fade_in_asks_for_nothing()
    {
        using var g = new GameFixture(scene: TitleScene.Name, ads: AdsMode.Fail);
        g.Continue();
        GoHome(g);
        int asked = g.runtime.ads.requests.Count(u => u == Unit);
        Assert.Equal(1, asked);
        Fade.Instance.FadeIn();
        g.Do("wait 2");
        Assert.Equal(asked, g.runtime.ads.requests.Count(u => u == Unit));
    }

    [Fact]
    public void Each_trip_home_loads_a_fresh_interstitial_and_destroys_the_one_before()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        g.Continue();
        g.Home();
        g.CloseInterstitial();
        var first = InterstitialAdScript._interstitialAd!;
        Assert.False(first.isDestroyed);
        g.Continue();
        g.Home();
        g.CloseInterstitial();
        Assert.True(first.isDestroyed);
        Assert.NotSame(first, InterstitialAdScript._interstitialAd);
        Assert.Equal(2, g.runtime.ads.requests.Count(u => u == Unit));
    }

    [Theory]
    [InlineData(AdsMode.Fill)]
    [InlineData(AdsMode.Fail)]
    [InlineData(AdsMode.FailFirst)]
    [InlineData(AdsMode.NeverReady)]
    [InlineData(AdsMode.Slow)]
    public void The_title_is_usable_after_the_trip_home_whatever_the_network_does(AdsMode mode)
    {
        using var g = new GameFixture(scene: TitleScene.Name, ads: mode);
        g.Continue();
        GoHome(g);
        if (g.runtime.ads.onScreenKind != null) g.Do("tap-ui AdCloseButton");
        Assert.Null(g.runtime.ads.onScreenKind);
        Assert.False(g.Shown("AdLoading"));
        g.Continue();
        Assert.Equal(MainScene.Name, g.Scene);
    }

    [Fact]
    public void Leaving_the_title_while_the_ad_loads_starts_no_routine_on_the_gone_controller()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        g.Continue();
        g.Do("tap-ui MenuButton", "tap-ui HomeButton", "wait 0.95");
        Assert.Contains(Unit, g.runtime.ads.requests);
        // The title goes before the load answers (0.5 s after the request).
        g.runtime.scenes.LoadScene(MainScene.Name);
        g.Do("wait 3");
        Assert.Null(g.runtime.ads.onScreenKind);
        Assert.NotNull(InterstitialAdScript._interstitialAd);
    }
    [Fact]
    public void The_title_reached_from_the_game_shows_the_indicator_from_its_start_and_a_plain_launch_does_not()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        Assert.False(g.Shown("AdLoading"));
        g.Continue();
        g.Do("tap-ui MenuButton", "tap-ui HomeButton");
        while (g.Scene != TitleScene.Name) g.RunFrame();
        g.RunFrame();
        // Still fading in: no interstitial asked for yet, but the indicator is up.
        Assert.True(InterstitialAdScript.iAd);
        Assert.DoesNotContain(Unit, g.runtime.ads.requests);
        Assert.True(g.Shown("AdLoading"));
    }
}
