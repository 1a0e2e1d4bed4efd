/*
 * Ties the shared full-screen flow to the app-open kind: Load queues a request that later yields
 * an ad, which Show presents with no reward handler.
 */
namespace Engine;

/// <summary>A full-screen ad shown as the app comes back to the front.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    public readonly ScreenOrientation orientation;

    AppOpenAd(HouseAdNetwork network, string adUnitId, ScreenOrientation orientation, HouseAd creative, double readyAt)
        : base(network, adUnitId, creative, readyAt) => this.orientation = orientation;

    public override AdKind kind => AdKind.AppOpen;

    /// <summary>
    /// Throws at once on a null completion; otherwise a later frame passes it either the ad or the
    /// error, the other being null.
    /// </summary>
    public static void Load(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion)
        => Load(AdKind.AppOpen, adUnitId, completion, (n, c, r) => new AppOpenAd(n, adUnitId, orientation, c, r));

    public void Show() => Present(null);
}
