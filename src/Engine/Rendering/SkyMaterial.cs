using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>The sky: a gradient from horizon to zenith, a sun, clouds, or a night with stars.</summary>
public sealed class SkyMaterial(string name)
{
    public string Name { get; } = name;

    public Vector3 ZenithColor { get; set; } = new(0.25f, 0.5f, 0.9f);

    public Vector3 HorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.3f));

    public Vector3 SunColor { get; set; } = new(1f, 0.95f, 0.85f);

    /// <summary>0 for a clear sky, 1 for overcast.</summary>
    public float Cloudiness { get; set; } = 0.3f;

    public bool Night { get; set; }

    /// <summary>Colour of the scene's fog and the light that fills shadows.</summary>
    public Vector3 FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public float FogDensity { get; set; } = 0.004f;

    public Vector3 AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);

    public override string ToString() => Name;
}
