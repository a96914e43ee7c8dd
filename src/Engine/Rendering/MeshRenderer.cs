namespace TaxiGame.Engine.Rendering;

/// <summary>Draws a mesh with a material at the object's pose.</summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    public MeshData? CustomMesh { get; set; }

    public Material Material { get; set; } = new("Default");

    /// <summary>Never moves after the scene is built: the renderer may merge it with others of its material.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;
}
