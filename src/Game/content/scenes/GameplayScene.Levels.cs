/*
 * Turns the career and free-job plans of LevelData into scene objects and hands them to the
 * LevelController as arrays of records. BuildCareer and BuildFreeJobs take the same path: look up
 * a ride's two places in the city layout, choose where the taxi starts, plan a route for each leg,
 * and hang points, markings and a passenger under one parent per level or job. Rides are chained
 * through previousDrop, so their order matters; StartNear supplies only the first start of a
 * chain. RouteMarking and Passenger return hidden objects, which the holder of the records has to
 * show.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Hud;
using TaxiGame.Content.Levels;
using TaxiGame.Content.Sound;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Engine.Rendering;
using TaxiGame.Hud;
using TaxiGame.Level;
using TaxiGame.Story;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>Spacing of the chevrons of a route marking.</summary>
    public const float RouteMarkSpacing = 10f;

    /// <summary>A route marking at least this long carries a fuel can.</summary>
    public const float FuelCanLeg = 150f;

    /// <summary>
    /// Fills one record per career level. The arrays in a record run in parallel, so index p means
    /// the same ride in each of them; a level without rides gets empty arrays, not nulls.
    /// </summary>
    private static void BuildCareer(CityLayout layout, LevelController manager)
    {
        var group = new GameObject("CareerLevels");
        var records = new List<CareerLevelRecord>();
        foreach (var (plan, level) in LevelData.Career.Select((p, i) => (p, i)))
        {
            var parent = Child(group, $"Level {level}").Transform;
            var r = new CareerLevelRecord { Name = plan.Name, Clock = plan.Clock };
            var n = plan.Rides.Length;
            r.VehicleSpawnPoints = new GameObject[n];
            r.PassengerSpawnPoints = new GameObject[n];
            r.Passengers = new GameObject[n];
            r.PickUpPoints = new GameObject[n];
            r.PickUpPaths = new GameObject[n];
            r.DropOffPoints = new GameObject[n];
            r.DropOffPaths = new GameObject[n];
            r.PickUpInstructions = new string[n];
            r.DropOffInstructions = new string[n];
            // Reset for each level, so a level's first ride starts at a taxi stand and not at the
            // last drop-off of the level before.
            CityPlace? previousDrop = null;
            for (var p = 0; p < n; p++)
            {
                var ride = plan.Rides[p];
                var from = layout.Place(ride.From);
                var to = layout.Place(ride.To);
                // Ride 0 has no earlier drop-off and asks StartNear; ride 1 starts at ride 0's
                // drop-off kerb with that kerb's rotation, so the two rides join up.
                var (startAt, startRot) = previousDrop is { } d ? (d.CurbPoint, d.CurbRotation) : StartNear(layout, from);
                r.VehicleSpawnPoints[p] = Point(parent, $"Spawn {p}", startAt, startRot);
                r.PassengerSpawnPoints[p] = Point(parent, $"Wait {p}", from.WaitingPoint, from.WaitingRotation);
                // Level 2, ride 1 gets look number 15. The numbers stay distinct across levels as
                // long as no level has more than seven rides.
                r.Passengers[p] = Passenger(parent, ride.Passenger, level * 7 + p);
                r.PickUpPoints[p] = Point(parent, $"Pick {p}", from.CurbPoint, from.CurbRotation);
                // Forward is -Z turned by the start rotation, so the route is planned from the way
                // the car faces at its spawn point.
                r.PickUpPaths[p] = RouteMarking(parent, $"To pick-up {p}", GuidanceGoal.PickUp, HudRoute.Plan(layout, startAt, from.CurbPoint, Vector3.Transform(-Vector3.UnitZ, startRot), Vector3.Zero));
                r.DropOffPoints[p] = Point(parent, $"Drop {p}", to.CurbPoint, to.CurbRotation);
                r.DropOffPaths[p] = RouteMarking(parent, $"To drop-off {p}", GuidanceGoal.DropOff, HudRoute.Plan(layout, from.CurbPoint, to.CurbPoint, from.Heading.Vector(), Vector3.Zero));
                r.PickUpInstructions[p] = LevelData.PickText(ride.Passenger, from);
                r.DropOffInstructions[p] = LevelData.DropText(ride.Passenger, to);
                previousDrop = to;
            }

            records.Add(r);
        }

        manager.CareerLevels = [.. records];
    }

    private static void BuildFreeJobs(CityLayout layout, LevelController manager)
    {
        var group = new GameObject("FreeModeJobs");
        var jobs = new List<FreeJobRecord>();
        // Declared outside the loop, unlike in BuildCareer: the jobs form one chain, so job 3
        // starts at job 2's drop-off, and reordering the plans moves the starts.
        CityPlace? previousDrop = null;
        foreach (var (plan, j) in LevelData.FreeJobs.Select((p, i) => (p, i)))
        {
            var parent = Child(group, $"Job {j}").Transform;
            var from = layout.Place(plan.Ride.From);
            var to = layout.Place(plan.Ride.To);
            var (startAt, startRot) = previousDrop is { } d ? (d.CurbPoint, d.CurbRotation) : StartNear(layout, from);
            // Look numbers begin at 100 here, which keeps them apart from the career's while those
            // stay below 100.
            jobs.Add(new FreeJobRecord
            {
                Name = plan.Name,
                VehicleSpawnPoint = Point(parent, "Spawn", startAt, startRot),
                PassengerSpawnPoint = Point(parent, "Wait", from.WaitingPoint, from.WaitingRotation),
                PickUpPoint = Point(parent, "Pick", from.CurbPoint, from.CurbRotation),
                PickUpPath = RouteMarking(parent, "To pick-up", GuidanceGoal.PickUp, HudRoute.Plan(layout, startAt, from.CurbPoint, Vector3.Transform(-Vector3.UnitZ, startRot), Vector3.Zero)),
                DropOffPoint = Point(parent, "Drop", to.CurbPoint, to.CurbRotation),
                DropOffPath = RouteMarking(parent, "To drop-off", GuidanceGoal.DropOff, HudRoute.Plan(layout, from.CurbPoint, to.CurbPoint, from.Heading.Vector(), Vector3.Zero)),
                Passenger = Passenger(parent, plan.Ride.Passenger, 100 + j),
                PickUpInstruction = LevelData.PickText(plan.Ride.Passenger, from),
                DropOffInstruction = LevelData.DropText(plan.Ride.Passenger, to),
                Clock = plan.Clock,
            });
            previousDrop = to;
        }

        manager.FreeJobs = [.. jobs];
    }

    /// <summary>The city's taxi stand nearest to a place but not on top of it: the level starts a short drive away.</summary>
    private static (Vector3 Position, Quaternion Rotation) StartNear(CityLayout layout, CityPlace place)
    {
        // Stands within 40 m of the kerb are dropped before sorting: with stands at 25, 60 and 90
        // m, the one at 60 m is taken. Distances are straight lines, not driving distances. First
        // throws when no stand lies further than 40 m away, so the layout needs one for every
        // place that opens a chain.
        var spawn = layout.SpawnPoints
            .Where(s => Vector3.Distance(s.Position, place.CurbPoint) > 40f)
            .OrderBy(s => Vector3.Distance(s.Position, place.CurbPoint))
            .First();
        return (spawn.Position, spawn.Rotation);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>
    /// Position and Rotation are set after parenting and as world values, so city coordinates can
    /// be passed in unchanged.
    /// </summary>
    private static GameObject Point(Transform parent, string name, Vector3 at, Quaternion rotation)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        return o;
    }

    // The one kind of mark on the road: a flat chevron in the colour of the phase it leads to.
    private static readonly Material s_pickUpMark = RouteMark("Route to pick-up", GuidanceColors.PickUp);
    private static readonly Material s_dropOffMark = RouteMark("Route to drop-off", GuidanceColors.DropOff);

    /// <summary>Height of the route's chevrons above the road, clear of the zebra crossings painted on it.</summary>
    private const float RouteMarkHeight = HudRoadChevrons.Height;

    /// <summary>
    /// Emission takes the colour's red, green and blue at 45 percent and leaves out alpha, so a
    /// mark glows in its own hue.
    /// </summary>
    private static Material RouteMark(string name, Vector4 colour) =>
        new(name) { Color = colour, Emission = new Vector3(colour.X, colour.Y, colour.Z) * 0.45f };

    /// <summary>Glowing chevrons flat on the lane along a route, hidden until the level shows them.</summary>
    private static GameObject RouteMarking(Transform parent, string name, GuidanceGoal leads, IReadOnlyList<Vector3> route)
    {
        // Markings of the same phase share one material, so changing it recolours them together. A
        // goal other than PickUp gets the drop-off colour.
        var material = leads == GuidanceGoal.PickUp ? s_pickUpMark : s_dropOffMark;
        var marking = new GameObject(name);
        marking.Transform.SetParent(parent, false);
        marking.AddComponent<RouteMarks>().Leads = leads;
        // Both next and walked are metres from the route's start. The first chevron stands half a
        // spacing in, and next is not reset at a corner, so the spacing carries over: legs of 12 m
        // and 20 m get marks at 5, 15 and 25 m, the last two 3 m and 13 m into the second leg.
        var next = RouteMarkSpacing * 0.5f;
        var walked = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            var a = route[i - 1];
            var length = Vector3.Distance(a, route[i]);
            // A repeated point has no direction, and dividing by its zero length would put NaN
            // into the chevrons' pose.
            if (length < 1e-3f)
            {
                continue;
            }

            // The turn below uses only X and Z of this unit vector: a leg along -Z gives no turn,
            // one along +X gives -90 degrees, so the chevron mesh has to point along -Z.
            var dir = (route[i] - a) / length;

            // Flat on the lane whichever way the leg runs: turned about the vertical only.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dir.X, -dir.Z));
            for (; next <= walked + length; next += RouteMarkSpacing)
            {
                var mark = Part(marking, "Chevron", MeshShape.Custom, Vector3.Zero, HudRoadChevrons.Size, material);
                mark.GetComponent<MeshRenderer>()!.CustomMesh = GuidanceMeshes.Chevron;
                mark.Transform.Position = (a + (dir * (next - walked))) with { Y = RouteMarkHeight };
                mark.Transform.Rotation = rotation;
            }

            walked += length;
        }

        // Long legs carry a fuel can halfway, in the lane the route keeps to, so a long level
        // does not leave the tank dry; it shows with the marking.
        if (walked >= FuelCanLeg)
        {
            // A 180 m route gets its can at 90 m; one of 149 m gets none.
            StationFuelPickup.Build(marking.Transform, PointAlong(route, walked * 0.5f));
        }

        // A route with fewer than two points still yields a marking, only without chevrons, so the
        // records hold an object either way.
        marking.SetActive(false);
        return marking;
    }

    /// <summary>A glowing marker over the waiting passenger's head; it goes when they reach the taxi.</summary>
    private static GameObject CallBubble(GameObject passenger)
    {
        var bubble = Child(passenger, "Call bubble");
        Part(bubble, "Marker", MeshShape.Sphere, new Vector3(0f, 2.35f, 0f), new Vector3(0.45f, 0.45f, 0.45f),
            new Material("Call bubble") { Color = new Vector4(1f, 0.82f, 0.1f, 1f), Emission = new Vector3(0.9f, 0.7f, 0.05f) });
        return bubble;
    }

    /// <summary>
    /// Takes each leg's length off distance until the rest fits in a leg: with legs of 100 m and 80
    /// m, a distance of 120 leaves 20 for the second, a quarter of the way along it.
    /// </summary>
    private static Vector3 PointAlong(IReadOnlyList<Vector3> route, float distance)
    {
        for (var i = 1; i < route.Count; i++)
        {
            var length = Vector3.Distance(route[i - 1], route[i]);
            // The test for a positive length keeps a repeated point at distance zero from dividing
            // zero by zero.
            if (distance <= length && length > 0f)
            {
                return Vector3.Lerp(route[i - 1], route[i], distance / length);
            }

            distance -= length;
        }

        // A distance past the end, even by rounding, gives the last point; an empty route gives
        // the origin.
        return route.Count > 0 ? route[^1] : Vector3.Zero;
    }

    /// <summary>A waiting passenger: a walker on a navigation agent with a voice, hidden until the level places it.</summary>
    private static GameObject Passenger(Transform parent, string name, int look)
    {
        var passenger = new GameObject(name);
        passenger.Transform.SetParent(parent, false);
        passenger.AddComponent<Animator>();
        var agent = passenger.AddComponent<NavMeshAgent>();
        agent.Speed = FigureClip.WalkingSpeed;
        agent.StoppingDistance = 0.4f;
        passenger.AddComponent<PathFollower>().Speed = FigureClip.WalkingSpeed;
        var voice = passenger.AddComponent<AudioSource>();
        var walker = passenger.AddComponent<PassengerWalker>();
        walker.CallRadius = 25f;
        walker.WalkRadius = 12f;
        walker.SeatedBaseOffset = 0.35f;
        walker.Voice = voice;
        walker.CallClip = GameSounds.Get(GameSounds.Hail);
        SoundSetup.MakeVoice(voice, spatial: true);
        walker.OverheadMarker = CallBubble(passenger);
        CityFigures.Dress(passenger, look);
        // No pose is set here: the place to wait is a separate point kept beside the passenger in
        // the record.
        passenger.SetActive(false);
        return passenger;
    }
}
