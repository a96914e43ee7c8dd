namespace TaxiGame.Frontend;

/// <summary>The two banner sizes a banner hook can ask for.</summary>
public enum BannerSize
{
    Small = 0,
    Big = 1,
}
