using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>Asks the advert service, when there is one, for a full-screen advert each time this object is shown.</summary>
public sealed class InterstitialAdvert : Behaviour
{
    protected override void OnEnable() => Adverts.Service?.ShowInterstitial();
}
