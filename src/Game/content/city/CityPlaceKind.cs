namespace TaxiGame.Content.City;

public enum CityPlaceKind
{
    /// <summary>A building or landmark passengers come from and go to.</summary>
    Destination,
    /// <summary>The street in front of a fuel station, car wash or oil shop.</summary>
    Service,
}
