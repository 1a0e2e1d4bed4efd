namespace Engine;

/// <summary>
/// What interstitial, rewarded and app-open ads share: a loaded ad that may be shown once, when the network says
/// it can be, and that reports opening, closing and failing to show through events on the game thread.
/// </summary>
public abstract class FullScreenAd
{
    internal readonly HouseAdNetwork network;
    internal readonly HouseAd creative;
    internal readonly double readyAt;

    public readonly string adUnitId;
    public bool isDestroyed { get; private set; }
    public bool wasShown { get; private set; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public abstract AdKind kind { get; }

    private protected FullScreenAd(HouseAdNetwork network, string adUnitId, HouseAd creative, double readyAt)
    {
        this.network = network;
        this.adUnitId = adUnitId;
        this.creative = creative;
        this.readyAt = readyAt;
    }

    /// <summary>Loaded, not yet shown or destroyed, and showable now.</summary>
    public bool CanShowAd() => !isDestroyed && !wasShown && network.now >= readyAt;

    private protected void Present(Action<Reward>? onReward)
    {
        if (network.WhyNotShown(this) is { } why)
        {
            network.Post(() => OnAdFullScreenContentFailed?.Invoke(why));
            return;
        }
        wasShown = true;
        network.Present(this, onReward);
        network.Post(() => OnAdFullScreenContentOpened?.Invoke());
    }

    /// <summary>Frees the ad; one on the screen disappears from it.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        network.Withdraw(this);
    }

    internal void RaiseClosed() => network.Post(() => OnAdFullScreenContentClosed?.Invoke());

    /// <summary>Creates the ad of a finished load and hands it, or the error, to the game's completion handler.</summary>
    private protected static void Load<T>(AdKind kind, string adUnitId, Action<T?, AdError?> completion,
        Func<HouseAdNetwork, HouseAd, double, T> create) where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(completion);
        var network = MobileAds.network;
        network.Request(kind, adUnitId, (error, readyAt, creative) =>
        {
            if (error != null) completion(null, error);
            else completion(create(network, creative, readyAt), null);
        });
    }
}
