using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>A light: a sun along the object's forward, or a point light (street lamps) with a range.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Vector3 Color { get; set; } = Vector3.One;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 12f;

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.Lights, this);

    protected internal override void OnDisable() => RenderRegistry.Current.Lights.Remove(this);
}
