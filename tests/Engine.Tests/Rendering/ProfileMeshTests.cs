using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Tests.Rendering;

public class ProfileMeshTests
{
    public static TheoryData<Vector2[], float> Outlines => new()
    {
        // A car's lower body, given round one way; a glasshouse given round the other, leaning in.
        { [new(-2.2f, 0.42f), new(-2.2f, 0.8f), new(-2f, 1.02f), new(2f, 1.04f), new(2.2f, 0.86f), new(2.2f, 0.42f), new(2.05f, 0.3f), new(-2.05f, 0.3f)], 0f },
        { [new(1.42f, 1f), new(1.05f, 1.57f), new(-0.45f, 1.57f), new(-0.85f, 1f)], 0.2f },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_solid_fits_the_unit_cube_and_every_face_looks_outward(Vector2[] outline, float inset)
    {
        var mesh = ProfileMesh.Extrude(outline, inset, out var centre, out var size);

        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f));
        Assert.Equal(outline.Max(p => p.X) - outline.Min(p => p.X), size.X, 4);
        Assert.Equal((outline.Max(p => p.Y) + outline.Min(p => p.Y)) / 2f, centre.Y, 4);

        // The solid is convex, so its middle lies behind every face; the faces wind counter-clockwise seen from outside.
        var middle = mesh.Positions.Aggregate(Vector3.Zero, (a, p) => a + p) / mesh.Positions.Length;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var winding = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(winding, a - middle) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
    }
}
