using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Traffic;

namespace TaxiGame.Content.Traffic;

/// <summary>
/// The cars of the city's traffic: saloons, hatchbacks and vans in everyday colours, each a light
/// body of a few boxes on two axles, a solid shell, and a volume in front that notices the player.
/// By night their headlights throw a pool of light on the road ahead and their tail lights glow.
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
        if (shape == Shape.Van)
        {
            Part(root, "Body", new Vector3(0f, 1.25f, 0f), new Vector3(width, 1.7f, length), paint);
            Part(root, "Windscreen", new Vector3(0f, 1.55f, -half + 0.02f), new Vector3(width * 0.9f, 0.6f, 0.06f), looks.Glass);
        }
        else
        {
            var cabinLength = shape == Shape.Hatch ? length * 0.6f : length * 0.5f;
            var cabinAt = shape == Shape.Hatch ? 0.35f : 0.2f;
            Part(root, "Body", new Vector3(0f, 0.72f, 0f), new Vector3(width, 0.6f, length), paint);
            Part(root, "Cabin", new Vector3(0f, 1.22f, cabinAt), new Vector3(width * 0.9f, 0.46f, cabinLength), looks.Glass);
        }

        var lightY = shape == Shape.Van ? 0.85f : 0.78f;
        Part(root, "Headlights", new Vector3(0f, lightY, -half - 0.01f), new Vector3(width * 0.86f, 0.14f, 0.04f), looks.Headlight);
        Part(root, "Taillights", new Vector3(0f, lightY + 0.04f, half + 0.01f), new Vector3(width * 0.86f, 0.14f, 0.04f), looks.Taillight);
        if (night)
        {
            var pool = Part(root, "Headlight pool", new Vector3(0f, 0.03f, -half - 4f), new Vector3(width * 1.3f, 0.02f, 7f), looks.LightPool);
            pool.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        var axle = (length * 0.5f) - 0.85f;
        car.Axles =
        [
            Axle(root, "Front axle", new Vector3(0f, 0.33f, -axle), width, looks.Tyre),
            Axle(root, "Rear axle", new Vector3(0f, 0.33f, axle), width, looks.Tyre),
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

    private static GameObject Part(GameObject root, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Cube;
        r.Material = material;
        return part;
    }

    private static Transform Axle(GameObject root, string name, Vector3 at, float width, Material tyre)
    {
        var axle = new GameObject(name);
        axle.Transform.SetParent(root.Transform, false);
        axle.Transform.LocalPosition = at;
        var wheels = new GameObject(name + " wheels");
        wheels.Transform.SetParent(axle.Transform, false);
        wheels.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
        wheels.Transform.LocalScale = new Vector3(0.66f, width + 0.04f, 0.66f);
        var r = wheels.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Cylinder;
        r.Material = tyre;
        return axle.Transform;
    }

    /// <summary>The materials the traffic of one scene shares, by day or by night.</summary>
    public sealed class Looks(bool night)
    {
        private readonly Dictionary<int, Material> _paints = [];

        public Material Glass { get; } = new("Traffic glass") { Color = new Vector4(0.14f, 0.2f, 0.27f, 1f), Emission = night ? new Vector3(0.02f, 0.03f, 0.04f) : Vector3.Zero };

        public Material Tyre { get; } = new("Traffic tyre") { Color = new Vector4(0.07f, 0.07f, 0.07f, 1f) };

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
