/*
 * Defines the pick-up and drop-off zones as prefabs whose factories both run Zone, differing in
 * name, tag, colour and map icon. A zone is a trigger box with a minimap icon, a ring and a beam.
 * Part, which makes the ring and beam, also serves the stunt courses.
 */
using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>Half the length and width of a zone: room to stop a car in without hunting for the mark.</summary>
    public static readonly Vector3 ZoneSize = new(5f, 3f, 8f);

    public static Prefab PickZone { get; } = new("PickZone", () => Zone("PickZone", "PickPoint", GuidanceColors.PickUp with { W = 0.55f }, "person"));

    public static Prefab DropZone { get; } = new("DropZone", () => Zone("DropZone", "DropPoint", GuidanceColors.DropOff with { W = 0.55f }, "flag"));

    /// <summary>A glowing ring with a light beam over it, seen from blocks away.</summary>
    private static GameObject Zone(string name, string tag, Vector4 colour, string mapIcon)
    {
        // Each use of the colour sets its own alpha, so only its red, green and blue carry
        // through.
        var zone = new GameObject(name) { Tag = tag };
        var icon = zone.AddComponent<MinimapIcon>();
        icon.Icon = mapIcon;
        icon.Color = colour with { W = 1f };
        icon.Size = 8f;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Lifting the centre by half the height, 1.5, rests the box on the ground, so the trigger
        // runs from 0 to 3.
        box.Center = new Vector3(0f, ZoneSize.Y * 0.5f, 0f);
        box.Size = ZoneSize;
        var glow = new Vector3(colour.X, colour.Y, colour.Z);
        Part(zone, "Ring", MeshShape.Ring, new Vector3(0f, 0.05f, 0f), new Vector3(ZoneSize.X, 0.1f, ZoneSize.Z),
            new Material(name + " ring") { Color = colour with { W = 1f }, Emission = glow });
        // Centred at 12 with a height of 24, the beam stands on the ground.
        Part(zone, "Beam", MeshShape.Cylinder, new Vector3(0f, 12f, 0f), new Vector3(1.2f, 24f, 1.2f),
            new Material(name + " beam") { Color = colour with { W = 0.25f }, Emission = glow * 0.6f, Transparent = true });
        return zone;
    }

    /// <summary>
    /// Position and size are local, so a scaled parent would scale the part as well. No collider is
    /// added; callers that need one add it themselves.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, MeshShape shape, Vector3 at, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.CastShadows = false;
        return part;
    }
}
