using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Light thrown on the ground by something that moves, such as a car's headlights: a soft patch laid
/// on the road and added over what is drawn, with no light worked out per pixel. The patch lies at the
/// object's ground level, centred <see cref="Offset"/> from it in its own axes and turned with it.
/// </summary>
public sealed class GroundGlow : Behaviour
{
    /// <summary>Where the patch's middle is, in the object's axes (forward is −Z); its height is a hand above the object's foot.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Width across and length along the object's forward axis, in metres.</summary>
    public Vector2 Size { get; set; } = new(3f, 8f);

    /// <summary>The light added at the patch's middle, fading to nothing at its edge.</summary>
    public Vector3 Color { get; set; } = new(0.4f, 0.38f, 0.3f);

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.GroundGlows, this);

    protected internal override void OnDisable() => RenderRegistry.Current.GroundGlows.Remove(this);
}
