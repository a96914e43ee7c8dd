using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Effects;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Content.City;

/// <summary>The street grid: lanes with their markings, junctions, zebra crossings, sidewalks and street lamps.</summary>
public static class CityRoads
{
    private const float RoadTop = 0.01f;

    /// <summary>How far a marking painted on the road stands above it.</summary>
    private const float MarkingStep = 0.02f;
    private const float LampHeight = 7f;

    private static readonly Vector4 s_metalBits = new(0.55f, 0.57f, 0.6f, 1f);

    public static void Build(Transform root, CityPalette palette)
    {
        var roads = CityParts.Group(root, "Roads").Transform;
        var lamps = CityParts.Group(root, "Street Lamps").Transform;
        const float HalfWidth = CityLayout.RoadHalfWidth;
        var segmentLength = CityLayout.Pitch - (2f * HalfWidth);
        // Blocks have a street on both sides, so lines run to Blocks inclusive while stretches
        // stop one short. With 3 blocks that is 4 lines of 3 stretches in each direction, or 24
        // calls to Segment.
        for (var line = 0; line <= CityLayout.Blocks; line++)
        {
            for (var k = 0; k < CityLayout.Blocks; k++)
            {
                var mid = CityLayout.StreetLine(k) + (CityLayout.Pitch * 0.5f);
                var across = CityLayout.StreetLine(line);
                Segment(roads, lamps, palette, new Vector3(mid, 0f, across), CityDirection.East, segmentLength, line, k);
                Segment(roads, lamps, palette, new Vector3(across, 0f, mid), CityDirection.South, segmentLength, line, k);
            }
        }

        for (var i = 0; i <= CityLayout.Blocks; i++)
        {
            for (var j = 0; j <= CityLayout.Blocks; j++)
            {
                var c = CityLayout.Intersection(i, j);
                CityParts.Solid(roads, "Junction", MeshShape.Cube, palette.Junction, c with { Y = 0f }, new Vector3(2f * HalfWidth, 2f * RoadTop, 2f * HalfWidth));
                foreach (var d in CityDirections.All)
                {
                    // Streets stop at the outermost junctions, so a crossing facing outward would
                    // lie off the road. Corner (0, 0) gets them only to the east and south.
                    if (HasArm(i, j, d))
                    {
                        Zebra(roads, palette, c + (d.Vector() * (HalfWidth + 2.2f)), d);
                    }
                }
            }
        }

        BuildSidewalks(root, palette);
        TaxiStands(root, palette);
    }

    /// <summary>A taxi-stand sign a few steps along from every place's waiting point, so a player sees where fares wait.</summary>
    private static void TaxiStands(Transform root, CityPalette palette)
    {
        var stands = CityParts.Group(root, "Taxi Stands").Transform;
        foreach (var p in CityLayout.Default.Places)
        {
            if (p.Kind != CityPlaceKind.Destination)
            {
                continue;
            }

            var foot = p.WaitingPoint + (p.Heading.Vector() * 2.5f) + (p.Heading.Right() * 1.1f);
            var stand = CityParts.Group(stands, "Taxi Stand", foot).Transform;
            CityParts.Solid(stand, "Stand Pole", MeshShape.Cylinder, palette.Metal, foot + new Vector3(0f, 1.4f, 0f), new Vector3(0.1f, 2.8f, 0.1f));
            CityParts.Knockable(stand.GameObject, foot, foot + new Vector3(0f, 1.4f, 0f), new Vector3(0.14f, 2.8f, 0.14f), KnockStyle.Topple, s_metalBits);

            // The sign turns slowly, so a waiting fare's corner catches the eye from down the street.
            var sign = CityParts.Group(stand, "Stand Sign Pivot", foot + new Vector3(0f, 2.8f, 0f), CityParts.Along(CityDirections.Nearest(p.Heading.Right())));
            sign.AddComponent<Spinner>().Speed = 40f;
            CityParts.Solid(sign.Transform, "Stand Sign", MeshShape.Cube, palette.SignGlow, foot + new Vector3(0f, 3.025f, 0f), new Vector3(0.9f, 0.45f, 0.12f), sign.Transform.Rotation, isStatic: false);
            CityParts.Solid(sign.Transform, "Stand Sign Band", MeshShape.Cube, palette.Roof, foot + new Vector3(0f, 3.01f, 0f), new Vector3(0.92f, 0.12f, 0.14f), sign.Transform.Rotation, isStatic: false);
        }
    }

