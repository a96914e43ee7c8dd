using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>An effect the renderer animates around the object: weather around the camera, bursts at a point.</summary>
public sealed class ParticleEmitter : Behaviour
{
    public ParticleKind Kind { get; set; }

    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 200f;

    /// <summary>Half size of the box the particles live in.</summary>
    public Vector3 Extent { get; set; } = new(20f, 10f, 20f);

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Follows the drawing camera (weather) instead of staying at the object.</summary>
    public bool FollowCamera { get; set; }

    public bool IsPlaying { get; private set; } = true;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
