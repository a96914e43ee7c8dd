using System.Numerics;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Game.Tests.Content.City;

/// <summary>
/// Two upward faces drawn at nearly the same height over the same ground fight for depth: from the air
/// or down a long street they flicker through each other. Every flat surface (the ground, roads,
/// markings, verges, lawns, tracks) stands a clear step above whatever it lies over.
/// </summary>
public class FlatSurfaceTests
{
    /// <summary>The least height between two overlapping upward faces.</summary>
    private const float MinStep = 0.02f;

    [Theory]
    [InlineData(CityFixture.Day)]
    [InlineData("Station wash")]
    [InlineData("drive-test")]
    public void No_two_overlapping_upward_faces_lie_within_two_centimetres_of_each_other(string scene)
    {
        using var host = scene == CityFixture.Day ? CityFixture.Host(scene, out _) : Open(scene);
        host.World.MakeCurrent();
        var tops = Objects.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.CustomMesh == null && r.Shape is MeshShape.Cube or MeshShape.Cylinder)
            .Select(Top)
            .Where(t => t != null && t.Value.Y < 1f)
            .Select(t => t!.Value)
            .OrderBy(t => t.Y)
            .ToArray();
        var clashes = new List<string>();
        for (var i = 0; i < tops.Length; i++)
        {
            for (var j = i + 1; j < tops.Length && tops[j].Y - tops[i].Y < MinStep; j++)
            {
                // The same paint at the same height is one surface drawn in two pieces (a corner, a cross of paths).
                var oneSurface = tops[i].Paint == tops[j].Paint && tops[j].Y - tops[i].Y < 0.001f;
                if (!oneSurface && Overlap(tops[i], tops[j]))
                {
                    clashes.Add($"{tops[i].Name} ({tops[i].Y:F3}) and {tops[j].Name} ({tops[j].Y:F3}) at {tops[i].Centre}");
                }
            }
        }

        Assert.True(clashes.Count == 0, string.Join("\n", clashes.GroupBy(c => c[..c.IndexOf(" at ", StringComparison.Ordinal)]).Select(g => $"{g.First()} and {g.Count() - 1} more like it").Take(12)));
    }

    private static GameHost Open(string scene)
    {
        var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    private readonly record struct Face(string Name, Material Paint, float Y, Vector2 Min, Vector2 Max, Vector2 Centre);

    /// <summary>The upward face of a shape standing upright (turned about the vertical only), as a box on the ground plan.</summary>
    private static Face? Top(MeshRenderer r)
    {
        var t = r.Transform;
        if (Vector3.Dot(t.Up, Vector3.UnitY) < 0.999f)
        {
            return null;
        }

        var half = Vector3.Abs(t.LossyScale) * 0.5f;
        var right = t.Right * half.X;
        var forward = Vector3.Normalize(Vector3.Cross(t.Right, t.Up)) * half.Z;
        var extent = new Vector2(MathF.Abs(right.X) + MathF.Abs(forward.X), MathF.Abs(right.Z) + MathF.Abs(forward.Z));
        var c = new Vector2(t.Position.X, t.Position.Z);
        return new Face(r.GameObject.Name, r.Material, t.Position.Y + half.Y, c - extent, c + extent, c);
    }

    // Only a real shared area counts: faces that merely touch along an edge never fight.
    private static bool Overlap(Face a, Face b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > 0.05f &&
        MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > 0.05f;
}