    private static bool HasArm(int i, int j, CityDirection d) => d switch
    {
        CityDirection.East => i < CityLayout.Blocks,
        CityDirection.West => i > 0,
        CityDirection.South => j < CityLayout.Blocks,
        _ => j > 0,
    };

    /// <summary>One stretch of street between two junctions: a carriageway each way and a lamp on each side.</summary>
    private static void Segment(Transform roads, Transform lamps, CityPalette palette, Vector3 centre, CityDirection along, float length, int line, int k)
    {
        var rot = CityParts.Along(along);
        var side = along.Right();
        const float LaneOffset = CityLayout.RoadHalfWidth * 0.5f;
        CityParts.Solid(roads, "Carriageway", MeshShape.Cube, palette.Road, centre + (side * LaneOffset), new Vector3(CityLayout.RoadHalfWidth, 2f * RoadTop, length), rot);
        CityParts.Solid(roads, "Carriageway", MeshShape.Cube, palette.Road, centre - (side * LaneOffset), new Vector3(CityLayout.RoadHalfWidth, 2f * RoadTop, length), rot);

        // Lamps stagger from one side to the other so every stretch is lit from both.
        var dir = along.Vector();
        var flip = ((line + k) % 2) == 0 ? 1f : -1f;
        var first = centre + (dir * (length * 0.25f)) + (side * flip * (CityLayout.RoadHalfWidth + 0.6f));
        var second = centre - (dir * (length * 0.25f)) - (side * flip * (CityLayout.RoadHalfWidth + 0.6f));
        Lamp(lamps, palette, first, -side * flip);
        Lamp(lamps, palette, second, side * flip);

        // A litter bin by one lamp and a hydrant by the other: the small things a wide turn clips.
        Post(lamps, "Litter Bin", palette.Green, first + (dir * 1.8f), new Vector3(0.55f, 0.9f, 0.55f), new Vector4(0.2f, 0.5f, 0.25f, 1f));
        Post(lamps, "Hydrant", palette.Red, second - (dir * 2f), new Vector3(0.32f, 0.75f, 0.32f), new Vector4(0.8f, 0.2f, 0.15f, 1f));
    }

    /// <summary>A short round post on the sidewalk that a car knocks over.</summary>
    private static void Post(Transform parent, string name, Material material, Vector3 foot, Vector3 size, Vector4 debris)
    {
        var baseY = CityLayout.SidewalkHeight;
        var post = CityParts.Group(parent, name, foot with { Y = baseY }).Transform;
        var centre = foot with { Y = baseY + (size.Y * 0.5f) };
        CityParts.Solid(post, name, MeshShape.Cylinder, material, centre, size);
        CityParts.Knockable(post.GameObject, foot with { Y = baseY }, centre, size with { X = size.X * 0.9f, Z = size.Z * 0.9f }, KnockStyle.Topple, debris);
    }

    private static void Zebra(Transform roads, CityPalette palette, Vector3 at, CityDirection arm)
    {
        // Painted a clear step above the carriageway it lies on, so the two never fight for depth.
        // The stripes alternate across the texture's V, so V has to run across the road.
        var rot = CityParts.Along(arm) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        CityParts.Solid(roads, "Zebra Crossing", MeshShape.Cube, palette.Zebra, at with { Y = RoadTop + MarkingStep }, new Vector3(3f, 2f * RoadTop, 2f * CityLayout.RoadHalfWidth - 0.6f), rot);
    }

