using System.Numerics;

namespace TaxiGame.Content.City;

/// <summary>
/// The plan of the city: a square grid of two-lane-each-way streets, what stands on each block, the named
/// places passengers use, taxi spawn points, the service stations and the stunt ground south of town.
/// Pure data: the geometry is built from it by the city builder, and level data and the autopilot
/// read it without building anything.
/// </summary>
public sealed partial class CityLayout
{
    /// <summary>Blocks along each axis.</summary>
    public const int Blocks = 6;

    /// <summary>Distance between the centre lines of neighbouring streets.</summary>
    public const float Pitch = 80f;

    /// <summary>Coordinate of the first street's centre line (the grid is centred on the origin).</summary>
    public const float Origin = -(Blocks * Pitch) / 2f;

    public const float LaneWidth = 3.5f;

    /// <summary>From the centre line to the curb: two lanes each way.</summary>
    public const float RoadHalfWidth = 2f * LaneWidth;

    public const float SidewalkWidth = 3f;

    public const float SidewalkHeight = 0.15f;

    /// <summary>From a street's centre line to the inner edge of its sidewalk: where blocks begin.</summary>
    public const float BlockInset = RoadHalfWidth + SidewalkWidth;

    /// <summary>Centre of the inner lane from the centre line: the lane routes drive in.</summary>
    public const float DrivingLaneOffset = LaneWidth * 0.5f;

    /// <summary>Centre of the curb lane from the centre line: where taxis stop.</summary>
    public const float CurbLaneOffset = LaneWidth * 1.5f;

    public const float WaitingOffset = RoadHalfWidth + (SidewalkWidth * 0.5f);

    private static readonly Lazy<CityLayout> s_default = new(() => new CityLayout());

    private readonly CityBlockKind[,] _blocks = new CityBlockKind[Blocks, Blocks];
    private readonly List<CityPlace> _places = [];
    private readonly Dictionary<string, CityPlace> _placesById = new(StringComparer.Ordinal);
    private readonly List<CitySpawnPoint> _spawnPoints = [];
    private readonly List<CityStuntArea> _stuntAreas = [];

    private CityLayout()
    {
        PlanBlocks();
        PlanPlaces();
        PlanSpawnPoints();
        PlanStuntGround();
        FuelStation = PlanService("fuelstation", "the fuel station", 5, 1, CitySide.West);
        CarWash = PlanService("carwash", "the car wash", 1, 1, CitySide.South);
        OilShop = PlanService("oilshop", "the oil shop", 4, 5, CitySide.North);
        Helipad = BlockCenter(0, 0) + new Vector3(14.5f, 0f, 14.5f);
        BuildGraph();
    }

    /// <summary>The city. It never changes, so every scene and test shares one.</summary>
    public static CityLayout Default => s_default.Value;

    public IReadOnlyList<CityPlace> Places => _places;

    public IReadOnlyList<CitySpawnPoint> SpawnPoints => _spawnPoints;

    /// <summary>Ten strips of the stunt ground, index = stunt course.</summary>
    public IReadOnlyList<CityStuntArea> StuntAreas => _stuntAreas;

    public CityService FuelStation { get; }

    public CityService CarWash { get; }

    public CityService OilShop { get; }

    /// <summary>Where the helicopter stands, on the hospital block.</summary>
    public Vector3 Helipad { get; }

    /// <summary>The place with this id; throws for an unknown id, which is a fault in level data.</summary>
    public CityPlace Place(string id) =>
        _placesById.TryGetValue(id, out var p) ? p : throw new KeyNotFoundException($"No city place '{id}'.");

    public bool TryGetPlace(string id, out CityPlace place) => _placesById.TryGetValue(id, out place!);

    public CityBlockKind BlockKind(int bx, int bz) => _blocks[bx, bz];

    /// <summary>Centre line of north-south street <paramref name="i"/> (x) or east-west street <paramref name="i"/> (z).</summary>
    public static float StreetLine(int i) => Origin + (i * Pitch);

    public static Vector3 Intersection(int i, int j) => new(StreetLine(i), 0f, StreetLine(j));

    public static Vector3 BlockCenter(int bx, int bz) => new(StreetLine(bx) + (Pitch * 0.5f), 0f, StreetLine(bz) + (Pitch * 0.5f));

