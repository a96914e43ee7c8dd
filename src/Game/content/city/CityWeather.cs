/*
 * Makes particle emitters for rain and snow that differ only in kind, rate, extent and colour.
 * Both go through Make, which returns the object inactive, so the caller must keep it and activate
 * it when the weather calls for it.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>Rain and snow that fall round the camera wherever it goes. Both start switched off.</summary>
public static class CityWeather
{
    public static GameObject Rain(Transform parent) =>
        Make(parent, "rain", ParticleKind.Rain, 2400f, new Vector3(22f, 12f, 22f), new Vector4(0.7f, 0.75f, 0.85f, 0.6f));

    public static GameObject Snow(Transform parent) =>
        Make(parent, "snow", ParticleKind.Snow, 900f, new Vector3(24f, 12f, 24f), new Vector4(1f, 1f, 1f, 0.9f));

    private static GameObject Make(Transform parent, string name, ParticleKind kind, float rate, Vector3 extent, Vector4 colour)
    {
        var g = CityParts.Group(parent, name);
        var e = g.AddComponent<ParticleEmitter>();
        e.Kind = kind;
        e.Rate = rate;
        e.Extent = extent;
        e.Color = colour;
        // Lets one small volume of particles serve the whole city.
        e.FollowCamera = true;
        g.SetActive(false);
        return g;
    }
}
