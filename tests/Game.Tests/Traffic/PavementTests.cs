/*
 * Checks that people on the pavement get out of a car's way, are never overlapped by its body and
 * do not hold it up, and that nobody lingers in a pick-up zone. Most tests use
 * OneWalkerAtTheCorner, which places one walker at a known corner and a plain box car far off; the
 * test then moves the car onto the walker's line and sets its velocity before each step. Distances
 * are measured in the car's own space or along its line of travel. The last two tests use a real
 * level instead, one with the taxi on its pedals and one with the autopilot driving.
 */
using System.Numerics;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Traffic;

namespace TaxiGame.Game.Tests.Traffic;

public class PavementTests
{
    /// <summary>The south-east corner of the crossing of Maple Avenue and 2nd Street.</summary>
    private const int Corner = (((1 * 7) + 1) * 4) + 3;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_walker_steps_aside_from_a_car_driving_at_it_along_the_pavement(float offset)
    {
        using var host = OneWalkerAtTheCorner(out var car, out var walker);

        // The car comes down the line from where the walker is heading, straight at it.
        var at = walker.Transform.Position;
        // Points from the walker to where it is heading, so a car placed ahead on this line and
        // driven at −along meets it head on. The side vector is the same direction turned a
        // quarter in the ground plane: (1, 0, 0) gives (0, 0, 1).
        var along = Vector3.Normalize(SidewalkMap.Default.Position(walker.Heading) - at);
        var side = new Vector3(-along.Z, 0f, along.X);
        var start = at + (along * 16f) + (side * offset);
        car.Transform.Position = start with { Y = at.Y + 0.6f };
        car.Transform.Rotation = MathUtil.LookRotation(-along, Vector3.UnitY);
        var closest = float.PositiveInfinity;
        for (var i = 0; i < 180; i++)
        {
            car.GetComponent<Rigidbody>()!.Velocity = -along * 7f;
            host.Step();
            var r = walker.Transform.Position - car.Transform.Position;
            var lateral = MathF.Abs(Vector3.Dot(r with { Y = 0f }, side));
            // Only while the walker is level with the car, within half its 4.4 m length, does the
            // sideways distance say how closely it passed.
            if (MathF.Abs(Vector3.Dot(r, along)) < 2.2f)
            {
                closest = MathF.Min(closest, lateral);
            }
        }

        Assert.True(walker.Dodges > 0, "the walker never stepped aside");
        // Measured from the car's middle line, so 1.1 m leaves 0.2 m beyond the 0.9 m half width.
        Assert.True(closest > 1.1f, $"the car passed {closest:0.00} m from the walker's middle");
        Assert.False(walker.Dodging);
    }

    [Theory]
    [InlineData(0f, 7f)]
    [InlineData(0.5f, 20f)]
    [InlineData(-1.2f, 20f)]
    [InlineData(0f, -6f)] // backing up onto them
    [InlineData(0.4f, 0f)] // standing on the pavement in their way, as after a knock on the kerb
    public void However_the_car_comes_at_a_walker_its_body_never_passes_through_them(float offset, float speed)
    {
        using var host = OneWalkerAtTheCorner(out var car, out var walker);

        // Straight at the walker along the pavement, nose first or (backing) tail first.
        var at = walker.Transform.Position;
        var along = Vector3.Normalize(SidewalkMap.Default.Position(walker.Heading) - at);
        var side = new Vector3(-along.Z, 0f, along.X);
        // A standing car starts only 5 m ahead, because the walker has to cover the whole gap by
        // itself.
        car.Transform.Position = (at + (along * (speed == 0f ? 5f : 16f)) + (side * offset)) with { Y = at.Y + 0.6f };
        // The car moves toward the walker in either case; a negative speed only turns it round, so
        // that its tail leads.
        car.Transform.Rotation = MathUtil.LookRotation(speed > 0f ? -along : along, Vector3.UnitY);
        var body = car.GetComponent<Rigidbody>()!;
        var worst = float.PositiveInfinity;
        for (var i = 0; i < 360; i++)
        {
            body.Velocity = -along * MathF.Abs(speed);
            host.Step();
            var local = car.Transform.InverseTransformPoint(walker.Transform.Position);
            // Positive while the walker's middle is outside the body on at least one axis. At X
            // 0.5, Z 2.5 it is max(−0.4, 0.3) = 0.3, clear; at X 0.5, Z 2.0 it is max(−0.4, −0.2)
            // = −0.2, which is 0.2 m inside.
            var clearance = MathF.Max(MathF.Abs(local.X) - 0.9f, MathF.Abs(local.Z) - 2.2f);
            worst = MathF.Min(worst, clearance);
            Assert.True(clearance > 0f, $"step {i}: the walker is {-clearance:0.00} m inside the car's body");
        }

        // Without this the test would also pass if the two had never met.
        Assert.True(worst < 2.5f, $"the car never came near the walker ({worst:0.0} m)");
        // The velocity was set just before the last step, so it must come out of that step
        // unchanged: a walker must not brake the car.
        Assert.Equal(MathF.Abs(speed), body.Velocity.Length(), 2);
    }

