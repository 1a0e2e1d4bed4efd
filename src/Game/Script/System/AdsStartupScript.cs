using Engine;

namespace Game;

/// <summary>Starts the ads SDK when its object starts.</summary>
public sealed class AdsStartupScript : Behaviour
{
    protected override void Start() => MobileAds.Initialize(_ => { });
}
