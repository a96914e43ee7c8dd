using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Traffic;

/// <summary>Whether a spot can be seen by the camera that draws the frame (its view cone, not what hides it).</summary>
public static class TrafficView
{
    /// <summary>Width over height the view cone is taken to have: the widest the game is played at.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>Beyond this the city's haze hides a car.</summary>
    public const float FarSight = 320f;

    public static bool InView(Camera? camera, Vector3 point, float radius)
    {
        if (camera == null)
        {
            return false;
        }

        var t = camera.Transform;
        var v = point - t.Position;
        var dist = v.Length();
        if (dist > FarSight + radius)
        {
            return false;
        }

        if (dist <= radius + camera.NearClip)
        {
            return true;
        }

        var z = Vector3.Dot(v, t.Forward);
        if (z < -radius)
        {
            return false;
        }

        var tanV = MathF.Tan(camera.FieldOfView * 0.5f * (MathF.PI / 180f));
        var tanH = tanV * Aspect;
        var x = MathF.Abs(Vector3.Dot(v, t.Right));
        var y = MathF.Abs(Vector3.Dot(v, t.Up));
        var slack = radius * 1.5f;
        return x <= (z * tanH) + slack && y <= (z * tanV) + slack;
    }
}
