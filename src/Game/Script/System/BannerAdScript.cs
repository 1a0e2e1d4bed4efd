using Engine;

namespace Game;

/// <summary>The banner at the top of the screen: created and loaded when its object starts, destroyed with it.</summary>
public sealed class BannerAdScript : Behaviour
{
    public BannerView? bannerView;
    public string bannerUnitId = AdUnits.Banner;

    protected override void Start() => LoadAd();

    protected override void OnDestroy() => DestroyBanner();

    public void CreateBanner() => bannerView = new BannerView(bannerUnitId, AdSize.Banner, AdPosition.Top);

    public void LoadAd()
    {
        if (bannerView == null) CreateBanner();
        bannerView!.LoadAd(new AdRequest());
    }

    public void DestroyBanner()
    {
        if (bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
    }
}