    /// <summary>The streets running east-west, from north to south.</summary>
    public static readonly string[] EastWestStreets =
        ["1st Street", "2nd Street", "3rd Street", "4th Street", "5th Street", "6th Street", "7th Street"];

    /// <summary>The avenues running north-south, from west to east.</summary>
    public static readonly string[] NorthSouthStreets =
        ["Elm Avenue", "Maple Avenue", "Oak Avenue", "Central Avenue", "Cedar Avenue", "Pine Avenue", "Birch Avenue"];

    /// <summary>On the roadway of a street or crossing (between the curbs), anywhere in the grid.</summary>
    public static bool IsOnRoad(Vector3 p) => DistanceToNearestStreet(p) <= RoadHalfWidth;

    /// <summary>On a sidewalk: beside a street, outside its curbs, not yet on a block.</summary>
    public static bool IsOnSidewalk(Vector3 p)
    {
        var d = DistanceToNearestStreet(p);
        return d > RoadHalfWidth && d <= BlockInset;
    }

    /// <summary>Distance from the centre line of the nearest street, for points within the grid.</summary>
    public static float DistanceToNearestStreet(Vector3 p)
    {
        var min = Origin - BlockInset;
        var max = StreetLine(Blocks) + BlockInset;
        if (p.X < min || p.X > max || p.Z < min || p.Z > max)
        {
            return float.PositiveInfinity;
        }

        return MathF.Min(DistanceToLine(p.X), DistanceToLine(p.Z));
    }

    private static float DistanceToLine(float c)
    {
        var k = Math.Clamp(MathF.Round((c - Origin) / Pitch), 0, Blocks);
        return MathF.Abs(c - StreetLine((int)k));
    }

    private void PlanBlocks()
    {
        for (var x = 0; x < Blocks; x++)
        {
            for (var z = 0; z < Blocks; z++)
            {
                _blocks[x, z] = CityBlockKind.Buildings;
            }
        }

        _blocks[0, 0] = CityBlockKind.Helipad;
        _blocks[2, 2] = CityBlockKind.Park;
        _blocks[3, 2] = CityBlockKind.Plaza;
        _blocks[3, 3] = CityBlockKind.Tower;
        _blocks[4, 4] = CityBlockKind.Stadium;
        _blocks[1, 4] = CityBlockKind.Park;
        _blocks[5, 1] = CityBlockKind.FuelStation;
        _blocks[1, 1] = CityBlockKind.CarWash;
        _blocks[4, 5] = CityBlockKind.OilShop;
    }

    private void PlanPlaces()
    {
        // id, name, block, side, fraction along the side (0 = its first corner in the driving direction)
        AddPlace("library", "the library", 1, 3, CitySide.South, 0.5f);
        AddPlace("hospital", "the hospital", 0, 0, CitySide.East, 0.5f);
        AddPlace("cityhall", "City Hall", 3, 3, CitySide.North, 0.5f);
        AddPlace("museum", "the museum", 2, 1, CitySide.East, 0.5f);
        AddPlace("station", "the train station", 5, 3, CitySide.West, 0.5f);
        AddPlace("school", "the school", 1, 5, CitySide.North, 0.5f);
        AddPlace("police", "the police station", 4, 2, CitySide.South, 0.5f);
        AddPlace("cinema", "the cinema", 2, 4, CitySide.West, 0.5f);
        AddPlace("hotel", "the Grand Hotel", 3, 1, CitySide.North, 0.5f);
        AddPlace("mall", "the shopping mall", 5, 5, CitySide.West, 0.5f);
        AddPlace("bakery", "the bakery", 0, 3, CitySide.East, 0.5f);
        AddPlace("university", "the university", 5, 4, CitySide.North, 0.5f);
        AddPlace("bank", "the bank", 2, 0, CitySide.South, 0.5f);
        AddPlace("postoffice", "the post office", 3, 4, CitySide.East, 0.5f);
        AddPlace("firestation", "the fire station", 0, 2, CitySide.North, 0.5f);
        AddPlace("zoo", "the zoo", 0, 5, CitySide.East, 0.5f);
        AddPlace("opera", "the opera house", 3, 0, CitySide.West, 0.5f);
        AddPlace("market", "the market hall", 1, 2, CitySide.West, 0.5f);
        AddPlace("stadium", "the stadium", 4, 4, CitySide.North, 0.5f);
        AddPlace("fountain", "Fountain Plaza", 3, 2, CitySide.South, 0.5f);
        AddPlace("park", "Central Park", 2, 2, CitySide.West, 0.5f);
        AddPlace("tower", "the TV tower", 3, 3, CitySide.South, 0.5f);
        AddPlace("cafe", "the corner cafe", 4, 1, CitySide.East, 0.5f);
        AddPlace("gym", "the gym", 5, 0, CitySide.South, 0.5f);
        AddPlace("office", "the office park", 4, 3, CitySide.West, 0.5f);
        AddPlace("heliport", "the heliport", 0, 0, CitySide.South, 0.5f);
    }

