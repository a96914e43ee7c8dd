namespace TaxiGame.Engine;

/// <summary>Where a banner advert sits on the screen.</summary>
public enum AdvertPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
