namespace TaxiGame.Engine.Rendering;

/// <summary>Draws a mesh with a material at the object's pose.</summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    public MeshData? CustomMesh { get; set; }

    public Material Material { get; set; } = new("Default");

    /// <summary>
    /// Never moves after the scene is built: the renderer merges it with the others of its material.
    /// Textures tile by metres either way (see <see cref="TextureTiling"/>).
    /// </summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Current.AddRenderer(this);

    protected internal override void OnDisable() => RenderRegistry.Current.RemoveRenderer(this);
}
