using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The unlock prompt's logic that hints and answers share: on yes, fetch a rewarded ad (first-choice unit, then the
/// fallback), wait until it can be shown (15 checks a second apart), show it with the prompt and the menu hidden, and
/// on the reward open the viewer and unlock. When the ad is closed without a reward the menu comes back; when it
/// cannot be shown (another full-screen ad holds the screen) the prompt comes back with the failure message too.
/// </summary>
public abstract class RewardedUnlock : Behaviour
{
    public const int Checks = 15;

    public GameObject menuCanvas = null!;
    public GameObject failedText = null!;
    public GameObject failedButton = null!;
    public GameObject text = null!;
    public GameObject yesButton = null!;
    public GameObject noButton = null!;
    public string _adUnitIdHigh = "", _adUnitId = "";
    public readonly WaitForSeconds wait = new(1f);
    public GameObject loadingText = null!;

    protected abstract GameObject prompt { get; }
    protected abstract GameObject viewer { get; }
    protected abstract RewardedAd? ad { get; set; }
    protected abstract void Unlock();
    protected abstract IEnumerator StartShowing();

    public void YesButtonClick()
    {
        loadingText.SetActive(true);
        if (ad != null)
        {
            ad.Destroy();
            ad = null;
        }
        RewardedAd.Load(_adUnitIdHigh, new AdRequest(), FirstLoaded);
    }

    void FirstLoaded(RewardedAd? loaded, AdError? error)
    {
        if (loaded != null && error == null)
        {
            ad = loaded;
            StartCoroutine(StartShowing());
            return;
        }
        RewardedAd.Load(_adUnitId, new AdRequest(), SecondLoaded);
    }

    void SecondLoaded(RewardedAd? loaded, AdError? error)
    {
        if (loaded == null || error != null)
        {
            Failed();
            loadingText.SetActive(false);
            return;
        }
        ad = loaded;
        StartCoroutine(StartShowing());
    }

    protected IEnumerator Showing()
    {
        for (int i = 0; ; i++)
        {
            yield return wait;
            if (ad != null && ad.CanShowAd())
            {
                CanvasOff();
                text.SetActive(true);
                yesButton.SetActive(true);
                noButton.SetActive(true);
                loadingText.SetActive(false);
                Present(ad);
                yield break;
            }
            if (i == Checks - 1)
            {
                loadingText.SetActive(false);
                Failed();
                yield break;
            }
        }
    }

    void Present(RewardedAd shown)
    {
        bool rewarded = false;
        shown.OnAdFullScreenContentClosed += () => { if (!rewarded) CanvasOn(); };
        shown.OnAdFullScreenContentFailed += _ => NotShown();
        shown.Show(_ =>
        {
            rewarded = true;
            GetReward();
            Unlock();
        });
    }

    // Said as for a failed load, so the player knows to try again rather than wonder where the prompt went.
    void NotShown()
    {
        CanvasOn();
        prompt.SetActive(true);
        text.SetActive(false);
        yesButton.SetActive(false);
        noButton.SetActive(false);
        Failed();
    }

    public void CanvasOff()
    {
        prompt.SetActive(false);
        menuCanvas.SetActive(false);
    }

    public void CanvasOn() => menuCanvas.SetActive(true);

    public void Failed()
    {
        failedText.SetActive(true);
        failedButton.SetActive(true);
    }

    public void FailedButton()
    {
        text.SetActive(true);
        yesButton.SetActive(true);
        noButton.SetActive(true);
        failedText.SetActive(false);
        failedButton.SetActive(false);
        prompt.SetActive(false);
    }

    public void GetReward() => viewer.SetActive(true);
}
