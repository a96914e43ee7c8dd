using System.Globalization;
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.DriveTest;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Bench;

/// <summary>
/// How the default taxi feels at the keyboard: how long the wheel takes to centre after a full steering key
/// is let go, how long the car coasts from 60 km/h to below 10 km/h with every key up, and how often a
/// keyboard driver who reacts 0.25 s late runs a wheel onto the pavement taking ten right-angle corners of
/// the city from 40 km/h. Game time, so the figures do not depend on the machine.
/// </summary>
internal static partial class HandlingBench
{
    private const float Kmh = 1f / 3.6f;

    public static void Run(TextWriter output)
    {
        output.WriteLine(Invariant($"handling: steering centre time {CentreTime():F2} s after letting go of full lock at 30 km/h (goal 0.30 s)"));
        var (tap, fullLock) = TapTurn();
        output.WriteLine(Invariant($"handling: a 0.1 s tap of a steering key at 30 km/h turns the car {tap:F1} degrees; a held key reaches full lock in {fullLock:F2} s"));
        output.WriteLine(Invariant($"handling: coast-down 60 to 10 km/h in {CoastDown():F1} s with no key held (goal 10 s)"));
        var (mounts, corners, seconds, entry) = KerbRun();
        output.WriteLine(Invariant($"handling: kerb mountings {mounts} in {corners} right-angle corners taken from 40 km/h (entry {entry:F0} km/h on average) with a 0.25 s reaction, {seconds:F0} s"));
        RunTargets(output);
    }

    private static (GameHost Host, GameObject Car, VehicleController Controller, DrivingControls Controls) Open(Action? scenery, Vector3 at, Quaternion facing)
    {
        var scenes = new SceneRegistry().Add("lot", () =>
        {
            if (scenery == null)
            {
                var ground = new GameObject("Lot");
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
            }
            else
            {
                scenery();
            }
        });
        var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        host.LoadScene("lot");
        host.Step();
        host.World.MakeCurrent();
        var controls = DrivingControlsLayout.Build<OnScreenPedal>(new GameObject("Controls"));
        var car = DriveTestTaxi.Build();
        car.Transform.Position = at;
        car.Transform.Rotation = facing;
        var controller = car.GetComponent<CarController>()!;
        controller.Controls = controls;
        host.RunFor(1.5f);
        return (host, car, controller, controls);
    }

