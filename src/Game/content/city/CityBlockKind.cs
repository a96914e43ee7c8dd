namespace TaxiGame.Content.City;

/// <summary>What stands on a city block.</summary>
public enum CityBlockKind
{
    Buildings,
    Park,
    Plaza,
    Stadium,
    Tower,
    Helipad,
    FuelStation,
    CarWash,
    OilShop,
}
