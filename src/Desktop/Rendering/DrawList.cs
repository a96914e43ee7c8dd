using System.Numerics;
using Raylib_cs;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The meshes one frame of the scene handed to the driver, with their poses, textures, colours and
/// the camera: enough to draw the same geometry again through another material and compare the cost.
/// </summary>
public sealed class DrawList
{
    public List<RecordedDraw> Draws { get; } = new(1024);

    public Camera3D Camera { get; internal set; }

    public float Near { get; internal set; }

    public float Far { get; internal set; }

    public Color Background { get; internal set; }

    /// <summary>Triangles in all the draws.</summary>
    public long Triangles
    {
        get
        {
            long total = 0;
            foreach (var d in Draws)
            {
                total += d.Mesh.TriangleCount;
            }

            return total;
        }
    }

    public void Clear() => Draws.Clear();
}

/// <summary>One mesh drawn: the mesh on the card, its pose (as raylib takes it), its texture and colour, whether both sides show.</summary>
public readonly record struct RecordedDraw(Mesh Mesh, Matrix4x4 Transform, Texture2D Texture, Color Color, bool TwoSided);
