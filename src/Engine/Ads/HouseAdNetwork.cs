using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The simulated ad network behind the ads SDK: answers load requests after a short time (filling or failing as
/// its mode says), decides when a loaded ad may be shown, and puts banners and full-screen ads on the screen as UI
/// over everything. It runs on the frame loop; every callback to the game goes through one queue that only the
/// game thread empties, so handlers may touch scene objects.
/// </summary>
public sealed class HouseAdNetwork
{
    /// <summary>Sorting orders above every canvas of the game.</summary>
    public const int BannerSortingOrder = 31000, FullScreenSortingOrder = 32000;

    sealed class PendingLoad
    {
        public required AdKind kind;
        public required string unitId;
        public required double dueAt;
        public required Action<AdError?, double, HouseAd> done;
    }

    readonly Runtime runtime;
    readonly ConcurrentQueue<Action> callbacks = new();
    readonly List<PendingLoad> loads = new();
    readonly List<PendingLoad> due = new();
    readonly HashSet<string> firstChoice = new();
    readonly List<BannerView> banners = new();
    readonly List<string> requested = new();
    AdScreen? screen;
    int nextCreative;

    public AdsMode mode = AdsMode.Fill;
    /// <summary>Seconds from a request to its answer.</summary>
    public float loadSeconds = 0.5f;
    /// <summary>In <see cref="AdsMode.Slow"/>, seconds from the load to the moment the ad may be shown.</summary>
    public float slowSeconds = 5f;
    /// <summary>Seconds a full-screen ad counts down before it may be closed (a rewarded ad: before it pays).</summary>
    public float interstitialSeconds = 5f, rewardedSeconds = 10f, appOpenSeconds = 3f;
    /// <summary>What the ads show, in turn; the game fills it with its own house ads.</summary>
    public readonly List<HouseAd> creatives = new();

    internal HouseAdNetwork(Runtime runtime) => this.runtime = runtime;

    public bool initialized { get; private set; }
    /// <summary>The full-screen ad on the screen, or null.</summary>
    public FullScreenAd? onScreen => screen?.ad;
    /// <summary>The kind of the full-screen ad on the screen ("interstitial", "rewarded", "app-open"), or null.</summary>
    public string? onScreenKind => screen == null ? null : KindName(screen.ad.kind);
    /// <summary>Every ad unit a load was asked for, in order.</summary>
    public IReadOnlyList<string> requests => requested;
    public IReadOnlyList<BannerView> liveBanners => banners;
    public int pendingLoads => loads.Count;

    public static string KindName(AdKind kind) => kind switch
    {
        AdKind.Banner => "banner",
        AdKind.Interstitial => "interstitial",
        AdKind.Rewarded => "rewarded",
        AdKind.AppOpen => "app-open",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Names a unit that has a fallback; in <see cref="AdsMode.FailFirst"/> it never fills.</summary>
    public void MarkFirstChoice(string unitId) => firstChoice.Add(unitId);

    /// <summary>Hands an action to the game thread; it runs during the next frame. Safe from any thread.</summary>
    public void Post(Action action) => callbacks.Enqueue(action);

    internal double now => runtime.time.timeAsDouble;

    internal void Initialize(Action<InitializationStatus>? done)
    {
        initialized = true;
        Post(() => done?.Invoke(new InitializationStatus(true)));
    }

    internal void Request(AdKind kind, string unitId, Action<AdError?, double, HouseAd> done)
    {
        requested.Add(unitId ?? "");
        loads.Add(new PendingLoad { kind = kind, unitId = unitId ?? "", dueAt = now + loadSeconds, done = done });
    }

    /// <summary>When an ad that has just loaded may be shown.</summary>
    double ReadyAt(double loadedAt) => mode switch
    {
        AdsMode.Slow => loadedAt + slowSeconds,
        AdsMode.NeverReady => double.PositiveInfinity,
        _ => loadedAt,
    };

    AdError? Answer(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(AdError.InvalidRequest, "Invalid ad unit ID.");
        if (mode == AdsMode.Fail) return new AdError(AdError.NoFill, "No fill.");
        if (mode == AdsMode.FailFirst && firstChoice.Contains(unitId)) return new AdError(AdError.NoFill, "No fill.");
        return null;
    }

    HouseAd NextCreative()
    {
        if (creatives.Count == 0) return new HouseAd("Your app here", "A house ad of this network.", "Learn more", Color.Hex("24323f"), Color.Hex("f2c230"));
        var c = creatives[nextCreative % creatives.Count];
        nextCreative++;
        return c;
    }

    /// <summary>Once a frame on the game thread: answers due loads, runs the shown ads' clocks, then delivers callbacks.</summary>
    internal void Step()
    {
        double t = now;
        // No closure here: a frame with nothing loading allocates nothing.
        if (loads.Count > 0) AnswerDueLoads(t);
        screen?.Tick(t);
        for (int i = 0; i < banners.Count; i++) banners[i].Tick(t);

        // Only what was queued before this point: a callback that queues another waits for the next frame.
        for (int n = callbacks.Count; n > 0 && callbacks.TryDequeue(out var action); n--) action();
    }

    void AnswerDueLoads(double t)
    {
        due.Clear();
        int kept = 0;
        for (int i = 0; i < loads.Count; i++)
        {
            if (t >= loads[i].dueAt) due.Add(loads[i]);
            else loads[kept++] = loads[i];
        }
        if (due.Count == 0) return;
        loads.RemoveRange(kept, loads.Count - kept);
        AnswerLoads(t);
    }

    // Each answer goes to the game thread as a callback of its own.
    void AnswerLoads(double t)
    {
        foreach (var l in due)
        {
            var error = Answer(l.unitId);
            var creative = NextCreative();
            double readyAt = ReadyAt(t);
            var done = l.done;
            Post(() => done(error, readyAt, creative));
        }
        due.Clear();
    }

    // ---- full-screen ads ----

    internal AdError? WhyNotShown(FullScreenAd ad)
    {
        if (ad.isDestroyed) return new AdError(AdError.InternalError, "The ad has been destroyed.");
        if (ad.wasShown) return new AdError(AdError.AlreadyShown, "The ad has already been shown.");
        if (now < ad.readyAt) return new AdError(AdError.NotReady, "The ad is not ready to be shown yet.");
        if (screen != null) return new AdError(AdError.AnotherAdShowing, "Another full-screen ad is showing.");
        return null;
    }

    internal void Present(FullScreenAd ad, Action<Reward>? onReward)
    {
        float seconds = ad.kind switch
        {
            AdKind.Rewarded => rewardedSeconds,
            AdKind.AppOpen => appOpenSeconds,
            _ => interstitialSeconds,
        };
        screen = new AdScreen(this, ad, seconds, now, onReward);
    }

    /// <summary>The player closed the ad on the screen.</summary>
    internal void Dismiss()
    {
        if (screen == null) return;
        var ad = screen.ad;
        screen.Remove();
        screen = null;
        ad.RaiseClosed();
    }

    /// <summary>An ad destroyed while on the screen leaves it without a closed event.</summary>
    internal void Withdraw(FullScreenAd ad)
    {
        if (screen == null || screen.ad != ad) return;
        screen.Remove();
        screen = null;
    }

    // ---- banners ----

    internal void Add(BannerView banner) => banners.Add(banner);
    internal void Remove(BannerView banner) => banners.Remove(banner);

    /// <summary>Back to a fresh network with no ads anywhere, for tests.</summary>
    public void Reset()
    {
        while (callbacks.TryDequeue(out _)) { }
        loads.Clear();
        requested.Clear();
        screen?.Remove();
        screen = null;
        foreach (var b in banners.ToArray()) b.Destroy();
        initialized = false;
    }
}
