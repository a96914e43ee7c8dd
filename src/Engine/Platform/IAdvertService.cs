namespace TaxiGame.Engine;

/// <summary>
/// An advertising kit's one manager, when the platform has one. The game asks and never waits: what
/// is loaded, shown or switched off is the kit's own business.
/// </summary>
public interface IAdvertService
{
    void ShowSmallBanner(AdvertPosition position);

    void ShowMediumBanner(AdvertPosition position);

    /// <summary>Shows a full-screen advert if one is loaded; otherwise nothing.</summary>
    void ShowInterstitial();
}
