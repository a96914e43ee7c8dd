using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Content.Vehicles;
using TaxiGame.Traffic;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.Traffic;

/// <summary>
/// The cars of the city's traffic: saloons, hatchbacks and vans in everyday colours, each a light
/// body built from side views (lower body and glasshouse, or a van's one box with its windows) on two
/// axles with rims, a solid shell, and a volume in front that notices the player. Their tail lights
/// flare as they brake; by night their headlights throw a pool of light on the road ahead and their
/// tail lights glow.
/// Materials are shared between cars, so the renderer sees few of them.
/// </summary>
public static class TrafficCarModels
{
    /// <summary>
    /// Light next to the taxi (1,400 kg): whoever is to blame, a shove between them moves the traffic car, and the
    /// taxi is never held up against one.
    /// </summary>
    public const float Mass = 450f;

    /// <summary>Length of the volume ahead of the bumper in which the player makes a car stand.</summary>
    public const float YieldReach = 9f;



    private static readonly Vector4[] s_paints =
    [
        new(0.75f, 0.1f, 0.1f, 1f), new(0.15f, 0.3f, 0.7f, 1f), new(0.9f, 0.9f, 0.92f, 1f), new(0.12f, 0.12f, 0.14f, 1f),
        new(0.55f, 0.57f, 0.6f, 1f), new(0.2f, 0.5f, 0.3f, 1f), new(0.85f, 0.55f, 0.15f, 1f), new(0.35f, 0.2f, 0.45f, 1f),
        new(0.3f, 0.6f, 0.75f, 1f), new(0.6f, 0.45f, 0.3f, 1f),
    ];

    private static readonly Lazy<MeshData> s_tyre = new(() => ProfileMesh.Disc(12));
    private static readonly Lazy<MeshData> s_rim = new(() => ProfileMesh.Disc(8));

    // Side views (z forward-negative, y up, metres) of each shape's lower body and glasshouse.
    private static readonly Vector2[] s_saloonLower =
        [new(-2.2f, 0.4f), new(-2.2f, 0.72f), new(-1.95f, 0.92f), new(2.0f, 0.95f), new(2.2f, 0.82f), new(2.2f, 0.4f), new(2.05f, 0.3f), new(-2.05f, 0.3f)];

    private static readonly Vector2[] s_saloonCabin = [new(-0.95f, 0.9f), new(-0.35f, 1.45f), new(1.0f, 1.45f), new(1.5f, 0.92f)];

    private static readonly Vector2[] s_hatchLower =
        [new(-1.9f, 0.4f), new(-1.9f, 0.7f), new(-1.65f, 0.92f), new(1.85f, 0.95f), new(1.9f, 0.85f), new(1.9f, 0.4f), new(1.78f, 0.3f), new(-1.78f, 0.3f)];

    private static readonly Vector2[] s_hatchCabin = [new(-0.85f, 0.9f), new(-0.25f, 1.45f), new(1.65f, 1.45f), new(1.85f, 0.93f)];

    private static readonly Vector2[] s_vanLower =
        [new(-2.5f, 0.42f), new(-2.5f, 0.95f), new(-2.3f, 1.05f), new(2.5f, 1.05f), new(2.5f, 0.42f), new(2.38f, 0.32f), new(-2.38f, 0.32f)];

    private static readonly Vector2[] s_vanUpper = [new(-2.3f, 1.0f), new(-1.45f, 2.05f), new(-1.3f, 2.2f), new(2.5f, 2.2f), new(2.5f, 1.0f)];

    private enum Shape
    {
        Saloon,
        Hatch,
        Van,
    }