    [Theory]
    [InlineData(0f, 0.6f)] // a creep to the kerb, barely moving
    [InlineData(0f, 0.97f)] // "4 km/h" on the speedometer, along the pavement to a drop-off
    [InlineData(0f, 1.1f)]
    [InlineData(0.3f, 2.8f)]
    [InlineData(-0.5f, 0.15f)] // slower than a walker notices: shoved, yet stepping aside
    public void A_walker_the_car_creeps_up_on_steps_aside_and_the_car_gets_past(float offset, float speed)
    {
        using var host = OneWalkerAtTheCorner(out var car, out var walker);

        // The car noses along the pavement line at a crawl, straight at the walker coming the other way.
        var at = walker.Transform.Position;
        var along = Vector3.Normalize(SidewalkMap.Default.Position(walker.Heading) - at);
        var side = new Vector3(-along.Z, 0f, along.X);
        car.Transform.Position = (at + (along * 6f) + (side * offset)) with { Y = at.Y + 0.6f };
        car.Transform.Rotation = MathUtil.LookRotation(-along, Vector3.UnitY);
        var body = car.GetComponent<Rigidbody>()!;
        // Six metres to the walker and four beyond, so slower cars get longer runs: about 9 s at
        // 1.1 m/s and 67 s at 0.15 m/s.
        var seconds = (6f + 4f) / speed;
        var steps = (int)(seconds / host.FrameTime);
        var inFront = 0;
        for (var i = 0; i < steps; i++)
        {
            body.Velocity = -along * speed;
            host.Step();
            var local = car.Transform.InverseTransformPoint(walker.Transform.Position);
            Assert.True(MathF.Max(MathF.Abs(local.X) - 0.9f, MathF.Abs(local.Z) - 2.2f) > 0f,
                $"step {i}: the walker is inside the car's body");

            // Up against the bonnet and within its width: in the way, being shoved along.
            if (MathF.Abs(local.X) < 1.25f && local.Z < -2.2f && local.Z > -2.7f)
            {
                // Adds up over the whole run, so several short shoves count together against the
                // 0.6 s limit.
                inFront++;
            }
        }

        // The car looks down its −Z: a walker it has passed is at +Z.
        var behind = car.Transform.InverseTransformPoint(walker.Transform.Position).Z;
        Assert.True(inFront * host.FrameTime < 0.6f, $"the walker stood before the bonnet for {inFront * host.FrameTime:0.0} s");
        Assert.True(behind > 0f, $"the car never got past the walker ({-behind:0.0} m ahead of its middle)");
    }

    [Fact]
    public void The_taxi_creeping_along_the_pavement_in_the_first_level_is_never_held_behind_a_walker()
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        host.World.MakeCurrent();
        host.RunFor(2f);
        var pavements = host.Find<PavementDirector>()!;
        pavements.FarFromPlayer = 1000f;
        var walker = pavements.Walkers[1];
        pavements.PlaceAt(walker, Corner);

        // The real taxi, 9 m up the pavement line from the walker, nosing at them at about 3 km/h on the pedals.
        var at = walker.Transform.Position;
        var along = Vector3.Normalize(SidewalkMap.Default.Position(walker.Heading) - at);
        var taxi = host.Taxi();
        var body = taxi.GetComponent<Rigidbody>()!;
        taxi.Transform.Position = (at + (along * 9f)) with { Y = at.Y + 0.5f };
        taxi.Transform.Rotation = MathUtil.LookRotation(-along, Vector3.UnitY);
        // The level has already run for two seconds, so motion left over from it must not carry
        // into the new position.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        var controls = DrivingControls.Current!;
        var shoved = 0;
        for (var i = 0; i < 12 * 60; i++)
        {
            var v = body.Velocity.Length();
            // Gas below 0.9 m/s, brake above 1.3 m/s and neither in between, which holds roughly 3
            // to 5 km/h. Unlike the tests above, the velocity is not forced, so a walker in the
            // way could really hold the taxi back.
            controls.Gas!.SetPressed(v < 0.9f);
            controls.Brake!.SetPressed(v > 1.3f);
            host.Step();
            var local = taxi.Transform.InverseTransformPoint(walker.Transform.Position);
            if (MathF.Abs(local.X) < 1.3f && local.Z < -2f && local.Z > -3f)
            {
                shoved++;
            }
        }

