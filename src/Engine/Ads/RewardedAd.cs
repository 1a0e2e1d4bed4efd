namespace Engine;

/// <summary>A full-screen ad that pays a reward when it has been watched until its countdown has run out.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(HouseAdNetwork network, string adUnitId, HouseAd creative, double readyAt) : base(network, adUnitId, creative, readyAt) { }

    public override AdKind kind => AdKind.Rewarded;

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> completion)
        => Load(AdKind.Rewarded, adUnitId, completion, (n, c, r) => new RewardedAd(n, adUnitId, c, r));

    /// <summary>Shows the ad; the handler runs on the game thread once the reward is earned, and never if the ad is closed before.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        Present(onUserEarnedReward);
    }
}
