/*
 * Turns a route from CityLayout into gas, brake and steering for the CarController on the same
 * object. DriveTo stores the route and resets the progress index; each Update then moves the index
 * past points already reached, steers at the next one and chooses a speed from the distance left
 * and the bend ahead. Distances and angles ignore height, so slopes do not affect them.
 */
using System.Numerics;
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Level;

/// <summary>
/// A steady test driver for the real car: follows a route of lane points with its own gas, brake and
/// steering, slows for corners and for the end of the route, and stops there.
/// </summary>
public sealed class RouteDriver : Behaviour
{
    public const float Cruise = 13f;
    public const float Corner = 7f;
    /// <summary>
    /// Lowest speed aimed for while under way, so the car keeps rolling up to the last point and
    /// does not stall short of it.
    /// </summary>
    public const float Arrive = 5f;

    private List<Vector3> _route = [];
    private int _next;

    /// <summary>
    /// Also true before the first DriveTo, because 0 &gt;= 0 holds for the empty route.
    /// </summary>
    public bool Arrived => _next >= _route.Count;

    public float Speed => GetComponent<Rigidbody>()!.Velocity.Length();

    public void DriveTo(Vector3 target)
    {
        var car = Transform;
        _route = CityLayout.Default.FindRoute(car.Position, target, car.Forward);
        // Point 0 is treated as already reached, so a route of a single point counts as arrived at
        // once.
        _next = 1;
    }

    protected override void Update()
    {
        var controller = GetComponent<CarController>();
        if (controller == null)
        {
            return;
        }

        controller.DriverControl = false;
        controller.ExternalController = true;
        var pos = Flat(Transform.Position);
        // Points on the way count as passed within 7, several in one frame if need be. The last
        // point is excluded because it needs the tighter limit of 1.5 below.
        while (_next < _route.Count - 1 && Vector3.Distance(pos, Flat(_route[_next])) < 7f)
        {
            _next++;
        }

        if (_next < _route.Count && _next == _route.Count - 1 && Vector3.Distance(pos, Flat(_route[_next])) < 1.5f)
        {
            _next++;
        }

        if (Arrived || _route.Count == 0)
        {
            controller.Gas = 0f;
            controller.Brake = 1f;
            controller.Steering = 0f;
            return;
        }

        var target = Flat(_route[_next]);
        var to = target - pos;
        var forward = Vector3.Normalize(Flat(Transform.Forward));
        var right = Vector3.Normalize(Flat(Transform.Right));
        // Signed angle to the target in radians, positive to the right. Steering reaches full lock
        // at about 0.45, since 0.45 * 2.2 is roughly 1.
        var heading = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        controller.Steering = Math.Clamp(heading * 2.2f, -1f, 1f);

        var left = Remaining(pos);
        // Speed from which a deceleration of 3 still stops the car 2 before the end. With 26 left
        // it is sqrt(2 * 3 * 24) = 12; Cruise caps it beyond about 30 left, and Arrive takes over
        // below about 6.
        var want = MathF.Min(Cruise, MathF.Max(Arrive, MathF.Sqrt(2f * 3f * MathF.Max(0f, left - 2f))));
        if (_next + 1 < _route.Count)
        {
            var a = Vector3.Normalize(target - pos);
            var b = Vector3.Normalize(Flat(_route[_next + 1]) - target);
            // A dot product under 0.8 means a bend of more than about 37 degrees; it slows the car
            // only once the bend is closer than 25.
            if (Vector3.Dot(a, b) < 0.8f && to.Length() < 25f)
            {
                want = MathF.Min(want, Corner);
            }
        }

        if (MathF.Abs(heading) > 0.6f)
        {
            want = MathF.Min(want, Corner);
        }

        var speed = Speed;
        controller.Gas = speed < want ? 1f : 0f;
        // The gap of 1.5 above the wanted speed lets the car coast, so it does not flip between
        // gas and brake from frame to frame.
        controller.Brake = speed > want + 1.5f ? 1f : 0f;
        controller.Handbrake = 0f;
    }

    /// <summary>
    /// Needs _next to be a valid index, which the early return for Arrived in Update guarantees.
    /// </summary>
    private float Remaining(Vector3 pos)
    {
        var total = Vector3.Distance(pos, Flat(_route[_next]));
        for (var i = _next + 1; i < _route.Count; i++)
        {
            total += Vector3.Distance(Flat(_route[i - 1]), Flat(_route[i]));
        }

        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
