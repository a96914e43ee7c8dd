using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// Width (across both lanes of the kerb side), height and length of a zone: room to stop a car in
    /// without hunting for the mark, from either lane.
    /// </summary>
    public static readonly Vector3 ZoneSize = new(2f * CityLayout.LaneWidth, 3f, 8f);

    /// <summary>
    /// A zone's point sits in the kerb lane, facing along it; the zone itself is laid half a lane to the
    /// left of it, so it spans the kerb lane and the taxi's own lane beside it.
    /// </summary>
    public static readonly Vector3 ZoneShift = new(-CityLayout.LaneWidth * 0.5f, 0f, 0f);

    /// <summary>Height of the halo over a zone: above a car's roof, so the chase camera sees the zone round the car.</summary>
    public const float HaloHeight = 2.2f;

    public static Prefab PickZone { get; } = new("PickZone", () => Zone("PickZone", "PickPoint", GuidanceColors.PickUp with { W = 0.55f }, "person"));

    public static Prefab DropZone { get; } = new("DropZone", () => Zone("DropZone", "DropPoint", GuidanceColors.DropOff with { W = 0.55f }, "flag"));

    /// <summary>
    /// A glowing ring on the road, a halo of the same size over it on posts and a light beam, seen from
    /// blocks away and still seen round the taxi once it stands inside (the roof hides the ring below it).
    /// </summary>
    private static GameObject Zone(string name, string tag, Vector4 colour, string mapIcon)
    {
        var zone = new GameObject(name) { Tag = tag };
        var icon = zone.AddComponent<MinimapIcon>();
        icon.Icon = mapIcon;
        icon.Color = colour with { W = 1f };
        icon.Size = 8f;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = ZoneShift + new Vector3(0f, ZoneSize.Y * 0.5f, 0f);
        box.Size = ZoneSize;
        var glow = new Vector3(colour.X, colour.Y, colour.Z);
        var solid = new Material(name + " ring") { Color = colour with { W = 1f }, Emission = glow };
        var faint = new Material(name + " posts") { Color = colour with { W = 0.45f }, Emission = glow * 0.8f, Transparent = true };
        Part(zone, "Ring", MeshShape.Ring, ZoneShift + new Vector3(0f, 0.05f, 0f), new Vector3(ZoneSize.X, 0.1f, ZoneSize.Z), solid);
        Part(zone, "Halo", MeshShape.Ring, ZoneShift + new Vector3(0f, HaloHeight, 0f), new Vector3(ZoneSize.X, 0.1f, ZoneSize.Z), faint);
        const int Posts = 8;
        for (var k = 0; k < Posts; k++)
        {
            // On the ring's outer edge, round the ellipse, a post every eighth of the way.
            var a = (k + 0.5f) * MathF.Tau / Posts;
            var at = new Vector3(MathF.Cos(a) * ZoneSize.X * 0.5f, HaloHeight * 0.5f, MathF.Sin(a) * ZoneSize.Z * 0.5f);
            Part(zone, "Post", MeshShape.Cylinder, ZoneShift + at, new Vector3(0.14f, HaloHeight, 0.14f), faint);
        }

        Part(zone, "Beam", MeshShape.Cylinder, ZoneShift + new Vector3(0f, 12f, 0f), new Vector3(1.2f, 24f, 1.2f),
            new Material(name + " beam") { Color = colour with { W = 0.25f }, Emission = glow * 0.6f, Transparent = true });
        return zone;
    }

    private static GameObject Part(GameObject parent, string name, MeshShape shape, Vector3 at, Vector3 size, Material material)
    {
        var r = ShapeParts.Add(parent.Transform, name, shape, material, at, size);
        r.CastShadows = false;
        return r.GameObject;
    }
}
