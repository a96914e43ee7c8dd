using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Vehicles;

/// <summary>
/// The side-view solids of the cars, each made once and kept by a name, then placed as a part of a car:
/// every car of one shape shares the same mesh.
/// </summary>
internal static class BodySolids
{
    private static readonly Dictionary<string, (MeshData Mesh, Vector2 Centre, Vector2 Size)> s_solids = [];
    private static readonly Lock s_lock = new();

    /// <summary>Places the solid of <paramref name="outline"/> (made once under <paramref name="key"/>) under <paramref name="root"/>, <paramref name="width"/> across.</summary>
    public static MeshRenderer Place(GameObject root, string name, string key, Vector2[] outline, float inset, float width, Material material)
    {
        (MeshData Mesh, Vector2 Centre, Vector2 Size) solid;
        lock (s_lock)
        {
            if (!s_solids.TryGetValue(key, out solid))
            {
                var mesh = ProfileMesh.Extrude(outline, inset, out var centre, out var size);
                solid = (mesh, centre, size);
                s_solids[key] = solid;
            }
        }

        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, solid.Centre.Y, solid.Centre.X);
        part.Transform.LocalScale = new Vector3(width, solid.Size.Y, solid.Size.X);
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Custom;
        r.CustomMesh = solid.Mesh;
        r.Material = material;
        return r;
    }
}
