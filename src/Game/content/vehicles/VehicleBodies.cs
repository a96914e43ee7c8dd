using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Vehicles;

/// <summary>
/// The player's vehicles' looks, built from side-view solids: a lower body and a glasshouse of the
/// kind's own shape, a roof panel, bumpers, lamps, mirrors, the roof sign and four wheels whose rims
/// and spokes show them turn. The painted parts are named "Body" and "Roof". The solids of each kind
/// are made once and shared by every car of that kind.
/// </summary>
public static class VehicleBodies
{
    private static readonly Lazy<MeshData> s_tyre = new(() => ProfileMesh.Disc(12));
    private static readonly Lazy<MeshData> s_rim = new(() => ProfileMesh.Disc(8));
    private static readonly Lazy<MeshData> s_chequers = new(ChequerMesh);
    private static readonly Lazy<MeshData> s_pool = new(() => ProfileMesh.FlatDisc(16));

    /// <summary>The measurements of a kind of body.</summary>
    public static VehicleBodyPlan Plan(VehicleBodyKind kind) => kind switch
    {
        VehicleBodyKind.Hatchback => new(
            3.9f, 1.74f, 0.33f, 2.5f,
            [new(-1.95f, 0.42f), new(-1.95f, 0.74f), new(-1.72f, 0.98f), new(1.9f, 1.0f), new(1.95f, 0.9f), new(1.95f, 0.42f), new(1.82f, 0.3f), new(-1.82f, 0.3f)],
            [new(-0.95f, 0.96f), new(-0.3f, 1.55f), new(1.72f, 1.55f), new(1.9f, 0.98f)],
            0.14f, new Vector3(0f, 0.85f, 0f), new Vector3(1.74f, 0.9f, 3.9f)),
        VehicleBodyKind.Fastback => new(
            4.7f, 1.84f, 0.34f, 2.85f,
            [new(-2.35f, 0.4f), new(-2.35f, 0.74f), new(-2.1f, 0.95f), new(2.2f, 1.0f), new(2.35f, 0.9f), new(2.35f, 0.4f), new(2.2f, 0.3f), new(-2.2f, 0.3f)],
            [new(-1.15f, 0.93f), new(-0.25f, 1.53f), new(0.85f, 1.53f), new(2.05f, 0.98f)],
            0.16f, new Vector3(0f, 0.85f, 0f), new Vector3(1.84f, 0.9f, 4.7f)),
        VehicleBodyKind.Suv => new(
            4.6f, 1.96f, 0.4f, 2.8f,
            [new(-2.3f, 0.55f), new(-2.3f, 1.02f), new(-2.12f, 1.2f), new(2.25f, 1.22f), new(2.3f, 1.12f), new(2.3f, 0.55f), new(2.18f, 0.42f), new(-2.18f, 0.42f)],
            [new(-1.0f, 1.18f), new(-0.55f, 1.86f), new(2.15f, 1.86f), new(2.25f, 1.2f)],
            0.1f, new Vector3(0f, 1.05f, 0f), new Vector3(1.96f, 1.1f, 4.6f)),
        VehicleBodyKind.Coupe => new(
            4.35f, 1.86f, 0.33f, 2.7f,
            [new(-2.18f, 0.36f), new(-2.18f, 0.62f), new(-1.9f, 0.84f), new(1.95f, 0.94f), new(2.18f, 0.86f), new(2.18f, 0.36f), new(2.02f, 0.26f), new(-2.02f, 0.26f)],
            [new(-1.0f, 0.84f), new(-0.05f, 1.53f), new(0.75f, 1.53f), new(2.0f, 0.92f)],
            0.2f, new Vector3(0f, 0.8f, 0f), new Vector3(1.86f, 0.9f, 4.35f))
        {
            LightBars = true,
        },
        VehicleBodyKind.Limousine => new(
            6.2f, 1.9f, 0.35f, 4.2f,
            [new(-3.1f, 0.42f), new(-3.1f, 0.8f), new(-2.85f, 1.02f), new(2.85f, 1.04f), new(3.1f, 0.86f), new(3.1f, 0.42f), new(2.95f, 0.3f), new(-2.95f, 0.3f)],
            [new(-1.6f, 1.0f), new(-1.12f, 1.55f), new(2.15f, 1.55f), new(2.5f, 1.0f)],
            0.12f, new Vector3(0f, 0.85f, 0f), new Vector3(1.9f, 0.9f, 6.2f)),

        // The starting cab keeps the measurements its handling was tuned on.
        _ => new(
            4.4f, 1.8f, 0.34f, 2.7f,
            [new(-2.2f, 0.42f), new(-2.2f, 0.8f), new(-2.0f, 1.02f), new(2.0f, 1.04f), new(2.2f, 0.86f), new(2.2f, 0.42f), new(2.05f, 0.3f), new(-2.05f, 0.3f)],
            [new(-0.85f, 1.0f), new(-0.45f, 1.57f), new(1.05f, 1.57f), new(1.42f, 1.0f)],
            0.12f, new Vector3(0f, 0.85f, 0f), new Vector3(1.8f, 0.9f, 4.4f))
        {
            Stripes = true,
        },
    };

