using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>
/// What a held key does at town speed: how far a left turn goes for how long A is held, how much it keeps
/// turning once A is up, and whether S held with a steering key at 55 km/h keeps the car pointing where it goes.
/// </summary>
internal static partial class HandlingBench
{
    private static readonly float[] s_holds = [0.8f, 1.0f, 1.2f, 1.5f];

    private static void RunHolds(TextWriter output)
    {
        var turned = new float[s_holds.Length];
        var after = 0f;
        for (var i = 0; i < s_holds.Length; i++)
        {
            (turned[i], var more) = HeldTurn(30f, s_holds[i]);
            after = MathF.Max(after, more);
        }

        var held = string.Join("/", s_holds.Select(h => h.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture)));
        var degrees = string.Join("/", turned.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)));
        var met = turned[1] is >= 45f and <= 90f && turned[^1] is >= 70f and <= 110f && after <= 10f;
        output.WriteLine(Invariant($"handling: left turn at 30 km/h with A held {held} s then let go: turned {degrees} degrees, still turning {after:F0} degrees after release (goal: a 1.0 s hold turns 45-90 degrees, a 1.5 s hold 70-110, at most 10 more once the key is up) {Verdict(met)}"));
        var (spin, slid) = BrakedTurn(55f);
        output.WriteLine(Invariant($"handling: S and A held at 55 km/h: turned {spin:F0} degrees, slid {slid:F0} degrees (goal: no spin, under 90 degrees turned and the rear slid at most 15 degrees) {Verdict(slid <= 15f && spin < 90f)}"));
    }

    /// <summary>
    /// Up to <paramref name="kmh"/>, gas off and the left key held for <paramref name="hold"/> seconds: the whole turn,
    /// and the part of it that came after the key was let go (read until the car stops yawing).
    /// </summary>
    private static (float Turned, float After) HeldTurn(float kmh, float hold)
    {
        var (host, taxi, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= kmh * Kmh, 20f);
            host.Input.Release(Key.W);
            var start = Heading(taxi);
            host.Input.Press(Key.A);
            host.RunFor(hold);
            host.Input.Release(Key.A);
            var released = Heading(taxi);
            var last = released;
            var still = 0;
            host.RunUntil(() =>
            {
                var h = Heading(taxi);
                still = MathF.Abs(MathUtil.DeltaAngle(last, h)) < 0.5f * host.FrameTime ? still + 1 : 0;
                last = h;
                return still > 6;
            }, 4f);
            return (MathF.Abs(MathUtil.DeltaAngle(start, last)), MathF.Abs(MathUtil.DeltaAngle(released, last)));
        }
    }

    /// <summary>S and A pressed together at speed and held to a stop: how far the car turned, and the widest angle between where it pointed and where its rear axle went.</summary>
    private static (float Turned, float Slid) BrakedTurn(float kmh)
    {
        var (host, taxi, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= kmh * Kmh, 20f);
            host.Input.Release(Key.W);
            host.Input.Press(Key.S);
            host.Input.Press(Key.A);
            var turned = 0f;
            var last = Heading(taxi);
            var slid = 0f;
            host.RunUntil(() =>
            {
                var h = Heading(taxi);
                turned += MathUtil.DeltaAngle(last, h);
                last = h;
                // Read at the rear axle, which a gripping car drags straight behind it at any lock.
                var axle = (car.RearLeftWheel!.Position + car.RearRightWheel!.Position) * 0.5f;
                var v = car.Body!.GetPointVelocity(axle) with { Y = 0f };
                if (v.Length() > 2f)
                {
                    var forward = taxi.Transform.Forward with { Y = 0f };
                    var cos = Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(forward));
                    slid = MathF.Max(slid, MathF.Acos(Math.Clamp(MathF.Abs(cos), 0f, 1f)) * MathUtil.Rad2Deg);
                    if (cos < 0f)
                    {
                        slid = 180f;
                    }
                }

                return car.ForwardSpeed < 0.3f && car.ForwardSpeed > -0.3f;
            }, 8f);
            return (MathF.Abs(turned), slid);
        }
    }
}