    private void AddPlace(string id, string name, int bx, int bz, CitySide side, float along, CityPlaceKind kind = CityPlaceKind.Destination)
    {
        var place = MakePlace(id, name, bx, bz, side, along, kind);
        _places.Add(place);
        _placesById.Add(id, place);
    }

    private static CityPlace MakePlace(string id, string name, int bx, int bz, CitySide side, float along, CityPlaceKind kind)
    {
        // The curb that borders the block on this side, and the way traffic runs along it
        // (the block is on the driver's right).
        var (street, heading, lineStart) = side switch
        {
            CitySide.North => (EastWestStreets[bz], CityDirection.East, Intersection(bx, bz)),
            CitySide.South => (EastWestStreets[bz + 1], CityDirection.West, Intersection(bx + 1, bz + 1)),
            CitySide.West => (NorthSouthStreets[bx], CityDirection.North, Intersection(bx, bz + 1)),
            _ => (NorthSouthStreets[bx + 1], CityDirection.South, Intersection(bx + 1, bz)),
        };
        var onLine = lineStart + (heading.Vector() * (BlockInset + ((Pitch - (2 * BlockInset)) * along)));
        var right = heading.Right();
        var curb = onLine + (right * CurbLaneOffset);
        var wait = onLine + (right * WaitingOffset) + new Vector3(0f, SidewalkHeight, 0f);
        return new CityPlace(id, name, street, kind, curb, wait, heading);
    }

    private CityService PlanService(string id, string name, int bx, int bz, CitySide side)
    {
        var place = MakePlace(id, name, bx, bz, side, 0.5f, CityPlaceKind.Service);
        _places.Add(place);
        _placesById.Add(id, place);
        var into = place.Heading.Right();
        var mark = place.CurbPoint - (into * CurbLaneOffset) + (into * (BlockInset + 8f));
        return new CityService(place, bx, bz, mark, CityDirections.Nearest(into));
    }

    private void PlanSpawnPoints()
    {
        // One in the curb lane of each avenue and each street, the middle of a block away from the edge.
        for (var i = 1; i < Blocks; i++)
        {
            var bz = i % Blocks;
            var p = MakePlace("", "", i - 1, bz, CitySide.East, 0.3f, CityPlaceKind.Destination);
            _spawnPoints.Add(new CitySpawnPoint(p.Street, p.CurbPoint, p.Heading));
            var q = MakePlace("", "", (i + 2) % Blocks, i, CitySide.North, 0.3f, CityPlaceKind.Destination);
            _spawnPoints.Add(new CitySpawnPoint(q.Street, q.CurbPoint, q.Heading));
        }
    }

    private void PlanStuntGround()
    {
        for (var k = 0; k < 10; k++)
        {
            var start = new Vector3(StuntGroundWest + (k * StuntLaneSpacing) + (StuntLaneSpacing * 0.5f), 0f, StuntGroundNorth + 15f);
            _stuntAreas.Add(new CityStuntArea(k, start, CityDirection.South, StuntLength, StuntLaneSpacing - 6f));
        }
    }

    /// <summary>Western edge of the stunt ground.</summary>
    public const float StuntGroundWest = -250f;

    /// <summary>Northern edge of the stunt ground, south of the city.</summary>
    public const float StuntGroundNorth = StreetLine0South + 50f;

    public const float StuntLaneSpacing = 50f;

    public const float StuntLength = 250f;

    private const float StreetLine0South = -Origin + BlockInset;
}