    /// <summary>
    /// Builds the looks of a <paramref name="kind"/> under <paramref name="root"/>, painted
    /// <paramref name="paint"/>; by <paramref name="night"/> its lamps and sign are lit and its
    /// headlights lay a pool of light on the road ahead.
    /// </summary>
    public static VehicleBodyParts Build(GameObject root, VehicleBodyKind kind, Material paint, bool night)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(paint);
        var plan = Plan(kind);
        var glass = new Material("Car glass") { Color = new Vector4(0.13f, 0.19f, 0.26f, 1f), Emission = night ? new Vector3(0.02f, 0.03f, 0.05f) : Vector3.Zero };
        var trim = new Material("Car trim") { Color = new Vector4(0.11f, 0.11f, 0.12f, 1f) };
        var chrome = new Material("Car chrome") { Color = new Vector4(0.72f, 0.74f, 0.78f, 1f) };
        var tyre = new Material("Car tyre") { Color = new Vector4(0.07f, 0.07f, 0.07f, 1f) };
        var white = new Material("Car white") { Color = new Vector4(0.95f, 0.95f, 0.93f, 1f) };
        var headlight = new Material("Headlight")
        {
            Color = new Vector4(1f, 0.97f, 0.85f, 1f),
            Emission = night ? new Vector3(1.6f, 1.5f, 1.2f) : new Vector3(0.5f, 0.48f, 0.4f),
        };
        var tail = VehicleLightMaterials.Tail(night);
        var braking = VehicleLightMaterials.Braking();
        var sign = new Material("TaxiSign")
        {
            Color = new Vector4(1f, 0.9f, 0.45f, 1f),
            Emission = night ? new Vector3(1.3f, 1.05f, 0.35f) : new Vector3(0.6f, 0.5f, 0.15f),
        };

        var half = plan.Length * 0.5f;
        Solid(root, "Body", kind, cabin: false, plan.Lower, 0f, plan.Width, paint);
        var cabinWidth = plan.Width - 0.08f;
        Solid(root, "Cabin", kind, cabin: true, plan.Cabin, plan.CabinInset, cabinWidth, glass);

        // The roof panel over the glasshouse's top edge, and a pillar down each side between the windows.
        var top = plan.Cabin.Where(p => p.Y >= plan.RoofHeight - 0.001f).Select(p => p.X).ToArray();
        var roofFront = top.Min();
        var roofBack = top.Max();
        var roofWidth = cabinWidth * (1f - plan.CabinInset);
        Box(root, "Roof", paint, new Vector3(0f, plan.RoofHeight + 0.03f, (roofFront + roofBack) * 0.5f), new Vector3(roofWidth + 0.04f, 0.07f, roofBack - roofFront + 0.1f));
        var waistline = plan.Cabin.Min(p => p.Y);
        var pillarHeight = plan.RoofHeight - waistline;
        var pillarAt = (roofFront * 0.35f) + (roofBack * 0.65f);
        Box(root, "Roof", paint, new Vector3(0f, waistline + (pillarHeight * 0.5f), pillarAt), new Vector3(cabinWidth * (1f - (plan.CabinInset * 0.5f)) + 0.02f, pillarHeight, 0.12f));
        if (kind == VehicleBodyKind.Limousine)
        {
            Box(root, "Roof", paint, new Vector3(0f, waistline + (pillarHeight * 0.5f), roofFront + 0.9f), new Vector3(cabinWidth * (1f - (plan.CabinInset * 0.5f)) + 0.02f, pillarHeight, 0.12f));
        }

