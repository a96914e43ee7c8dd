using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine;

/// <summary>Where the ears are: the main camera's pose, or the world origin facing −Z when there is none.</summary>
public readonly record struct AudioListener(Vector3 Position, Quaternion Rotation)
{
    public static AudioListener Origin => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>The main camera of the current world, if it has one.</summary>
    public static AudioListener FromMainCamera()
    {
        var camera = Camera.Main;
        return camera == null ? Origin : new(camera.Transform.Position, camera.Transform.Rotation);
    }

    /// <summary>
    /// Left and right gains for a sound at <paramref name="point"/>: equal-power panning by the
    /// bearing, and a fade that holds full volume inside <paramref name="minDistance"/>, falls as
    /// the inverse distance beyond it and reaches silence at <paramref name="maxDistance"/>.
    /// </summary>
    public (float Left, float Right) GainsFor(Vector3 point, float minDistance, float maxDistance)
    {
        var local = Vector3.Transform(point - Position, Quaternion.Inverse(Rotation));
        var distance = local.Length();
        var near = MathF.Max(0.01f, minDistance);
        var fade = distance <= near ? 1f : near / distance;
        if (maxDistance > near)
        {
            var edge = Math.Clamp((maxDistance - distance) / (maxDistance * 0.25f), 0f, 1f);
            fade *= edge;
        }

        // The sideways share of the bearing; close in, a sound is heard by both ears.
        var flat = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        var pan = flat > 1e-4f ? local.X / flat : 0f;
        pan *= Math.Clamp(distance / near, 0f, 1f);
        var angle = (pan + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * MathF.Sqrt(2f) * fade, MathF.Sin(angle) * MathF.Sqrt(2f) * fade);
    }
}