    /// <summary>Builds car number <paramref name="index"/> (its shape and colour follow from it), switched off.</summary>
    public static TrafficCar Build(int index, bool night, Looks looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        var shape = (index % 7) switch
        {
            0 or 3 => Shape.Hatch,
            5 => Shape.Van,
            _ => Shape.Saloon,
        };
        var (length, width, height) = shape switch
        {
            Shape.Hatch => (3.8f, 1.7f, 1.45f),
            Shape.Van => (5.0f, 1.95f, 2.2f),
            _ => (4.4f, 1.8f, 1.45f),
        };

        var root = new GameObject($"Traffic car {index}");
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = shape == Shape.Van ? Mass * 1.5f : Mass;
        body.UseGravity = false;
        body.Interpolate = true;
        body.AngularDrag = 2f;
        body.CenterOfMass = new Vector3(0f, 0.6f, 0f);
        var shell = root.AddComponent<BoxCollider>();

        // Clear of the road and the curbs: the car rides on its own, only other bodies touch it.
        shell.Center = new Vector3(0f, 0.35f + ((height - 0.35f) * 0.5f), 0f);
        shell.Size = new Vector3(width, height - 0.35f, length);
        shell.Friction = 0.4f;

        var car = root.AddComponent<TrafficCar>();
        car.Body = body;
        car.HalfLength = length * 0.5f;
        car.SpeedMax = 10f + ((index % 5) * 0.6f) - (shape == Shape.Van ? 1.5f : 0f);

        var paint = looks.Paint(index % s_paints.Length, s_paints[index % s_paints.Length]);
        var half = length * 0.5f;
        Dress(root, shape, width, paint, looks);
        var lightY = shape == Shape.Van ? 0.82f : 0.76f;
        var tailY = shape == Shape.Van ? 0.88f : 0.8f;
        Part(root, "Headlights", new Vector3(0f, lightY, -half - 0.012f), new Vector3(width * 0.84f, 0.12f, 0.03f), looks.Headlight);

        // One bar of tail lamps across the back: a car of the crowd costs a part less to draw.
        MeshRenderer[] tails = [Part(root, "Taillights", new Vector3(0f, tailY, half + 0.012f), new Vector3(width * 0.86f, 0.13f, 0.03f), looks.Taillight).GetComponent<MeshRenderer>()!];
        var brakes = root.AddComponent<BrakeLights>();
        brakes.Body = body;
        brakes.Lamps = tails;
        brakes.Resting = looks.Taillight;
        brakes.Flaring = looks.Braking;
        if (night)
        {
            var pool = Part(root, "Headlight pool", new Vector3(0f, 0.03f, -half - 4f), new Vector3(width * 1.3f, 0.02f, 7f), looks.LightPool);
            pool.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        var axle = (length * 0.5f) - 0.85f;
        car.Axles =
        [
            Axle(root, "Front axle", new Vector3(0f, 0.33f, -axle), width, looks),
            Axle(root, "Rear axle", new Vector3(0f, 0.33f, axle), width, looks),
        ];

        var front = new GameObject("Front volume");
        front.Transform.SetParent(root.Transform, false);
        var volume = front.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.9f, -half - (YieldReach * 0.5f));
        volume.Size = new Vector3(width + 0.2f, 1.6f, YieldReach);
        car.Yield = front.AddComponent<PlayerYield>();
        return car;
    }

    private static GameObject Part(GameObject root, string name, Vector3 at, Vector3 size, Material material) =>
        ShapeParts.Add(root.Transform, name, MeshShape.Cube, material, at, size).GameObject;

    /// <summary>A pair of wheels on one axle: the tyres and the rims a little proud of them.</summary>
    private static Transform Axle(GameObject root, string name, Vector3 at, float width, Looks looks)
    {
        var axle = new GameObject(name);
        axle.Transform.SetParent(root.Transform, false);
        axle.Transform.LocalPosition = at;
        Wheel(axle, name + " tyres", s_tyre.Value, looks.Tyre, new Vector3(width + 0.04f, 0.66f, 0.66f));
        Wheel(axle, name + " rims", s_rim.Value, looks.Rim, new Vector3(width + 0.07f, 0.4f, 0.4f));
        return axle.Transform;
    }