        Box(root, "Sign", sign, new Vector3(0f, plan.RoofHeight + 0.18f, pillarAt - 0.2f), new Vector3(0.72f, 0.24f, 0.3f));

        // Bumpers, lamps and mirrors hang from the lower body's nose and tail.
        var bumperY = plan.Lower.Min(p => p.Y) + 0.2f;
        var noseTop = plan.Lower.Where(p => p.X <= -half + 0.01f).Max(p => p.Y);
        var tailTop = plan.Lower.Where(p => p.X >= half - 0.01f).Max(p => p.Y);
        var bumper = kind == VehicleBodyKind.ClassicSedan ? chrome : trim;
        Box(root, "BumperFront", bumper, new Vector3(0f, bumperY, -half - 0.04f), new Vector3(plan.Width + 0.04f, 0.2f, 0.14f));
        Box(root, "BumperRear", bumper, new Vector3(0f, bumperY, half + 0.04f), new Vector3(plan.Width + 0.04f, 0.2f, 0.14f));
        var lampY = noseTop - 0.1f;
        var tailY = tailTop - 0.1f;
        MeshRenderer[] tails;
        if (plan.LightBars)
        {
            Box(root, "Headlights", headlight, new Vector3(0f, lampY, -half - 0.012f), new Vector3(plan.Width * 0.92f, 0.07f, 0.03f));
            tails = [Box(root, "Taillights", tail, new Vector3(0f, tailY, half + 0.012f), new Vector3(plan.Width * 0.92f, 0.08f, 0.03f))];
        }
        else
        {
            var lampX = (plan.Width * 0.5f) - 0.3f;
            Box(root, "HeadlightLeft", headlight, new Vector3(-lampX, lampY, -half - 0.012f), new Vector3(0.36f, 0.15f, 0.03f));
            Box(root, "HeadlightRight", headlight, new Vector3(lampX, lampY, -half - 0.012f), new Vector3(0.36f, 0.15f, 0.03f));
            Box(root, "Grille", trim, new Vector3(0f, lampY - 0.02f, -half - 0.01f), new Vector3(plan.Width - 1.4f, 0.16f, 0.03f));
            tails =
            [
                Box(root, "TaillightLeft", tail, new Vector3(-lampX - 0.03f, tailY, half + 0.012f), new Vector3(0.32f, 0.15f, 0.03f)),
                Box(root, "TaillightRight", tail, new Vector3(lampX + 0.03f, tailY, half + 0.012f), new Vector3(0.32f, 0.15f, 0.03f)),
            ];
        }

        var mirrorZ = plan.Cabin[0].X + 0.15f;
        foreach (var side in new[] { -1f, 1f })
        {
            Box(root, "Mirror", trim, new Vector3(side * ((plan.Width * 0.5f) + 0.08f), waistline + 0.08f, mirrorZ), new Vector3(0.16f, 0.1f, 0.08f));
            if (plan.Stripes)
            {
                Chequers(root, side, plan, white, trim);
            }
        }

        var axle = plan.Wheelbase * 0.5f;
        var track = (plan.Width * 0.5f) - 0.1f;
        Transform[] wheels =
        [
            Wheel(root, "WheelFL", new Vector3(-track, plan.WheelRadius, -axle), plan.WheelRadius, tyre, chrome, trim),
            Wheel(root, "WheelFR", new Vector3(track, plan.WheelRadius, -axle), plan.WheelRadius, tyre, chrome, trim),
            Wheel(root, "WheelRL", new Vector3(-track, plan.WheelRadius, axle), plan.WheelRadius, tyre, chrome, trim),
            Wheel(root, "WheelRR", new Vector3(track, plan.WheelRadius, axle), plan.WheelRadius, tyre, chrome, trim),
        ];

        if (night)
        {
            HeadlightPool(root, plan);
        }

