namespace TaxiGame.Content.Vehicles;

/// <summary>The silhouettes the player's vehicles are built on.</summary>
public enum VehicleBodyKind
{
    /// <summary>A long bonnet, an upright glasshouse and a boot: the classic yellow cab.</summary>
    ClassicSedan,

    /// <summary>Short, with the roof carried to a steep rear hatch.</summary>
    Hatchback,

    /// <summary>A modern saloon, its windscreen and rear glass raked far back.</summary>
    Fastback,

    /// <summary>High off the road on big wheels, with a tall square cabin.</summary>
    Suv,

    /// <summary>Low and sleek on a short cabin, lit by light bars front and back.</summary>
    Coupe,

    /// <summary>A stretched saloon with a long row of side glass.</summary>
    Limousine,
}
