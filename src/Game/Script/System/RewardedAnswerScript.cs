/*
 * Plugs the answer's canvases, ad slot and unlock step into RewardedUnlock, whose YesButtonClick
 * drives loading, waiting and showing.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>The answer unlock prompt: a watched rewarded ad unlocks the answer of the next locked stage.</summary>
public sealed class RewardedAnswerScript : RewardedUnlock
{
    public GameObject answerButtonCanvas = null!;
    public GameObject answerCanvas = null!;
    public RewardedAd? rewardedAnswerAd;
    public AnswerButton answerButton = null!;

    public RewardedAnswerScript()
    {
        // The base requests the high unit first and _adUnitId only when that load fails, so both
        // are set before any click can come.
        _adUnitIdHigh = AdUnits.RewardedAnswerHigh;
        _adUnitId = AdUnits.RewardedAnswer;
    }

    protected override GameObject prompt => answerButtonCanvas;
    protected override GameObject viewer => answerCanvas;
    protected override RewardedAd? ad { get => rewardedAnswerAd; set => rewardedAnswerAd = value; }
    protected override void Unlock() => answerButton.ChangeAnswer();
    protected override IEnumerator StartShowing() => ShowRewardedAnswerAd();

    public IEnumerator ShowRewardedAnswerAd() => Showing();
}