        return new VehicleBodyParts(plan, wheels, tails, tail, braking);
    }

    /// <summary>
    /// The headlights' light on the road ahead: a see-through glowing oval laid on the road. No light is
    /// worked out for it, and by night the traffic's pools already keep a see-through batch, so it costs
    /// no draw of its own; one oval, not two, keeps the blended area in front of the camera small.
    /// </summary>
    internal static void HeadlightPool(GameObject root, VehicleBodyPlan plan)
    {
        var half = plan.Length * 0.5f;
        Flat(root, "Headlight pool", VehicleLightMaterials.Pool(), new Vector3(0f, 0.06f, -half - 4.5f), new Vector2(plan.Width * 1.9f, 9f));
    }

    private static void Flat(GameObject root, string name, Material material, Vector3 at, Vector2 size)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.CustomMesh = s_pool.Value;
        r.Material = material;
        r.CastShadows = false;
    }

    /// <summary>
    /// The cab's chequered band along one flank: a row of light squares, staggered in two rows, on a
    /// dark band. The squares are one untextured mesh, so the band costs two parts and no batch of a
    /// texture of its own.
    /// </summary>
    private static void Chequers(GameObject root, float side, VehicleBodyPlan plan, Material light, Material dark)
    {
        var x = side * ((plan.Width * 0.5f) + 0.006f);
        var length = plan.Length - 0.6f;
        Box(root, side < 0f ? "StripeLeft" : "StripeRight", dark, new Vector3(x, 0.86f, 0f), new Vector3(0.02f, 0.16f, length));
        var squares = new GameObject("Chequers");
        squares.Transform.SetParent(root.Transform, false);
        squares.Transform.LocalPosition = new Vector3(x + (side * 0.012f), 0.86f, 0f);
        squares.Transform.LocalRotation = side < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        squares.Transform.LocalScale = new Vector3(0.01f, 0.16f, length);
        var r = squares.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.CustomMesh = s_chequers.Value;
        r.Material = light;
    }

    /// <summary>Ten squares facing +X in the unit square of Y and Z, alternately in its upper and lower half.</summary>
    private static MeshData ChequerMesh()
    {
        const int Squares = 10;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < Squares; i++)
        {
            var z0 = -0.5f + ((float)i / Squares);
            var z1 = z0 + (1f / Squares);
            var y0 = i % 2 == 0 ? 0f : -0.5f;
            var y1 = y0 + 0.5f;
            var first = positions.Count;
            positions.Add(new Vector3(0f, y0, z1));
            positions.Add(new Vector3(0f, y0, z0));
            positions.Add(new Vector3(0f, y1, z0));
            positions.Add(new Vector3(0f, y1, z1));
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        return new MeshData([.. positions], [.. positions.Select(_ => Vector3.UnitX)], new Vector2[positions.Count], [.. indices]);
    }

    private static MeshRenderer Solid(GameObject root, string name, VehicleBodyKind kind, bool cabin, Vector2[] outline, float inset, float width, Material material) =>
        BodySolids.Place(root, name, $"{kind} {(cabin ? "cabin" : "body")}", outline, inset, width, material);

    private static MeshRenderer Box(GameObject root, string name, Material material, Vector3 at, Vector3 size) =>
        ShapeParts.Add(root.Transform, name, MeshShape.Cube, material, at, size);

    /// <summary>A wheel: its tyre, a bright rim a little proud of it and a spoke across the rim, so its turning shows.</summary>
    private static Transform Wheel(GameObject root, string name, Vector3 at, float radius, Material tyre, Material rim, Material hub)
    {
        var wheel = new GameObject(name);
        wheel.Transform.SetParent(root.Transform, false);
        wheel.Transform.LocalPosition = at;
        Piece(wheel.Transform, name + "Tyre", s_tyre.Value, tyre, new Vector3(0.25f, radius * 2f, radius * 2f));
        Piece(wheel.Transform, name + "Rim", s_rim.Value, rim, new Vector3(0.27f, radius * 1.2f, radius * 1.2f));
        ShapeParts.Add(wheel.Transform, name + "Spoke", MeshShape.Cube, hub, Vector3.Zero, new Vector3(0.29f, radius * 0.22f, radius * 1.1f));
        return wheel.Transform;
    }

    private static void Piece(Transform parent, string name, MeshData mesh, Material material, Vector3 size)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.CustomMesh = mesh;
        r.Material = material;
    }
}
