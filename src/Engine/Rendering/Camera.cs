using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>A viewpoint. The enabled camera of highest depth on an active object draws the frame.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Depth { get; set; }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 600f;

    public Vector4 BackgroundColor { get; set; } = new(0.5f, 0.7f, 0.9f, 1f);

    /// <summary>The camera that draws: enabled, on an active object, highest depth.</summary>
    public static Camera? Main => RenderRegistry.CurrentOrNull?.MainCamera;

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.Cameras, this);

    protected internal override void OnDisable() => RenderRegistry.Current.Cameras.Remove(this);
}
