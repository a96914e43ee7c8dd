/*
 * Defines six sky presets as sets of colours, sun direction, cloud and fog values, and names their
 * places in the array. Create returns them in the order of the constants, and nothing but that
 * order ties the two together. Adding, removing or moving an entry therefore means changing the
 * constants in the same step.
 */
using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// The skies the weather table picks from. Entry 1 is the night sky, the one free mode sets in the
/// night scene; the others are day skies for the career and stunt levels.
/// </summary>
public static class CitySkies
{
    public const int ClearDay = 0;
    /// <summary>
    /// The one preset that sets the Night flag; its sun is kept as a dim bluish light instead of
    /// being left out.
    /// </summary>
    public const int NightSky = 1;
    /// <summary>
    /// Its sun direction drops only 0.18 against 0.85 sideways, which puts the sun about 11 degrees
    /// above the horizon.
    /// </summary>
    public const int Sunset = 2;
    /// <summary>
    /// Has the thickest fog of the set, 0.0035 against 0.0011 on a clear day.
    /// </summary>
    public const int Rainy = 3;
    public const int Snowy = 4;
    public const int Overcast = 5;

    /// <summary>
    /// Makes new materials on each call, so callers that need to share or compare a sky must hold
    /// on to the array.
    /// </summary>
    public static SkyMaterial[] Create() =>
    [
        new("Clear Day")
        {
            // In each preset the fog colour stays near the horizon colour, so distant streets fade
            // into the sky; change the two together. Sun directions point down from the sun, hence
            // the negative Y.
            ZenithColor = new Vector3(0.22f, 0.46f, 0.86f),
            HorizonColor = new Vector3(0.72f, 0.84f, 0.96f),
            SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.3f)),
            SunColor = new Vector3(1f, 0.96f, 0.86f),
            Cloudiness = 0.2f,
            FogColor = new Vector3(0.72f, 0.82f, 0.92f),
            FogDensity = 0.0011f,
            AmbientColor = new Vector3(0.46f, 0.5f, 0.58f),
        },
        new("Night")
        {
            ZenithColor = new Vector3(0.01f, 0.02f, 0.06f),
            HorizonColor = new Vector3(0.08f, 0.10f, 0.18f),
            SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.7f, 0.5f)),
            SunColor = new Vector3(0.25f, 0.3f, 0.45f),
            Cloudiness = 0.1f,
            Night = true,
            FogColor = new Vector3(0.05f, 0.06f, 0.11f),
            FogDensity = 0.0016f,
            AmbientColor = new Vector3(0.16f, 0.17f, 0.26f),
        },
        new("Sunset")
        {
            ZenithColor = new Vector3(0.25f, 0.28f, 0.55f),
            HorizonColor = new Vector3(0.98f, 0.6f, 0.34f),
            SunDirection = Vector3.Normalize(new Vector3(-0.85f, -0.18f, -0.3f)),
            SunColor = new Vector3(1f, 0.62f, 0.36f),
            Cloudiness = 0.35f,
            FogColor = new Vector3(0.9f, 0.62f, 0.48f),
            FogDensity = 0.0015f,
            AmbientColor = new Vector3(0.45f, 0.36f, 0.38f),
        },
        new("Rain")
        {
            ZenithColor = new Vector3(0.32f, 0.35f, 0.4f),
            HorizonColor = new Vector3(0.5f, 0.53f, 0.57f),
            SunDirection = Vector3.Normalize(new Vector3(-0.2f, -0.9f, -0.3f)),
            SunColor = new Vector3(0.55f, 0.57f, 0.6f),
            Cloudiness = 0.95f,
            FogColor = new Vector3(0.48f, 0.5f, 0.54f),
            FogDensity = 0.0035f,
            AmbientColor = new Vector3(0.42f, 0.44f, 0.48f),
        },
        new("Snow")
        {
            ZenithColor = new Vector3(0.62f, 0.68f, 0.76f),
            HorizonColor = new Vector3(0.86f, 0.88f, 0.92f),
            SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.6f, -0.5f)),
            SunColor = new Vector3(0.9f, 0.92f, 1f),
            Cloudiness = 0.8f,
            FogColor = new Vector3(0.85f, 0.87f, 0.92f),
            FogDensity = 0.003f,
            AmbientColor = new Vector3(0.6f, 0.63f, 0.7f),
        },
        new("Overcast")
        {
            ZenithColor = new Vector3(0.5f, 0.54f, 0.6f),
            HorizonColor = new Vector3(0.7f, 0.72f, 0.75f),
            SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.3f)),
            SunColor = new Vector3(0.75f, 0.75f, 0.75f),
            Cloudiness = 0.85f,
            FogColor = new Vector3(0.68f, 0.7f, 0.73f),
            FogDensity = 0.002f,
            AmbientColor = new Vector3(0.5f, 0.52f, 0.56f),
        },
    ];
}
