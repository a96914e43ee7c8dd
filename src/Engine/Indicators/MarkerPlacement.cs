using System.Numerics;

namespace TaxiGame.Engine.Indicators;

/// <summary>
/// Where the HUD shows a marked object: over it when it is in view, otherwise on the screen's edge
/// (inside a margin) in the direction the player must turn, also when it is behind the camera.
/// </summary>
public static class MarkerPlacement
{
    /// <param name="target">The marked point in the world.</param>
    /// <param name="eye">The camera's position.</param>
    /// <param name="forward">The camera's forward (unit).</param>
    /// <param name="up">The camera's up (unit, square to forward).</param>
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="screen">Screen size in pixels.</param>
    /// <param name="margin">Pixels kept clear at every edge.</param>
    public static MarkerSpot Place(Vector3 target, Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, Vector2 screen, float margin)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var v = target - eye;
        var depth = Vector3.Dot(v, forward);
        var x = Vector3.Dot(v, right);
        var y = Vector3.Dot(v, up);
        var centre = screen / 2f;
        var focal = centre.Y / MathF.Tan(fieldOfView * MathF.PI / 360f);
        if (depth > 0.1f)
        {
            var p = centre + (new Vector2(x, -y) * (focal / depth));
            if (p.X >= margin && p.X <= screen.X - margin && p.Y >= margin && p.Y <= screen.Y - margin)
            {
                return new MarkerSpot(true, p, Vector2.Zero);
            }
        }

        // Off screen: along the direction from the centre, flipped to "turn round" when behind.
        var dir = new Vector2(x, -y);
        if (dir.LengthSquared() < 1e-8f)
        {
            dir = new Vector2(0, 1);
        }

        dir = Vector2.Normalize(dir);
        var half = new Vector2(MathF.Max(0f, centre.X - margin), MathF.Max(0f, centre.Y - margin));
        var kx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var ky = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return new MarkerSpot(false, centre + (dir * MathF.Min(kx, ky)), dir);
    }

    /// <summary>A world point on a map that turns with the player: forward is up, right is right, <paramref name="scale"/> pixels per metre.</summary>
    public static Vector2 OnMap(Vector3 world, Vector3 player, Vector3 playerForward, Vector2 mapCentre, float scale)
    {
        var f = new Vector2(playerForward.X, playerForward.Z);
        f = f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : new Vector2(0, -1);
        var r = new Vector2(-f.Y, f.X);
        var d = new Vector2(world.X - player.X, world.Z - player.Z);
        return mapCentre + (new Vector2(Vector2.Dot(d, r), -Vector2.Dot(d, f)) * scale);
    }
}
