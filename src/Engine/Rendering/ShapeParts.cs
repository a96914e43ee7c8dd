using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>Builds a model out of shapes: each part a child object drawn as one shape, placed and sized in its parent's space.</summary>
public static class ShapeParts
{
    public static MeshRenderer Add(Transform parent, string name, MeshShape shape, Material material, Vector3 localPosition, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        return r;
    }
}
