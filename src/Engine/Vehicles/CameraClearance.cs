using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// The one rule every following camera keeps to: it never looks from inside something solid. When
/// anything solid stands between what it films and where it would be, it comes in along that line to
/// just in front of the obstacle. A moving body (a passing car) counts only when the eye would sit in
/// it or right behind it, so traffic crossing the middle of the view does not yank the camera about.
/// </summary>
public static class CameraClearance
{
    /// <summary>Closest the eye comes to what it films, so it never ends up on the pivot itself.</summary>
    public const float MinReach = 0.2f;

    /// <summary>How near behind a moving body the eye may be before that body counts as in the way, metres.</summary>
    public const float BodyBehind = 1.0f;

    /// <summary>
    /// Where the eye may stand on the line from <paramref name="pivot"/> to <paramref name="eye"/>, kept
    /// <paramref name="margin"/> in front of the first thing in the way. <paramref name="own"/> (the filmed
    /// car) never blocks its own view.
    /// </summary>
    public static Vector3 PullIn(Vector3 pivot, Vector3 eye, float margin, int mask = Physics.AllLayers, Rigidbody? own = null)
    {
        var toEye = eye - pivot;
        var length = toEye.Length();
        if (length < 1e-3f)
        {
            return eye;
        }

        var dir = toEye / length;
        var reach = Reach(pivot, dir, length, margin, mask, own);
        return reach >= length ? eye : pivot + (dir * reach);
    }

    /// <summary>Whether something solid stands between the two points (the same test as <see cref="PullIn"/>).</summary>
    public static bool Blocked(Vector3 pivot, Vector3 eye, float margin, int mask = Physics.AllLayers, Rigidbody? own = null)
    {
        var toEye = eye - pivot;
        var length = toEye.Length();
        return length >= 1e-3f && Reach(pivot, toEye / length, length, margin, mask, own) < length;
    }

    private static float Reach(Vector3 pivot, Vector3 dir, float length, float margin, int mask, Rigidbody? own)
    {
        var eye = pivot + (dir * length);
        var travelled = 0f;
        var start = pivot;
        for (var tries = 0; tries < 8; tries++)
        {
            if (!Physics.Raycast(start, dir, out var hit, length + margin - travelled, mask, own) || hit.Collider == null)
            {
                return length;
            }

            var at = travelled + hit.Distance;
            if (hit.Rigidbody == null || Inside(hit.Collider.Bounds, eye, margin + BodyBehind))
            {
                return MathF.Max(MinReach, at - margin);
            }

            // Past the passing body, and on along the line: a wall beyond it still counts.
            travelled = at + 0.05f;
            start = pivot + (dir * travelled);
        }

        return length;
    }

    private static bool Inside(Bounds b, Vector3 p, float grow) =>
        new Bounds(b.Min - new Vector3(grow), b.Max + new Vector3(grow)).Contains(p);
}
