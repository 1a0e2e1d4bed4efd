namespace Engine;

/// <summary>A banner ad: a strip at the top or bottom of the screen, shown as soon as a load has filled it.</summary>
public sealed class BannerView
{
    readonly HouseAdNetwork network;
    BannerStrip? strip;
    HouseAd? creative;
    double readyAt = double.PositiveInfinity;
    int generation;

    public readonly string adUnitId;
    public readonly AdSize size;
    public readonly AdPosition position;
    public bool isDestroyed { get; private set; }
    /// <summary>On the screen now.</summary>
    public bool isShowing => strip != null;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        network = MobileAds.network;
        this.adUnitId = adUnitId;
        this.size = size;
        this.position = position;
        network.Add(this);
    }

    public void LoadAd(AdRequest request)
    {
        if (isDestroyed) return;
        int mine = ++generation;
        network.Request(AdKind.Banner, adUnitId, (error, ready, c) =>
        {
            // A later load or a destroy wins over this one.
            if (isDestroyed || mine != generation) return;
            if (error != null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            creative = c;
            readyAt = ready;
            strip?.Remove();
            strip = null;
            OnBannerAdLoaded?.Invoke();
        });
    }

    internal void Tick(double now)
    {
        if (strip == null && creative != null && now >= readyAt) strip = new BannerStrip(this, creative);
    }

    public void Destroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        strip?.Remove();
        strip = null;
        network.Remove(this);
    }
}