        Assert.True(shoved * host.FrameTime < 0.6f, $"the walker was shoved before the bonnet for {shoved * host.FrameTime:0.0} s");
        Assert.True(taxi.Transform.InverseTransformPoint(walker.Transform.Position).Z > 0f, "the taxi never got past the walker");
    }

    [Fact]
    public void Nobody_stands_in_a_pick_up_zone_while_the_autopilot_plays_a_level()
    {
        using var host = AutopilotDriving.Open(0, 1);
        var walkers = host.FindAll<PavementWalker>();
        var standing = 0;
        var samples = 0;
        var walked = new HashSet<PavementWalker>();
        var last = walkers.ToDictionary(w => w, w => w.Transform.Position);
        // The stop condition doubles as the sampler: on every tenth frame it compares people with
        // their positions at the previous sample, and it ends the run on a win or a loss.
        host.RunUntil(() =>
        {
            if (host.Time.FrameCount % 10 == 0)
            {
                foreach (var zone in host.World.FindGameObjectsWithTag("PickPoint"))
                {
                    var box = zone.GetComponent<BoxCollider>()!;
                    foreach (var w in walkers)
                    {
                        var p = w.Transform.Position;
                        // The limit is a squared distance, so 1e-4 means 1 cm between samples.
                        // Walking through a zone is allowed; only someone who has not moved counts
                        // as standing in it.
                        var moved = Vector3.DistanceSquared(p, last[w]) > 1e-4f;
                        // The point is raised half a metre above the walker's position, so that it
                        // does not sit right at the bottom edge of the zone's box.
                        if (w.GameObject.ActiveInHierarchy && !moved && box.Bounds.Contains(p + new Vector3(0f, 0.5f, 0f)))
                        {
                            standing++;
                        }
                    }
                }

                // The stored positions are replaced only after the zones have been checked;
                // updating them earlier would make everyone look motionless.
                foreach (var w in walkers)
                {
                    if (Vector3.DistanceSquared(w.Transform.Position, last[w]) > 1e-4f)
                    {
                        walked.Add(w);
                    }

                    last[w] = w.Transform.Position;
                }

                samples++;
            }

            return AutopilotDriving.Won || AutopilotDriving.Lost;
        }, 200f);
        // The run also ends on a loss or after 200 s, so the win is checked separately to show
        // that the level was played through.
        Assert.True(AutopilotDriving.Won);
        Assert.Equal(0, standing);
        Assert.True(walked.Count > walkers.Length / 2, $"only {walked.Count} of {walkers.Length} people walked");
    }

    // The day's pavements with one walker standing at the corner and a car of the player's size, far off for now.
    private static GameHost OneWalkerAtTheCorner(out GameObject car, out PavementWalker walker)
    {
        // A lambda cannot capture an out parameter, so the car goes through this local. It is
        // filled when LoadScene runs the builder and copied to the parameter at the end.
        GameObject built = null!;
        var registry = new SceneRegistry().Add("Pavement", () =>
        {
            var root = TrafficSetup.Build(night: false, cars: 0, people: 1).GameObject;
            built = new GameObject("Car") { Tag = "Player" };
            var body = built.AddComponent<Rigidbody>();
            body.UseGravity = false;
            built.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4.4f);
            // Parked 60 m from the corner, so that it does not affect the walker until the test
            // moves it.
            built.Transform.Position = SidewalkMap.Default.Position(Corner) + new Vector3(0f, 0.6f, 60f);
            root.GetComponent<PavementDirector>()!.Player = built;
        });
        var host = GameHost.CreateHeadless(scenes: registry);
        host.LoadScene("Pavement");
        host.Step();
        host.World.MakeCurrent();
        var pavements = host.Find<PavementDirector>()!;
        // Throws unless there is exactly one walker, which matches the one person asked for above.
        walker = pavements.Walkers.Single();
        pavements.FarFromPlayer = 1000f;
        pavements.PlaceAt(walker, Corner);
        // Gives the placement one frame to take effect before the test reads the walker's position
        // and heading. The caller owns the returned host and must dispose of it.
        host.Step();
        car = built;
        return host;
    }
}
