using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>Static geometry of one material in one patch of the city, merged into one mesh in world space.</summary>
public sealed class StaticBatch(Material material, MeshData mesh, Vector3 boundsMin, Vector3 boundsMax, int sourceCount)
{
    public Material Material { get; } = material;

    public MeshData Mesh { get; } = mesh;

    public Vector3 BoundsMin { get; } = boundsMin;

    public Vector3 BoundsMax { get; } = boundsMax;

    /// <summary>How many renderers went into it.</summary>
    public int SourceCount { get; } = sourceCount;
}
