using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Traffic;

/// <summary>
/// Keeps a person out of the player's car body. People carry no colliders, so the car is never held
/// by one; this is what stops it driving through them instead: anyone the body reaches is put just
/// outside it, and anyone it is still coming at stumbles aside too, so the car always gets past.
/// </summary>
public static class CarClearance
{
    /// <summary>Room a person takes round their middle, metres.</summary>
    public const float PersonRadius = 0.35f;

    /// <summary>A stumble aside from a car still coming, m/s: a person's half-width and the car's in a few tenths of a second.</summary>
    public const float StumbleSpeed = 5.5f;

    /// <summary>The car's body in its own frame: centre and half size, from its box (a taxi's size when it has none).</summary>
    public static (Vector3 Centre, Vector3 Half) Footprint(Rigidbody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var box = body.GetComponent<BoxCollider>();
        return box != null ? (box.Center, box.Size * 0.5f) : (Vector3.Zero, new Vector3(0.9f, 0.8f, 2.2f));
    }

    /// <summary>
    /// Puts <paramref name="person"/> just outside <paramref name="car"/>'s body if it has reached them,
    /// to the nearer side; true if they were moved.
    /// </summary>
    public static bool PushOut(Transform person, Rigidbody car, float dt)
    {
        ArgumentNullException.ThrowIfNull(person);
        ArgumentNullException.ThrowIfNull(car);
        var (centre, half) = Footprint(car);
        var frame = car.Transform;
        var p = person.Position;
        var local = frame.InverseTransformPoint(p) - centre;
        var reach = half + new Vector3(PersonRadius, 0f, PersonRadius);
        if (MathF.Abs(local.X) >= reach.X || MathF.Abs(local.Z) >= reach.Z || MathF.Abs(local.Y) > half.Y + 2f)
        {
            return false;
        }

        // Out by the shorter way; sideways unless the person is well in front of or behind the car.
        var sideways = local.X < 0f ? -1f : 1f;
        if (reach.X - MathF.Abs(local.X) <= reach.Z - MathF.Abs(local.Z) + 0.5f)
        {
            local.X = sideways * (reach.X + 0.01f);
        }
        else
        {
            local.Z = (local.Z < 0f ? -1f : 1f) * (reach.Z + 0.01f);

            // Put before a bonnet (or a boot) that is still coming, they would be shoved along with
            // it for as long as it comes, however slowly: they stumble aside as well.
            var coming = frame.InverseTransformDirection(car.Velocity).Z * local.Z;
            if (coming > 1e-3f)
            {
                local.X += sideways * StumbleSpeed * dt;
            }
        }

        person.Position = frame.TransformPoint(local + centre) with { Y = p.Y };
        return true;
    }
}