    /// <summary>A lamp post on the sidewalk with its arm reaching out over the road.</summary>
    private static void Lamp(Transform parent, CityPalette palette, Vector3 foot, Vector3 towardRoad)
    {
        var lamp = CityParts.Group(parent, "Street Lamp", foot).Transform;
        var baseY = CityLayout.SidewalkHeight;
        CityParts.Solid(lamp, "Pole", MeshShape.Cylinder, palette.Metal, foot + new Vector3(0f, baseY + (LampHeight * 0.5f), 0f), new Vector3(0.18f, LampHeight, 0.18f));
        CityParts.Knockable(lamp.GameObject, foot with { Y = baseY }, foot + new Vector3(0f, baseY + (LampHeight * 0.5f), 0f), new Vector3(0.22f, LampHeight, 0.22f), KnockStyle.Topple, s_metalBits);
        var armRot = CityParts.Along(CityDirections.Nearest(towardRoad));
        CityParts.Solid(lamp, "Arm", MeshShape.Cube, palette.Metal, foot + (towardRoad * 0.9f) + new Vector3(0f, baseY + LampHeight - 0.1f, 0f), new Vector3(0.1f, 0.1f, 1.8f), armRot);
        var head = foot + (towardRoad * 1.7f) + new Vector3(0f, baseY + LampHeight - 0.25f, 0f);
        var h = CityParts.Solid(lamp, "Lamp Head", MeshShape.Cube, palette.LampGlow, head, new Vector3(0.45f, 0.16f, 0.8f), armRot);
        if (palette.Night)
        {
            var light = h.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = new Vector3(1f, 0.86f, 0.62f);
            light.Intensity = 1.4f;
            light.Range = 20f;
        }
    }

    /// <summary>
    /// Each block stands on a raised slab whose edge is the curb, and a sidewalk runs round the outside of the grid.
    /// The slabs are solid so a car that leaves the road bumps up the curb.
    /// </summary>
    private static void BuildSidewalks(Transform root, CityPalette palette)
    {
        var walks = CityParts.Group(root, "Sidewalks").Transform;
        var size = CityLayout.Pitch - (2f * CityLayout.RoadHalfWidth);
        var city = CityLayout.Default;
        for (var bx = 0; bx < CityLayout.Blocks; bx++)
        {
            for (var bz = 0; bz < CityLayout.Blocks; bz++)
            {
                var c = CityLayout.BlockCenter(bx, bz);
                var kind = city.BlockKind(bx, bz);
                var isService = kind is CityBlockKind.FuelStation or CityBlockKind.CarWash or CityBlockKind.OilShop;
                // Service blocks must be driven onto, so their slab is nearly flush with the road
                // and gets no collider; other blocks keep the full curb.
                var h = isService ? 0.03f : CityLayout.SidewalkHeight;
                CityParts.Box(walks, "Block", isService ? palette.Concrete : palette.Sidewalk, c, new Vector3(size, h, size), collider: !isService);
            }
        }

        // The outer sidewalk and a low wall that keeps cars in town.
        var lo = CityLayout.StreetLine(0);
        var hi = CityLayout.StreetLine(CityLayout.Blocks);
        // The wall is 1 thick with its inner face BlockInset beyond the outer street line, so this
        // length reaches from one wall's outer face to the opposite one's.
        var span = hi - lo + (2f * CityLayout.BlockInset) + 2f;
        var mid = (lo + hi) * 0.5f;
        var edge = CityLayout.RoadHalfWidth + (CityLayout.SidewalkWidth * 0.5f);
        var wall = CityLayout.BlockInset + 0.5f;
        foreach (var d in CityDirections.All)
        {
            var n = d.Vector();
            var line = Vector3.Dot(n, new Vector3(hi, 0f, hi)) > 0 ? hi : lo;
            // Keeps the middle of town on the axis along the edge and puts the outer street line
            // on the other. For east, n = (1, 0, 0) and line = hi, which gives (hi, 0, mid). The
            // choice of line above needs hi to be positive.
            var centre = (new Vector3(mid, 0f, mid) * (Vector3.One - Vector3.Abs(n))) + (Vector3.Abs(n) * line);
            var rot = CityParts.Along(d.RunsEastWest() ? CityDirection.North : CityDirection.East);
            CityParts.Box(walks, "Outer Sidewalk", palette.Sidewalk, centre + (n * edge), new Vector3(CityLayout.SidewalkWidth, CityLayout.SidewalkHeight, span), rot, collider: true);
            CityParts.Box(walks, "Town Wall", palette.Stone, centre + (n * wall), new Vector3(1f, 0.9f, span + 2f), rot, collider: true);
        }
    }
}
