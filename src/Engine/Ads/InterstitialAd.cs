namespace Engine;

/// <summary>A full-screen ad shown between two moments of play; it can be closed once its countdown has run out.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(HouseAdNetwork network, string adUnitId, HouseAd creative, double readyAt) : base(network, adUnitId, creative, readyAt) { }

    public override AdKind kind => AdKind.Interstitial;

    /// <summary>Requests an ad; the completion handler gets the ad or the error, on the game thread.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completion)
        => Load(AdKind.Interstitial, adUnitId, completion, (n, c, r) => new InterstitialAd(n, adUnitId, c, r));

    public void Show() => Present(null);
}
