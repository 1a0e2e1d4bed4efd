/*
 * Supplies RewardedUnlock with the hint's objects, ad units and unlock step; the base class runs
 * the flow from YesButtonClick through StartShowing to the reward.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>The hint unlock prompt: a watched rewarded ad unlocks the hint of the next locked stage.</summary>
public sealed class RewardedAdScript : RewardedUnlock
{
    public GameObject hintButtonCanvas = null!;
    public GameObject hintCanvas = null!;
    public RewardedAd? rewardedAd;
    public HintButton hintButton = null!;

    public RewardedAdScript()
    {
        _adUnitIdHigh = AdUnits.RewardedHintHigh;
        _adUnitId = AdUnits.RewardedHint;
    }

    protected override GameObject prompt => hintButtonCanvas;
    protected override GameObject viewer => hintCanvas;
    protected override RewardedAd? ad { get => rewardedAd; set => rewardedAd = value; }
    /// <summary>
    /// The base calls this after activating hintCanvas, so ChangeHint runs with the viewer already
    /// open.
    /// </summary>
    protected override void Unlock() => hintButton.ChangeHint();
    protected override IEnumerator StartShowing() => ShowRewardedAd();

    public IEnumerator ShowRewardedAd() => Showing();
}
