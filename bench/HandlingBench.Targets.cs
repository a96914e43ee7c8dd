using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Bench;

/// <summary>
/// The figures a keyboard player feels, each against its goal: a left turn over a city crossing taken from
/// 40 km/h with the key held, the full-lock circle at walking pace, the stop from 50 km/h, a glancing
/// scrape along a wall, a lamp post knocked over, and backing off a wall after a head-on knock.
/// </summary>
internal static partial class HandlingBench
{
    private static void RunTargets(TextWriter output)
    {
        var (kerb, turned, exitKmh) = CrossingTurn();
        output.WriteLine(Invariant($"handling: 90 degree left turn over a crossing from 40 km/h, key held: kerb touched {(kerb ? "yes" : "no")}, turned {turned:F0} degrees, leaving at {exitKmh:F0} km/h (goal: no kerb) {Verdict(!kerb && turned > 80f)}"));
        var circle = TurningCircle();
        output.WriteLine(Invariant($"handling: full-lock turning circle at 10 km/h {circle:F1} m kerb to kerb (goal at most 11 m) {Verdict(circle <= 11f)}"));
        var (stop, peak) = StopFrom50();
        output.WriteLine(Invariant($"handling: stop from 50 km/h with S held {stop:F2} s, peak deceleration {peak:F2} g (goal 1.2 to 2.0 s, at most about 1 g) {Verdict(stop is >= 1.2f and <= 2.0f && peak <= 1.1f)}"));
        var glance = WallGlance();
        output.WriteLine(Invariant($"handling: 20 degree glancing hit on a wall at 50 km/h keeps {glance * 100f:F0} % of the speed (goal at least 70 %) {Verdict(glance >= 0.7f)}"));
        var lamp = LampKnock();
        output.WriteLine(Invariant($"handling: knocking a lamp post at 40 km/h keeps {lamp * 100f:F0} % of the speed (goal at least 80 %) {Verdict(lamp >= 0.8f)}"));
        var spun = HandbrakeTurn();
        output.WriteLine(Invariant($"handling: handbrake and full lock at 40 km/h for 2 s turn the car {spun:F0} degrees (goal: at least 90) {Verdict(spun >= 90f)}"));
        var (free, back) = HeadOn();
        output.WriteLine(Invariant($"handling: head-on into a wall at 30 km/h, then S: backing at {back:F1} km/h after 1 s (goal: free to reverse at once) {Verdict(free)}"));
        RunHolds(output);
        RunCoast(output);
        RunKerbs(output);
    }

    private static string Verdict(bool met) => met ? "ok" : "MISSED";

    private static void Wall(Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var ground = new GameObject("Lot");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        CityParts.Collider("Wall", centre, size, rotation);
    }

    /// <summary>Holds about <paramref name="kmh"/> with whole presses of the gas, as a player does.</summary>
    private static void HoldSpeed(GameHost host, VehicleController car, float kmh) => host.Input.SetKey(Key.W, car.ForwardSpeed < kmh * Kmh);

    private static (bool Kerb, float Turned, float ExitKmh) CrossingTurn()
    {
        // North-bound on the right-hand lane of a street, toward the crossing of street lines 3 and 3.
        var cx = CityLayout.StreetLine(3);
        var cz = CityLayout.StreetLine(3);
        var lane = CityLayout.DrivingLaneOffset;
        var start = new Vector3(cx + lane, 0.3f, cz + 55f);
        var (host, taxi, car, _) = Open(() => CityBuilder.Build(new CityOptions()), start, Quaternion.Identity);
        using (host)
        {
            host.RunUntil(() =>
            {
                HoldSpeed(host, car, 41f);
                return taxi.Transform.Position.Z < cz + 8f;
            }, 30f);

            // Where a player meets the crossing: gas off, the left key held until the car points along the new street.
            host.Input.SetKey(Key.W, false);
            host.Input.Press(Key.A);
            var before = Heading(taxi);
            var kerb = false;
            host.RunUntil(() =>
            {
                kerb |= OnKerb(car);
                return MathF.Abs(MathUtil.DeltaAngle(before, Heading(taxi))) >= 88f;
            }, 6f);
            host.Input.Release(Key.A);
            var turned = MathF.Abs(MathUtil.DeltaAngle(before, Heading(taxi)));
            var exit = car.ForwardSpeed / Kmh;
            host.RunUntil(() =>
            {
                kerb |= OnKerb(car);
                return false;
            }, 1f);
            return (kerb, turned, exit);
        }
    }

