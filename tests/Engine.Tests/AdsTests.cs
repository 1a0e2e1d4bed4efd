/*
 * Exercises the engine's ads through the classes a game would use: interstitials, rewarded ads,
 * banners and initialisation. World builds a small test world whose AdsMode decides whether loads
 * fill and when an ad may be shown. Game time moves on as the test steps frames, and callbacks
 * arrive during those frames, so a test has to step before it looks at a result. Find and Tap then
 * work on the objects the ads put on the screen, as a player would.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class AdsTests
{
    /// <summary>
    /// World marks only the first of these as the first choice, so FailFirst refuses it and still
    /// fills the other.
    /// </summary>
    const string First = "unit/first-choice", Fallback = "unit/fallback";

    static TestWorld World(AdsMode mode)
    {
        // The EventSystem is there for the taps. The 540 x 960 screen set here must match the size
        // passed to ScreenRect in Tap and in the tests, or the taps would land in the wrong place.
        var w = new TestWorld(() => new GameObject("EventSystem").AddComponent<EventSystem>());
        w.runtime.SetScreenSize(540, 960);
        w.runtime.ads.mode = mode;
        w.runtime.ads.MarkFirstChoice(First);
        return w;
    }

    /// <summary>Loads an interstitial and steps until the completion handler has run; returns the ad, the error and when it answered.</summary>
    static (InterstitialAd? ad, AdError? error, double at) Load(TestWorld w, string unit)
    {
        InterstitialAd? ad = null;
        AdError? error = null;
        // A negative time means "not answered yet"; the handler replaces it with the game time at
        // which it ran.
        double at = -1;
        InterstitialAd.Load(unit, new AdRequest(), (a, e) => { ad = a; error = e; at = Time.timeAsDouble; });
        // The returned time is measured from here, in game time. The loop gives up after five game
        // seconds, so a load that never answers fails the test instead of hanging it.
        double start = Time.timeAsDouble;
        while (at < 0 && Time.timeAsDouble < start + 5) w.Frame();
        Assert.True(at >= 0, "the load never answered");
        return (ad, error, at - start);
    }

    static GameObject? Find(string name)
    {
        var all = new List<GameObject>();
        // Inactive objects are left out, so null means either that no such object exists or that
        // it is not active.
        Runtime.Current.scenes.WalkAll(all, activeOnly: true);
        return all.FirstOrDefault(o => o.name == name);
    }

    static void Tap(TestWorld w, GameObject target)
    {
        // Press and release each get a frame of their own, so the input code sees the button down
        // and then up. A tap therefore also moves game time on by two frames.
        var at = target.GetRequiredComponent<RectTransform>().ScreenRect(540, 960).center;
        w.runtime.input.SetPointer(at, true);
        w.Frame();
        w.runtime.input.SetPointer(at, false);
        w.Frame();
    }

    [Theory]
    [InlineData(AdsMode.Fill, First, true)]
    [InlineData(AdsMode.Fill, Fallback, true)]
    [InlineData(AdsMode.Fail, First, false)]
    [InlineData(AdsMode.Fail, Fallback, false)]
    [InlineData(AdsMode.FailFirst, First, false)]
    [InlineData(AdsMode.FailFirst, Fallback, true)]
    [InlineData(AdsMode.NeverReady, First, true)]
    [InlineData(AdsMode.Slow, First, true)]
    public void A_load_answers_after_about_half_a_second_with_an_ad_or_an_error_as_the_mode_says(AdsMode mode, string unit, bool fills)
    {
        var w = World(mode);
        var (ad, error, after) = Load(w, unit);
        // The margin of 0.05 s on either side leaves room for the answer falling on a frame.
        // NeverReady and Slow answer just as quickly, with an ad: those modes hold back showing,
        // not loading.
        Assert.InRange(after, 0.45, 0.55);
        Assert.Equal(fills, ad != null);
        Assert.Equal(fills, error == null);
        if (!fills) Assert.Equal(AdError.NoFill, error!.code);
    }

    [Fact]
    public void An_empty_unit_fails_even_when_the_network_fills()
    {
        var w = World(AdsMode.Fill);
        var (ad, error, _) = Load(w, "");
        Assert.Null(ad);
        // The code differs from the NoFill of a refused load, so a missing unit can be told apart
        // from a network with nothing to give.
        Assert.Equal(AdError.InvalidRequest, error!.code);
    }

    [Theory]
    [InlineData(AdsMode.Fill, 0.0, true)]
    [InlineData(AdsMode.Slow, 4.9, false)]
    [InlineData(AdsMode.Slow, 5.0, true)]
    [InlineData(AdsMode.NeverReady, 60.0, false)]
    public void An_ad_becomes_showable_when_the_mode_says(AdsMode mode, double secondsAfterLoad, bool showable)
    {
        var w = World(mode);
        var (ad, _, _) = Load(w, First);
        // The wait counts from the load's answer, not from the request: in Slow mode the ad is not
        // showable 4.9 s after it and is at 5.0 s.
        w.host.Seconds((float)secondsAfterLoad);
        Assert.Equal(showable, ad!.CanShowAd());
    }

    [Fact]
    public void Callbacks_posted_from_another_thread_run_on_the_game_thread_during_a_frame()
    {
        var w = World(AdsMode.Fill);
        int gameThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var t = new Thread(() => w.runtime.ads.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        // Once the thread has ended, the callback has certainly been posted, so the -1 below shows
        // that it was queued and not run on the posting thread.
        t.Join();
        Assert.Equal(-1, ranOn);
        w.Frame();
        Assert.Equal(gameThread, ranOn);
    }

    /// <summary>A canvas of the game's covering the screen and taking taps, as its fader does, at that sorting order.</summary>
    static void GameCanvas(int sortingOrder)
    {
        var canvas = new GameObject("GameCanvas");
        canvas.AddComponent<Canvas>().sortingOrder = sortingOrder;
        canvas.AddComponent<RectTransform>();
        var cover = new GameObject("GameCover", canvas.transform);
        // Anchors from zero to one with no extra size stretch the cover over its whole parent.
        cover.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        cover.AddComponent<Image>();
    }

    [Fact]
    public void An_interstitial_is_drawn_over_the_game_and_the_banner_and_can_be_closed_only_after_its_countdown()
    {
        var w = World(AdsMode.Fill);
        // A high sorting order, so the later hit tests show that the ad lies above even a game
        // canvas that covers the screen and takes taps.
        GameCanvas(1000);
        var banner = new BannerView(Fallback, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        // Just over the half second a load takes.
        w.host.Seconds(0.6f);
        Assert.True(banner.isShowing);
        var (ad, _, _) = Load(w, Fallback);
        int opened = 0, closed = 0;
        ad!.OnAdFullScreenContentOpened += () => opened++;
        ad.OnAdFullScreenContentClosed += () => closed++;
        ad.Show();
        w.Frame();
        Assert.Equal(1, opened);
        Assert.Equal("interstitial", w.runtime.ads.onScreenKind);
        var close = Find("AdCloseButton")!;
        var bannerRect = Find("BannerFrame")!.GetRequiredComponent<RectTransform>().ScreenRect(540, 960);
        var closeAt = close.GetRequiredComponent<RectTransform>().ScreenRect(540, 960).center;
        // The close button sits over the banner at the top, so the banner must be under the ad for it to be reached.
        Assert.True(bannerRect.Contains(closeAt), "the close button is not over the banner");
        // Anywhere else on the screen, the banner included, a tap lands on the ad.
        Assert.Equal("AdBackdrop", w.runtime.UIHitTest(new Vector2(270, 700))!.name);
        // Level with the banner but well to the left of the close button, so a hit on the banner
        // itself would show up here.
        Assert.Equal("AdBackdrop", w.runtime.UIHitTest(new Vector2(100, bannerRect.center.Y))!.name);
        Assert.False(close.GetRequiredComponent<Button>().IsInteractable());
        Assert.Equal("5", close.transform.Find("AdCloseLabel")!.gameObject.GetRequiredComponent<Text>().text);

        // Five seconds of countdown.
        w.host.Seconds(4.8f);
        // At 4.8 s plus the few frames around it, the countdown is still under five, so this tap
        // must do nothing. Another 0.3 s takes it past five, and the same tap then closes the ad.
        Tap(w, close);
        Assert.Equal("interstitial", w.runtime.ads.onScreenKind);
        w.host.Seconds(0.3f);
        Tap(w, close);
        Assert.Null(w.runtime.ads.onScreenKind);
        // The kind is already cleared by the tap; the canvas is looked for a frame later.
        w.Frame();
        Assert.Null(Find("AdCanvas"));
        Assert.Equal(1, closed);
        // An interstitial is good for one showing, so a closed one must be loaded again.
        Assert.False(ad.CanShowAd());
        Assert.True(banner.isShowing);
    }

    [Fact]
    public void Showing_an_ad_that_cannot_be_shown_raises_the_failed_event_and_shows_nothing()
    {
        var w = World(AdsMode.Slow);
        // The load fills, but in Slow mode the ad is not showable until five seconds later, so
        // showing it straight away is too early.
        var (ad, _, _) = Load(w, First);
        AdError? failed = null;
        ad!.OnAdFullScreenContentFailed += e => failed = e;
        ad.Show();
        w.Frame();
        Assert.Equal(AdError.NotReady, failed!.code);
        Assert.Null(w.runtime.ads.onScreenKind);
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_cover_the_first()
    {
        var w = World(AdsMode.Fill);
        var (a, _, _) = Load(w, First);
        var (b, _, _) = Load(w, First);
        AdError? failed = null;
        b!.OnAdFullScreenContentFailed += e => failed = e;
        a!.Show();
        // Both are shown before any frame runs, so the first must claim the screen within its own
        // Show call.
        b.Show();
        w.Frame();
        Assert.Equal(AdError.AnotherAdShowing, failed!.code);
        Assert.Same(a, w.runtime.ads.onScreen);
    }

    [Theory]
    [InlineData(9.5f, false)]
    [InlineData(10.1f, true)]
    public void A_rewarded_ad_pays_only_when_its_countdown_has_run_out(float watched, bool rewarded)
    {
        var w = World(AdsMode.Fill);
        RewardedAd? ad = null;
        RewardedAd.Load(First + "x", new AdRequest(), (a, _) => ad = a);
        // Long enough for the load to answer; the ad would still be null without it.
        w.host.Seconds(0.6f);
        int rewards = 0, closed = 0;
        ad!.OnAdFullScreenContentClosed += () => closed++;
        ad.Show(_ => rewards++);
        w.Frame();
        var close = Find("AdCloseButton")!;
        // It may be left at any time, without the reward.
        Assert.True(close.GetRequiredComponent<Button>().IsInteractable());
        // The countdown is ten seconds: 9.5 plus the frames of the tap stays below it, 10.1 is
        // past it. Both ways the ad closes once, and only the reward differs.
        w.host.Seconds(watched);
        Tap(w, close);
        Assert.Equal(rewarded ? 1 : 0, rewards);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_ad_destroyed_on_the_screen_leaves_it_without_a_closed_event()
    {
        var w = World(AdsMode.Fill);
        var (ad, _, _) = Load(w, First);
        int closed = 0;
        ad!.OnAdFullScreenContentClosed += () => closed++;
        ad.Show();
        w.Frame();
        // Closed events belong to an ad the player leaves; taking it down from code clears the
        // screen without one.
        ad.Destroy();
        w.Frames(2);
        Assert.Null(w.runtime.ads.onScreenKind);
        Assert.Null(Find("AdCanvas"));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void The_ad_on_the_screen_stays_through_a_scene_load()
    {
        var w = World(AdsMode.Fill);
        w.runtime.scenes.Register("Other", () => new GameObject("Other"));
        var (ad, _, _) = Load(w, First);
        ad!.Show();
        w.Frame();
        // The frame after this call lets the load happen. The ad's canvas must not go with the old
        // scene's objects.
        w.runtime.scenes.LoadScene("Other");
        w.Frame();
        Assert.NotNull(Find("AdCanvas"));
        Assert.Equal("interstitial", w.runtime.ads.onScreenKind);
    }

    [Theory]
    [InlineData(AdsMode.Fill, 0.6f, true)]
    [InlineData(AdsMode.Fail, 3f, false)]
    [InlineData(AdsMode.NeverReady, 10f, false)]
    [InlineData(AdsMode.Slow, 3f, false)]
    [InlineData(AdsMode.Slow, 5.7f, true)]
    public void A_banner_shows_at_the_top_once_it_has_loaded_and_may_be_shown(AdsMode mode, float after, bool shown)
    {
        var w = World(mode);
        var banner = new BannerView(Fallback, AdSize.Banner, AdPosition.Top);
        int loaded = 0, failed = 0;
        banner.OnBannerAdLoaded += () => loaded++;
        banner.OnBannerAdLoadFailed += _ => failed++;
        banner.LoadAd(new AdRequest());
        w.host.Seconds(after);
        Assert.Equal(shown, banner.isShowing);
        // Loaded is not the same as shown: in NeverReady mode the banner reports one load even
        // though it is still hidden after ten seconds. Slow needs about 0.5 s to load and 5 s more
        // to show, which is why 5.7 is enough and 3 is not.
        Assert.Equal(mode == AdsMode.Fail ? (0, 1) : (1, 0), (loaded, failed));
        var frame = Find("BannerFrame");
        Assert.Equal(shown, frame != null);
        // Screen rectangles count y from the top, so zero is the upper edge.
        if (frame != null) Assert.Equal(0f, frame.GetRequiredComponent<RectTransform>().ScreenRect(540, 960).y);
        banner.Destroy();
        w.Frame();
        Assert.Null(Find("BannerAd"));
        Assert.False(banner.isShowing);
    }

    [Fact]
    public void Initialising_answers_on_the_game_thread_at_the_next_frame()
    {
        var w = World(AdsMode.Fail);
        InitializationStatus? status = null;
        MobileAds.Initialize(s => status = s);
        // The callback must not run inside Initialize itself. The mode is Fail, which shows that
        // initialising succeeds even when loads would be refused.
        Assert.Null(status);
        w.Frame();
        Assert.True(status!.ready);
        Assert.True(w.runtime.ads.initialized);
    }
}
