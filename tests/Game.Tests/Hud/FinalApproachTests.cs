using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Hud;
using TaxiGame.Vehicle;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Hud;

/// <summary>
/// On the last stretch of career level 1, with the goal in sight down the street or across it, the route,
/// the arrow and the readout all lead straight to the zone: never round the block past it.
/// </summary>
public class FinalApproachTests(ITestOutputHelper output)
{
    /// <summary>Metres from the goal inside which the guidance must lead straight to it.</summary>
    private const float LastStretch = 38f;

    public enum Approach
    {
        /// <summary>The passenger waits across the road: the taxi drives up the other side, toward and past them.</summary>
        PassengerAcrossTheRoad,

        /// <summary>Up City Hall's own kerb lane, through the zone too fast to stop and on past it.</summary>
        CityHallPassedByALittle,

        /// <summary>To City Hall up the far side of its street, the flag across the road.</summary>
        CityHallFromTheFarSide,
    }

    [Theory]
    [InlineData(Approach.PassengerAcrossTheRoad, 8f, 20f)]
    [InlineData(Approach.CityHallPassedByALittle, 7f, 36f)]
    [InlineData(Approach.CityHallFromTheFarSide, 6f, 20f)]
    public void On_the_last_stretch_the_way_the_arrow_and_the_readout_lead_straight_to_the_zone(Approach approach, float speed, float past)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var level = host.Manager().CareerLevels[0];
        var dropOff = approach != Approach.PassengerAcrossTheRoad;
        if (dropOff)
        {
            host.Teleport(level.PickUpPoints[0]);
            Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), "the passenger never boarded");
        }

        host.World.MakeCurrent();
        var point = (dropOff ? level.DropOffPoints[0] : level.PickUpPoints[0]).Transform;
        var goal = point.Position with { Y = 0f };
        var along = Vector3.Normalize(point.Forward with { Y = 0f });
        var right = Vector3.Cross(along, Vector3.UnitY);

        // The zone's point is in the kerb lane on the right of its way; the street's middle a lane and a half to its left.
        var middle = goal - (right * CityLayout.CurbLaneOffset);
        var (lane, heading) = approach == Approach.CityHallPassedByALittle
            ? (goal, along)
            : (middle - (right * CityLayout.DrivingLaneOffset), -along);
        var start = lane - (heading * 80f);
        var end = 80f + past;

        var taxi = host.Taxi();
        var body = taxi.GetComponent<Rigidbody>()!;
        var route = host.Find<HudRoute>()!;
        var arrow = taxi.GetComponentInChildren<GuidanceArrow>()!;
        var driven = 0f;
        var streetsFarOff = false;
        var checkedFrames = 0;
        float? lastReadout = null;
        var worstJump = 0f;
        void Check()
        {
            var at = taxi.Transform.Position with { Y = 0f };
            var straight = Vector3.Distance(at, goal);
            if (straight > HudRoute.FinalLeaveDistance + 10f)
            {
                // Far from the goal nothing changes: the way keeps to the streets.
                streetsFarOff |= route.Ahead.Count > 2;
                lastReadout = null;
                return;
            }

            if (straight > LastStretch)
            {
                lastReadout = null;
                return;
            }

            checkedFrames++;
            var line = CityLayout.Length(route.Ahead);
            Assert.True(route.HasTarget, $"{straight:0.0} m from the goal there is no way shown");
            Assert.True(line <= straight + 1f && route.Remaining <= straight + 1f, $"{straight:0.0} m from the goal the way is {line:0.0} m long and the distance left {route.Remaining:0.0} m: it goes round");
            Assert.True(Vector3.Distance(route.Ahead[^1] with { Y = 0f }, goal) < 0.1f, "the way does not end at the zone");
            if (straight > 3f)
            {
                // Right over the mark the arrow has nothing to point at.
                var pointer = Vector3.Normalize(arrow.Transform.Forward with { Y = 0f });
                var toGoal = Vector3.Normalize((goal - arrow.Transform.Position) with { Y = 0f });
                Assert.True(Vector3.Dot(pointer, toGoal) > 0.98f, $"{straight:0.0} m from the goal the arrow points {pointer}, not at the zone ({toGoal})");
            }

            if (lastReadout is { } before)
            {
                var jump = MathF.Abs(route.Readout - before) - (speed * host.Time.DeltaTime);
                worstJump = MathF.Max(worstJump, jump);
            }

            lastReadout = route.Readout;
        }

        Assert.True(host.RunUntil(() =>
        {
            if (driven > 0f)
            {
                Check();
            }

            // The taxi is driven along the lane at a steady speed, as a player rolling up to the zone would.
            driven += speed * host.Time.DeltaTime;
            taxi.Transform.Position = start + (heading * driven) + new Vector3(0f, 0.4f, 0f);
            taxi.Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
            body.Velocity = heading * speed;
            return driven >= end;
        }, 60f), "the drive did not finish");

        output.WriteLine($"{approach}: {checkedFrames} frames checked on the last stretch, worst readout change beyond the driving {worstJump:0.00} m");
        Assert.True(streetsFarOff, "far from the goal the way no longer follows the streets");
        Assert.True(checkedFrames > 100, $"only {checkedFrames} frames on the last stretch");
        Assert.True(worstJump <= 0.5f, $"the readout jumped by {worstJump:0.0} m more than the taxi drove");
    }
}
