using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content;

/// <summary>Small helpers that put pieces of the city in place.</summary>
public static class CityParts
{
    /// <summary>An empty object under a parent, at a world position.</summary>
    public static GameObject Group(Transform? parent, string name, Vector3 position = default, Quaternion? rotation = null)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.Position = position;
        g.Transform.Rotation = rotation ?? Quaternion.Identity;
        return g;
    }

    /// <summary>A static shape: <paramref name="size"/> is the full size in metres, <paramref name="center"/> its world centre.</summary>
    public static GameObject Solid(Transform parent, string name, MeshShape shape, Material material, Vector3 center, Vector3 size,
        Quaternion? rotation = null, bool collider = false, bool isStatic = true)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.Position = center;
        g.Transform.Rotation = rotation ?? Quaternion.Identity;
        g.Transform.LocalScale = size;
        var r = g.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.IsStatic = isStatic;
        if (collider)
        {
            g.AddComponent<BoxCollider>();
        }

        return g;
    }

    /// <summary>A static box whose bottom face is centred on <paramref name="footCenter"/>.</summary>
    public static GameObject Box(Transform parent, string name, Material material, Vector3 footCenter, Vector3 size,
        Quaternion? rotation = null, bool collider = false) =>
        Solid(parent, name, MeshShape.Cube, material, footCenter + new Vector3(0f, size.Y * 0.5f, 0f), size, rotation, collider);

    /// <summary>An invisible static wall or floor that cars hit.</summary>
    public static GameObject Blocker(Transform parent, string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var g = Group(parent, name, center, rotation);
        g.Transform.LocalScale = size;
        g.AddComponent<BoxCollider>();
        return g;
    }

    /// <summary>Rotation that turns a part's local Z (its length) to run along <paramref name="direction"/>.</summary>
    public static Quaternion Along(CityDirection direction) =>
        direction.RunsEastWest() ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
}
