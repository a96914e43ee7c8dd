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

    /// <summary>Counts bursts asked for with <see cref="Emit"/>, so the renderer can spawn them once.</summary>
    public int BurstVersion { get; private set; }

    public int PendingBurst { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    /// <summary>Throws <paramref name="count"/> particles at once (sparks on a hit, confetti on a win).</summary>
    public void Emit(int count)
    {
        PendingBurst += Math.Max(0, count);
        BurstVersion++;
    }

    /// <summary>Hands the pending burst to the renderer.</summary>
    public int TakeBurst()
    {
        var n = PendingBurst;
        PendingBurst = 0;
        return n;
    }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.Emitters, this);

    protected internal override void OnDisable() => RenderRegistry.Current.Emitters.Remove(this);
}
