using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The interstitial on the way back from the game to the title: when the fader asks, fetches a fresh ad with the
/// loading indicator up, and shows it as soon as it can be shown, giving up after 15 checks a second apart.
/// </summary>
public sealed class InterstitialAdScript : Behaviour
{
    public const string adUnitId = AdUnits.Interstitial;
    public const int Checks = 15;

    public static InterstitialAd? _interstitialAd;
    /// <summary>An interstitial is wanted after the next fade-in.</summary>
    public static bool iAd;

    public GameObject loading = null!;
    readonly WaitForSeconds wait = new(1f);

    protected override void Start()
    {
        if (iAd) loading.SetActive(true);
    }

    public void ShowInterstitialAd()
    {
        loading.SetActive(true);
        if (_interstitialAd != null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }
        InterstitialAd.Load(adUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad != null && error == null)
            {
                _interstitialAd = ad;
                iAd = false;
                // The player may have left the title while the ad loaded: a gone controller runs no routine, and the
                // stored ad is discarded by the next trip's request.
                if (isActiveAndEnabled) StartCoroutine(Ad());
                return;
            }
            loading.SetActive(false);
            iAd = false;
        });
    }

    public IEnumerator Ad()
    {
        for (int i = 0; i < Checks; i++)
        {
            yield return wait;
            if (_interstitialAd != null && _interstitialAd.CanShowAd())
            {
                Fade.Instance.fadePanelCanvas.alpha = 0f;
                _interstitialAd.Show();
                loading.SetActive(false);
                yield break;
            }
            if (i == Checks - 1)
            {
                Fade.Instance.FadeIn();
                loading.SetActive(false);
            }
        }
    }
}
