using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>Asks the advert service, when there is one, for a banner on this object's first frame.</summary>
public sealed class BannerAdvert : Behaviour
{
    public BannerSize Size;
    public AdvertPosition Position = AdvertPosition.Bottom;

    protected override void Start()
    {
        var service = Adverts.Service;
        if (service == null)
        {
            return;
        }

        if (Size == BannerSize.Big)
        {
            service.ShowMediumBanner(Position);
        }
        else
        {
            service.ShowSmallBanner(Position);
        }
    }
}