    private static void Wheel(GameObject axle, string name, MeshData mesh, Material material, Vector3 size)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(axle.Transform, false);
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.CustomMesh = mesh;
        r.Material = material;
    }

    /// <summary>The body of a shape: a lower body and glasshouse from side views, or a van's one box with its windows.</summary>
    private static void Dress(GameObject root, Shape shape, float width, Material paint, Looks looks)
    {
        switch (shape)
        {
            case Shape.Hatch:
                BodySolids.Place(root, "Body", "Traffic hatch body", s_hatchLower, 0f, width, paint);
                BodySolids.Place(root, "Cabin", "Traffic hatch cabin", s_hatchCabin, 0.14f, width - 0.08f, looks.Glass);
                Part(root, "Roof", new Vector3(0f, 1.47f, 0.7f), new Vector3((width - 0.08f) * 0.86f, 0.05f, 1.95f), paint);
                break;
            case Shape.Van:
                BodySolids.Place(root, "Body", "Traffic van body", s_vanLower, 0f, width, paint);
                BodySolids.Place(root, "Body", "Traffic van top", s_vanUpper, 0f, width - 0.04f, paint);

                // The windscreen lies on the van's sloping front; the side windows run along its upper half.
                var slope = MathF.Atan2(0.85f, 1.0f);
                var screen = Part(root, "Windscreen", new Vector3(0f, 1.55f + 0.02f, -1.875f - 0.02f), new Vector3((width - 0.04f) * 0.92f, 1.18f, 0.04f), looks.Glass);
                screen.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope);
                Part(root, "Side windows", new Vector3(0f, 1.68f, 0.2f), new Vector3(width - 0.02f, 0.52f, 3.6f), looks.Glass);
                break;
            default:
                BodySolids.Place(root, "Body", "Traffic saloon body", s_saloonLower, 0f, width, paint);
                BodySolids.Place(root, "Cabin", "Traffic saloon cabin", s_saloonCabin, 0.15f, width - 0.08f, looks.Glass);
                Part(root, "Roof", new Vector3(0f, 1.47f, 0.32f), new Vector3((width - 0.08f) * 0.85f, 0.05f, 1.4f), paint);
                break;
        }
    }

    /// <summary>The materials the traffic of one scene shares, by day or by night.</summary>
    public sealed class Looks(bool night)
    {
        private readonly Dictionary<int, Material> _paints = [];

        public Material Glass { get; } = new("Traffic glass") { Color = new Vector4(0.14f, 0.2f, 0.27f, 1f), Emission = night ? new Vector3(0.02f, 0.03f, 0.04f) : Vector3.Zero };

        public Material Tyre { get; } = new("Traffic tyre") { Color = new Vector4(0.07f, 0.07f, 0.07f, 1f) };

        public Material Rim { get; } = new("Traffic rim") { Color = new Vector4(0.66f, 0.68f, 0.72f, 1f) };

        /// <summary>Every car's tail lamps while it brakes.</summary>
        public Material Braking { get; } = VehicleLightMaterials.Braking();

        public Material Headlight { get; } = night
            ? new("Traffic headlight lit") { Color = new Vector4(1f, 0.97f, 0.85f, 1f), Emission = new Vector3(1.6f, 1.5f, 1.2f) }
            : new("Traffic headlight") { Color = new Vector4(0.85f, 0.86f, 0.82f, 1f) };

        public Material Taillight { get; } = night
            ? new("Traffic taillight lit") { Color = new Vector4(0.95f, 0.1f, 0.08f, 1f), Emission = new Vector3(1.2f, 0.08f, 0.05f) }
            : new("Traffic taillight") { Color = new Vector4(0.6f, 0.08f, 0.06f, 1f), Emission = new Vector3(0.15f, 0.01f, 0.01f) };

        public Material LightPool { get; } = new("Traffic headlight pool")
        {
            Color = new Vector4(1f, 0.95f, 0.7f, 0.22f),
            Emission = new Vector3(0.5f, 0.47f, 0.33f),
            Transparent = true,
        };

        public Material Paint(int key, Vector4 colour)
        {
            if (!_paints.TryGetValue(key, out var m))
            {
                m = new Material($"Traffic paint {key}") { Color = colour };
                _paints[key] = m;
            }

            return m;
        }
    }
}