    private static bool OnKerb(VehicleController car)
    {
        for (var i = 0; i < 4; i++)
        {
            if (car.Wheel(i).IsGrounded && car.Wheel(i).ContactPoint.Y > CityLayout.SidewalkHeight * 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The width swept by the car's body corners over a full circle at full lock, held near 10 km/h.</summary>
    private static float TurningCircle()
    {
        var (host, taxi, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.D);
            host.RunUntil(() =>
            {
                HoldSpeed(host, car, 10f);
                return false;
            }, 4f);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var swept = 0f;
            var last = Heading(taxi);
            host.RunUntil(() =>
            {
                HoldSpeed(host, car, 10f);
                foreach (var corner in new[] { new Vector3(-0.9f, 0f, -2.2f), new Vector3(0.9f, 0f, -2.2f), new Vector3(-0.9f, 0f, 2.2f), new Vector3(0.9f, 0f, 2.2f) })
                {
                    var p = taxi.Transform.TransformPoint(corner);
                    min = Vector2.Min(min, new Vector2(p.X, p.Z));
                    max = Vector2.Max(max, new Vector2(p.X, p.Z));
                }

                var h = Heading(taxi);
                swept += MathF.Abs(MathUtil.DeltaAngle(last, h));
                last = h;
                return swept >= 360f;
            }, 30f);
            var size = max - min;
            return MathF.Max(size.X, size.Y);
        }
    }

    private static (float Seconds, float PeakG) StopFrom50()
    {
        var (host, _, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= 50f * Kmh, 20f);
            host.Input.Release(Key.W);
            host.Input.Press(Key.S);
            var start = host.Time.Time;
            // Over a tenth of a second at a time, as a passenger would feel it; the body's pitch on its springs is not braking.
            var peak = 0f;
            var window = new Queue<float>();
            host.RunUntil(() =>
            {
                var v = car.ForwardSpeed;
                window.Enqueue(v);
                if (window.Count > 6)
                {
                    peak = MathF.Max(peak, (window.Dequeue() - v) / (6f * host.FrameTime) / 9.81f);
                }

                return v < 0.3f;
            }, 10f);
            return ((float)(host.Time.Time - start), peak);
        }
    }

    /// <summary>Gas held at 50 km/h into a wall 20 degrees off the line of travel; the lowest speed of the half second after the first touch.</summary>
    private static float WallGlance()
    {
        var angle = 20f * MathUtil.Deg2Rad;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        var (host, taxi, car, _) = Open(() => Wall(new Vector3(10f, 1f, -100f), new Vector3(1f, 2f, 300f)), new Vector3(0f, 0.1f, 60f), Quaternion.Identity);
        using (host)
        {
            taxi.AddComponent<ContactProbe>();
            return Glance(host, car, facing, 50f);
        }
    }

    private static float Glance(GameHost host, VehicleController car, Quaternion facing, float kmh)
    {
        UpToSpeed(host, car, kmh);
        Face(car, facing);

        // The gas stays as the player held it; the lowest speed of the next half second is what the knock cost.
        return SpeedKept(host, car, kmh, () => Struck(car), 0.5f);
    }

    /// <summary>W held on the straight until the car goes at <paramref name="kmh"/>.</summary>
    private static void UpToSpeed(GameHost host, VehicleController car, float kmh)
    {
        host.Input.Press(Key.W);
        host.RunUntil(() => car.ForwardSpeed >= kmh * Kmh, 20f);
    }

    /// <summary>Turns the car to <paramref name="facing"/> without losing any of its speed, as if it had been heading so all along.</summary>
    private static void Face(VehicleController car, Quaternion facing)
    {
        var body = car.Body!;
        var v = body.Velocity.Length();
        car.Transform.Rotation = facing;
        body.Velocity = Vector3.Transform(-Vector3.UnitZ, facing) * v;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Holds about <paramref name="kmh"/> until <paramref name="met"/> (a knock, a kerb reached), then the lowest speed of
    /// the next <paramref name="window"/> seconds as a share of the speed just before; 0 if it never came.
    /// </summary>
    private static float SpeedKept(GameHost host, VehicleController car, float kmh, Func<bool> met, float window)
    {
        var at = 0f;
        var came = host.RunUntil(() =>
        {
            if (met())
            {
                return true;
            }

            at = car.Speed;
            HoldSpeed(host, car, kmh);
            return false;
        }, 10f);
        var least = car.Speed;
        host.RunUntil(() =>
        {
            least = MathF.Min(least, car.Speed);
            HoldSpeed(host, car, kmh);
            return false;
        }, window);
        return came && at > 0f ? least / at : 0f;
    }

    private static bool Struck(VehicleController car) => car.GetComponent<ContactProbe>()?.Touched ?? false;

    /// <summary>Gas held at 40 km/h into a lamp post a little off the car's middle; the lowest speed of the half second after the knock.</summary>
    private static float LampKnock()
    {
        void Scenery()
        {
            Wall(new Vector3(0f, -50f, 0f), Vector3.One);
            var foot = new Vector3(0.4f, 0f, -40f);
            var lamp = CityParts.Group(null, "Street Lamp", foot);
            CityParts.Solid(lamp.Transform, "Pole", Engine.Rendering.MeshShape.Cylinder, new Engine.Rendering.Material("Metal"), foot + new Vector3(0f, 3.5f, 0f), new Vector3(0.18f, 7f, 0.18f));
            CityParts.Knockable(lamp, foot, foot + new Vector3(0f, 3.5f, 0f), new Vector3(0.22f, 7f, 0.22f), Vehicle.Road.KnockStyle.Topple, Vector4.One);
        }

        var (host, taxi, car, _) = Open(Scenery, new Vector3(0f, 0.1f, 60f), Quaternion.Identity);
        using (host)
        {
            taxi.AddComponent<ContactProbe>();
            return Glance(host, car, Quaternion.Identity, 40f);
        }
    }

    private static float HandbrakeTurn()
    {
        var (host, taxi, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= 40f * Kmh, 20f);
            host.Input.Release(Key.W);
            var before = Heading(taxi);
            host.Input.Press(Key.A);
            host.Input.Press(Key.Space);
            var turned = 0f;
            var last = before;
            host.RunUntil(() =>
            {
                var h = Heading(taxi);
                turned += MathUtil.DeltaAngle(last, h);
                last = h;
                return false;
            }, 2f);
            return MathF.Abs(turned);
        }
    }

    private static (bool Free, float BackKmh) HeadOn()
    {
        var (host, taxi, car, _) = Open(() => Wall(new Vector3(0f, 1f, -40f), new Vector3(20f, 2f, 1f)), new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            var probe = taxi.AddComponent<ContactProbe>();
            host.RunUntil(() =>
            {
                HoldSpeed(host, car, 30f);
                return probe.Touched;
            }, 20f);
            host.Input.Release(Key.W);
            host.Input.Press(Key.S);
            var from = taxi.Transform.Position;
            host.RunFor(1f);
            var back = car.ForwardSpeed / Kmh;
            var moved = Vector3.Distance(from, taxi.Transform.Position);
            return (back < -3f && moved > 0.5f, back);
        }
    }
}
