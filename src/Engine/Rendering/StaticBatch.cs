using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Static geometry of one texture in one patch of the city, merged into one mesh in world space. The
/// materials that went in differ only in colour and glow, so those travel with each vertex.
/// </summary>
public sealed class StaticBatch(TextureKind texture, MeshData mesh, Vector4[] colors, Vector3[] emissions, Vector3 boundsMin, Vector3 boundsMax, int sourceCount)
{
    public TextureKind Texture { get; } = texture;

    public MeshData Mesh { get; } = mesh;

    /// <summary>The material colour of each vertex.</summary>
    public Vector4[] Colors { get; } = colors;

    /// <summary>The material glow of each vertex.</summary>
    public Vector3[] Emissions { get; } = emissions;

    public Vector3 BoundsMin { get; } = boundsMin;

    public Vector3 BoundsMax { get; } = boundsMax;

    /// <summary>How many renderers went into it.</summary>
    public int SourceCount { get; } = sourceCount;
}
