using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Effects;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Content.City;

/// <summary>Parks with trees, paths and a pond, and single trees for squares and lots.</summary>
public static class CityNature
{
    /// <summary>Length, metres, of one piece of a park's hedge.</summary>
    private const float HedgeSegment = 4f;

    public static void Tree(Transform parent, CityPalette palette, RandomSource rng, Vector3 foot)
    {
        var h = rng.Range(3.5f, 6f);
        var crown = rng.Range(3.2f, 5f);
        var tree = CityParts.Group(parent, "Tree", foot).Transform;
        CityParts.Solid(tree, "Trunk", MeshShape.Cylinder, palette.Trunk, foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.35f, h, 0.35f));
        var leaves = palette.Leaves[rng.Range(0, palette.Leaves.Length)];
        CityParts.Solid(tree, "Crown", MeshShape.Sphere, leaves, foot + new Vector3(0f, h + (crown * 0.3f), 0f), new Vector3(crown, crown * 1.1f, crown));

        // A car meets the trunk, not the crown over the lawn; a young park tree bends over like a post rather
        // than holding the car dead where a shortcut through the park ends.
        CityParts.Knockable(tree.GameObject, foot, foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.4f, h, 0.4f), KnockStyle.Topple, new Vector4(0.3f, 0.5f, 0.2f, 1f));
    }

    /// <summary>Segments of hedge end to end, each of which a car can shove aside on its own.</summary>
    private static void Hedge(Transform park, CityPalette palette, Vector3 middle, Vector3 along, float length, Quaternion rotation)
    {
        var count = Math.Max(1, (int)MathF.Round(length / HedgeSegment));
        var piece = length / count;
        for (var k = 0; k < count; k++)
        {
            var at = middle + (along * ((((k + 0.5f) / count) - 0.5f) * length));
            var segment = CityParts.Group(park, "Hedge", at).Transform;
            CityParts.Box(segment, "Hedge", palette.Hedge, at, new Vector3(1.2f, 1.1f, piece), rotation);
            CityParts.Knockable(segment.GameObject, at, at + new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 1.1f, piece), KnockStyle.Shove, new Vector4(0.25f, 0.5f, 0.2f, 1f), rotation);
        }
    }

    /// <summary>A park over a whole block: lawn, two crossing paths, a pond, a hedge and trees.</summary>
    public static void Park(Transform parent, CityPalette palette, RandomSource rng, Vector3 centre, float size, bool pond)
    {
        var park = CityParts.Group(parent, "Park", centre).Transform;
        var y = CityLayout.SidewalkHeight;
        CityParts.Box(park, "Lawn", palette.Grass, centre with { Y = y }, new Vector3(size, 0.04f, size));
        CityParts.Box(park, "Path", palette.Paving, centre with { Y = y + 0.04f }, new Vector3(size, 0.02f, 3f));
        CityParts.Box(park, "Path", palette.Paving, centre with { Y = y + 0.04f }, new Vector3(3f, 0.02f, size));
        var half = size * 0.5f;
        foreach (var d in CityDirections.All)
        {
            // Hedges along each side, open where the paths come in.
            var n = d.Vector();
            var t = d.RunsEastWest() ? new Vector3(0f, 0f, 1f) : new Vector3(1f, 0f, 0f);
            var len = half - 3f;
            foreach (var s in new[] { -1f, 1f })
            {
                var at = centre + (n * (half - 0.6f)) + (t * s * ((len * 0.5f) + 2.5f));
                var rot = CityParts.Along(d.RunsEastWest() ? CityDirection.South : CityDirection.East);
                Hedge(park, palette, at with { Y = y }, t, len, rot);
            }
        }

        if (pond)
        {
            var p = centre + new Vector3(half * 0.45f, 0f, -half * 0.45f);
            CityParts.Solid(park, "Pond Edge", MeshShape.Cylinder, palette.Stone, p with { Y = y + 0.15f }, new Vector3(16f, 0.3f, 11f));
            CityParts.RoundCollider("Pond Edge", p with { Y = y + 0.15f }, new Vector3(16f, 0.3f, 11f));
            var water = CityParts.Solid(park, "Pond", MeshShape.Cylinder, palette.Water, p with { Y = y + 0.2f }, new Vector3(15f, 0.3f, 10f), isStatic: false);
            water.AddComponent<TextureScroll>().ScrollSpeed = 0.02f;
        }

        for (var i = 0; i < 18; i++)
        {
            var at = centre + new Vector3(rng.Range(-half + 4f, half - 4f), 0f, rng.Range(-half + 4f, half - 4f));
            if (MathF.Abs(at.X - centre.X) < 3.5f || MathF.Abs(at.Z - centre.Z) < 3.5f)
            {
                continue; // keep the paths clear
            }

            if (pond && Vector3.Distance(at, centre + new Vector3(half * 0.45f, 0f, -half * 0.45f)) < 11f)
            {
                continue;
            }

            Tree(park, palette, rng, at with { Y = y + 0.04f });
        }
    }
}
