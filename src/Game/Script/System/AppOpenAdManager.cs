using Engine;

namespace Game;

/// <summary>
/// Shows an app-open ad each time the app regains focus, if one is loaded, the last showing is at least 5 minutes
/// ago and the ad is younger than 4 hours; keeps one ad loaded ahead. Every outcome but a showing goes to the log.
/// </summary>
public sealed class AppOpenAdManager : Behaviour
{
    public const string adUnitId = AdUnits.AppOpen;
    public const string LogPrefix = "[AppOpenAdManager] ";
    public const double MaxAgeHours = 4.0;

    public static AppOpenAdManager? Instance;

    public AppOpenAd? appOpenAd;
    public bool isAdLoaded;
    public DateTime loadTime;
    public DateTime lastShowTime = DateTime.MinValue;
    public readonly TimeSpan minInterval = TimeSpan.FromMinutes(5);
    bool subscribed;

    protected override void Awake()
    {
        // A manager already destroyed (its object gone) no longer counts as the live one.
        if (Instance != null && Instance != this && !Instance.isDestroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        MobileAds.Initialize(_ => LoadAppOpenAd());
        Application.focusChanged += OnAppFocusChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Application.focusChanged -= OnAppFocusChanged;
        subscribed = false;
    }

    public void OnAppFocusChanged(bool hasFocus)
    {
        if (hasFocus) ShowAdIfAvailable();
    }

    public void ShowAdIfAvailable()
    {
        if (!isAdLoaded)
        {
            Debug.Log(LogPrefix + "No ad loaded.");
            return;
        }
        var now = Application.now;
        if (lastShowTime != DateTime.MinValue && now - lastShowTime < minInterval)
        {
            Debug.Log(LogPrefix + "Skipping ad: interval less than 5 minutes.");
            return;
        }
        if (appOpenAd != null && (now - loadTime).TotalHours < MaxAgeHours)
        {
            appOpenAd.Show();
            lastShowTime = now;
            return;
        }
        Debug.Log(LogPrefix + "Ad expired. Reloading...");
        // The expired ad is never shown: free it before asking for the next.
        appOpenAd?.Destroy();
        appOpenAd = null;
        isAdLoaded = false;
        LoadAppOpenAd();
    }

    public void LoadAppOpenAd()
    {
        if (isAdLoaded) return;
        AppOpenAd.Load(adUnitId, ScreenOrientation.Portrait, new AdRequest(), OnAdLoaded);
    }

    void OnAdLoaded(AppOpenAd? ad, AdError? error)
    {
        if (ad != null && error == null)
        {
            // The ad before it has been shown and closed (or expired); it is never shown again.
            appOpenAd?.Destroy();
            appOpenAd = ad;
            isAdLoaded = true;
            loadTime = Application.now;
            ad.OnAdFullScreenContentClosed += OnAdClosed;
            ad.OnAdFullScreenContentFailed += OnAdFailedToShow;
            return;
        }
        Debug.Log(LogPrefix + "Failed to load ad: " + (error?.ToString() ?? ""));
        isAdLoaded = false;
    }

    void OnAdClosed()
    {
        Debug.Log(LogPrefix + "Ad closed.");
        isAdLoaded = false;
        LoadAppOpenAd();
    }

    void OnAdFailedToShow(AdError error)
    {
        Debug.Log(LogPrefix + "Ad failed to show: " + error.GetMessage());
        isAdLoaded = false;
    }
}
