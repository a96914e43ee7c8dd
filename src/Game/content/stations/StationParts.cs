using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Stations;

/// <summary>Small building blocks shared by the station builders.</summary>
public static class StationParts
{
    /// <summary>Height of a parked taxi's root above the lot: where it rests on its wheels.</summary>
    public const float ParkHeight = 0.06f;

    private static readonly Lazy<MeshData> s_pool = new(() => ProfileMesh.FlatDisc(16));

    public static Material Mat(string name, float r, float g, float b, TextureKind texture = TextureKind.None, Vector3 emission = default) =>
        new(name) { Color = new Vector4(r, g, b, 1f), Texture = texture, Emission = emission };

    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition, float yawDegrees = 0f)
    {
        var obj = new GameObject(name);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
        }

        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        return obj;
    }

    /// <summary>A station's root object, standing on its block turned to face the road.</summary>
    public static GameObject Root(string name, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var root = Empty(name, parent, position);
        root.Transform.LocalRotation = rotation;
        return root;
    }

    /// <summary>The paved lot under a station, as wide and deep as its footprint.</summary>
    public static GameObject Lot(Transform station, Vector3 footprint, Material material) =>
        Part("Lot", station, MeshShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(footprint.X, 0.04f, footprint.Z), material);

    /// <summary>The green "open" light over a bay's entry, dark from a car's arrival until the bay is free.</summary>
    public static GameObject OpenLight(Transform station, string materialName, Vector3 localPosition, Vector3 size) =>
        Part("col", station, MeshShape.Cube, localPosition, size,
            Mat(materialName, 0.2f, 1f, 0.4f, emission: new Vector3(0.2f, 1f, 0.4f)), isStatic: false);

    /// <summary>A particle effect on an object of its own.</summary>
    public static ParticleEmitter Emitter(
        string name,
        Transform parent,
        Vector3 localPosition,
        ParticleKind kind,
        Vector4 color,
        float rate,
        Vector3 extent)
    {
        var emitter = Empty(name, parent, localPosition).AddComponent<ParticleEmitter>();
        emitter.Kind = kind;
        emitter.Color = color;
        emitter.Rate = rate;
        emitter.Extent = extent;
        return emitter;
    }

    /// <summary>A drawn shape; static parts may be merged by the renderer.</summary>
    public static GameObject Part(
        string name,
        Transform parent,
        MeshShape shape,
        Vector3 localPosition,
        Vector3 size,
        Material material,
        bool isStatic = true,
        Vector3 eulerDegrees = default)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(eulerDegrees);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return obj;
    }

    /// <summary>A solid wall or post the taxi cannot drive through.</summary>
    public static GameObject Solid(string name, Transform parent, Vector3 localPosition, Vector3 size, Material material)
    {
        var obj = Part(name, parent, MeshShape.Cube, localPosition, size, material);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>The trigger volume the taxi drives into, on the station's own object.</summary>
    public static BoxCollider Trigger(GameObject station, Vector3 center, Vector3 size)
    {
        var box = station.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>The mark the taxi is parked on, facing along the given yaw.</summary>
    public static GameObject Mark(Transform parent, Vector3 localPosition, float yawDegrees) =>
        Empty("pos", parent, localPosition + new Vector3(0f, ParkHeight, 0f), yawDegrees);

    /// <summary>The glowing column above a station that says "come here".</summary>
    public static GameObject Beacon(Transform parent, Vector3 localPosition, Vector4 color)
    {
        var beacon = Emitter("particles", parent, localPosition, ParticleKind.Glow, color, 30f, new Vector3(1.5f, 3f, 1.5f)).GameObject;
        var emission = new Vector3(color.X, color.Y, color.Z);
        Part("Ring", beacon.Transform, MeshShape.Ring, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 1f, 5f),
            new Material("BeaconRing") { Color = color, Emission = emission, Transparent = true }, isStatic: false);
        return beacon;
    }

    /// <summary>The viewpoint of a service scene, looking at the parked taxi.</summary>
    public static GameObject SceneCamera(Transform parent, Vector3 localPosition, Vector3 lookAtLocal)
    {
        var cam = Empty("SceneCamera", parent, localPosition);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 5f;
        camera.FieldOfView = 55f;
        var world = parent.TransformPoint(lookAtLocal);
        cam.Transform.LookAt(world);
        return cam;
    }

    /// <summary>
    /// A work lamp over the service bay, lit while the service scene shows. By night it is a warmer,
    /// softer lamp, and the floor under it gets the pool of light its lit pumps and car stand in, so
    /// they do not glow as if by day over a dark floor.
    /// </summary>
    public static void Lamp(Transform scene, Vector3 localPosition)
    {
        var night = RenderSettings.Skybox?.Night == true;
        var lamp = Empty("Lamp", scene, localPosition).AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = night ? new Vector3(1f, 0.85f, 0.62f) : new Vector3(1f, 0.93f, 0.8f);
        lamp.Intensity = night ? 0.95f : 1.6f;
        lamp.Range = 14f;
        if (night)
        {
            var pool = Empty("Lamp pool", scene, new Vector3(localPosition.X, 0.03f, localPosition.Z));
            pool.Transform.LocalScale = new Vector3(12f, 1f, 12f);
            var r = pool.AddComponent<MeshRenderer>();
            r.Shape = MeshShape.Custom;
            r.CustomMesh = s_pool.Value;
            r.Material = new Material("Lamp pool") { Color = new Vector4(1f, 0.85f, 0.6f, 0.16f), Emission = new Vector3(0.5f, 0.42f, 0.28f), Transparent = true };
            r.CastShadows = false;
        }
    }

    /// <summary>What points the player at a station: an edge-of-screen marker (off until a task needs it) and a map icon.</summary>
    public static void Markers(GameObject station, string icon, Vector4 color)
    {
        var marker = station.AddComponent<OffScreenMarker>();
        marker.Icon = icon;
        marker.Color = color;
        marker.Enabled = false;
        var mapIcon = station.AddComponent<MinimapIcon>();
        mapIcon.Icon = icon;
        mapIcon.Color = color;
        mapIcon.Square = true;
        mapIcon.Size = 6f;
    }
}