    private static float CentreTime()
    {
        var (host, _, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= 30f * Kmh, 20f);
            host.Input.Press(Key.D);
            host.RunFor(1f);
            host.Input.Release(Key.D);
            var start = host.Time.Time;
            host.RunUntil(() => MathF.Abs(car.SteerAngle) < 0.5f, 5f);
            return (float)(host.Time.Time - start);
        }
    }

    /// <summary>How far one short tap turns the car, and how long a held key takes to reach full lock.</summary>
    private static (float Degrees, float FullLock) TapTurn()
    {
        var (host, taxi, car, controls) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= 30f * Kmh, 20f);
            host.Input.Release(Key.W);
            var before = Heading(taxi);
            host.Input.Press(Key.D);
            host.RunFor(0.1f);
            host.Input.Release(Key.D);
            host.RunFor(1.5f);
            var turned = MathF.Abs(MathUtil.DeltaAngle(before, Heading(taxi)));

            var start = host.Time.Time;
            host.Input.Press(Key.D);
            host.RunUntil(() => controls.Steering!.Value >= 1f, 5f);
            host.Input.Release(Key.D);
            return (turned, (float)(host.Time.Time - start));
        }
    }

    private static float Heading(GameObject car) => MathF.Atan2(-car.Transform.Forward.X, -car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    private static float CoastDown()
    {
        var (host, _, car, _) = Open(null, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        using (host)
        {
            host.Input.Press(Key.W);
            host.RunUntil(() => car.ForwardSpeed >= 60f * Kmh, 30f);
            host.Input.Release(Key.W);
            var start = host.Time.Time;
            host.RunUntil(() => car.ForwardSpeed < 10f * Kmh, 60f);
            return (float)(host.Time.Time - start);
        }
    }

    /// <summary>
    /// A staircase across the city: east, south, east, south... ten corners, turning right and left in turn,
    /// on the right-hand driving lane. The driver holds 40 km/h on the straights, brakes as a careful newcomer
    /// does before each corner, and steers with whole key presses toward a point a little way along the line.
    /// </summary>
    private static (int Mounts, int Corners, float Seconds, float Entry) KerbRun()
    {
        var lane = CityLayout.DrivingLaneOffset;
        var points = new List<Vector3> { new(CityLayout.StreetLine(0) + 12f, 0f, CityLayout.StreetLine(0) + lane) };
        for (var k = 1; k <= 5; k++)
        {
            points.Add(new Vector3(CityLayout.StreetLine(k) - lane, 0f, CityLayout.StreetLine(k - 1) + lane));
            points.Add(new Vector3(CityLayout.StreetLine(k) - lane, 0f, CityLayout.StreetLine(k) + lane));
        }

        points.Add(new Vector3(CityLayout.StreetLine(6) - 12f, 0f, CityLayout.StreetLine(5) + lane));
        var corners = points.Count - 2;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var (host, taxi, car, _) = Open(() => CityBuilder.Build(new CityOptions()), points[0] + new Vector3(0f, 0.3f, 0f), facing);
        using (host)
        {
            var delay = new Queue<(bool Left, bool Right, bool Gas, bool Brake)>();
            var reactionFrames = (int)MathF.Round(0.25f / host.FrameTime);
            var segment = 0;
            var mounts = 0;
            var onKerb = false;
            var entrySum = 0f;
            var entries = 0;
            var start = host.Time.Time;
            host.RunUntil(() =>
            {
                var t = taxi.Transform;
                var p = t.Position with { Y = 0f };
                while (segment < points.Count - 2 && Vector3.Dot(p - points[segment + 1], points[segment + 1] - points[segment]) > 0f)
                {
                    segment++;
                    entrySum += car.ForwardSpeed / Kmh;
                    entries++;
                }

                if (segment >= points.Count - 2 && Vector3.Distance(p, points[^1]) < 8f)
                {
                    return true;
                }

                // Aim at the line about a second ahead; tap the side it lies on when it is more than a little off.
                var aim = Along(points, segment, p, 6f + (0.9f * MathF.Abs(car.ForwardSpeed)));
                var to = aim - p;
                var fwd = Vector3.Normalize(t.Forward with { Y = 0f });
                var side = Vector3.Dot(Vector3.Normalize(to), Vector3.Cross(fwd, Vector3.UnitY));
                var toCorner = Vector3.Distance(p, points[Math.Min(segment + 1, points.Count - 1)]);
                var fromCorner = segment > 0 ? Vector3.Distance(p, points[segment]) : float.PositiveInfinity;
                var wanted = (toCorner < 24f && segment < points.Count - 2) || fromCorner < 10f ? 26f * Kmh : 40f * Kmh;
                var speed = car.ForwardSpeed;
                delay.Enqueue((side < -0.06f, side > 0.06f, speed < wanted - 0.5f, speed > wanted + 1.5f));

                var wheels = false;
                for (var i = 0; i < 4; i++)
                {
                    // The pavement stands a kerb's height above the road.
                    wheels |= car.Wheel(i).IsGrounded && car.Wheel(i).ContactPoint.Y > CityLayout.SidewalkHeight * 0.5f;
                }

                mounts += wheels && !onKerb ? 1 : 0;
                onKerb = wheels;
                if (delay.Count > reactionFrames)
                {
                    var (left, right, gas, brake) = delay.Dequeue();
                    Set(host, Key.A, left);
                    Set(host, Key.D, right);
                    Set(host, Key.W, gas);
                    Set(host, Key.S, brake);
                }

                return false;
            }, 300f);
            return (mounts, corners, (float)(host.Time.Time - start), entries == 0 ? 0f : entrySum / entries);
        }
    }

    private static Vector3 Along(List<Vector3> points, int segment, Vector3 p, float ahead)
    {
        var a = points[segment];
        var b = points[segment + 1];
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        var left = ahead;
        var from = Vector3.Lerp(a, b, t);
        for (var k = segment; k < points.Count - 1; k++)
        {
            var to = points[k + 1];
            var d = Vector3.Distance(from, to);
            if (d >= left)
            {
                return from + (Vector3.Normalize(to - from) * left);
            }

            left -= d;
            from = to;
        }

        return points[^1];
    }

    private static void Set(GameHost host, Key key, bool down) => host.Input.SetKey(key, down);

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
