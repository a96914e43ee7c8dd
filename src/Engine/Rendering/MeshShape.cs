namespace TaxiGame.Engine.Rendering;

/// <summary>The built-in meshes. Each is a unit shape centred on the origin, sized by the object's scale.</summary>
public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    /// <summary>A flat ring in the XZ plane (zone markers).</summary>
    Ring,
    /// <summary>Vertices and triangles given in <see cref="MeshRenderer.CustomMesh"/>.</summary>
    Custom,
}
