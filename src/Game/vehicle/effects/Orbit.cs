using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Effects;

/// <summary>Turning an object about the world's vertical through a point, as the camera effects do.</summary>
public static class Orbit
{
    public static void Around(Transform t, Vector3 centre, float degrees)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (degrees == 0f)
        {
            return;
        }

        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
        t.Position = centre + Vector3.Transform(t.Position - centre, q);
        t.Rotation = q * t.Rotation;
    }
}
