using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>The built city and the objects of it that the level controller and the stations need.</summary>
public sealed class CityObjects
{
    public required GameObject Root { get; init; }

    public required CityLayout Layout { get; init; }

    public required CityPalette Palette { get; init; }

    /// <summary>The helicopter on the hospital pad; its animator is off.</summary>
    public required GameObject Helicopter { get; init; }

    /// <summary>Skies 0 clear day, 1 night, 2 sunset, 3 rain, 4 snow, 5 overcast.</summary>
    public required SkyMaterial[] Skies { get; init; }

    /// <summary>Rain round the camera, off at first.</summary>
    public required GameObject Rain { get; init; }

    /// <summary>Snow round the camera, off at first.</summary>
    public required GameObject Snow { get; init; }

    /// <summary>The sun (or the moon at night).</summary>
    public required Light Sun { get; init; }
}
