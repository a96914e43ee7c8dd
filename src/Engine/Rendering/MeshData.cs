using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>A mesh built in code: positions, normals, texture coordinates and triangle indices.</summary>
public sealed class MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public Vector2[] Uvs { get; } = uvs;

    public int[] Indices { get; } = indices;
}
