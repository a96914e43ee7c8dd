namespace TaxiGame.Vehicle.Stations;

/// <summary>The stations with a panel of their own.</summary>
public enum StationKind
{
    CarWash,
    OilChange,
}
