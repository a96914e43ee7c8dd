using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// Rolling hills all round the town and the stunt ground, two rows deep, so the world ends on a horizon
/// and not on the edge of a flat green field. They stand on the grass well outside the town wall and the
/// stunt ground's walls, where no car can go, and cast no shadow over the streets.
/// </summary>
public static class CityHorizon
{
    /// <summary>The middle of the ring: between the town and the stunt ground south of it.</summary>
    public static readonly Vector2 Centre = new(0f, 150f);

    /// <summary>Half-widths of the inner row's ellipse, west-east and north-south.</summary>
    public static readonly Vector2 Radii = new(480f, 560f);

    public static void Build(Transform root, CityPalette palette) => Build(root, palette, Centre, Radii);

    /// <summary>A ring of hills round <paramref name="centre"/> (x, z), its inner row <paramref name="radii"/> away.</summary>
    public static void Build(Transform root, CityPalette palette, Vector2 centre, Vector2 radii)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var g = CityParts.Group(root, "Horizon").Transform;
        var grass = palette.Ground.Color;
        Material Hill(string name, float shade, float warmth) => new(name)
        {
            Color = new Vector4(grass.X * shade * (1f + warmth), grass.Y * shade, grass.Z * shade * (1f - warmth), 1f),
            Texture = TextureKind.Grass,
        };

        var near = Hill("Near hills", 0.9f, 0.05f);
        var far = Hill("Far hills", 0.7f, 0.2f);
        Row(g, near, 34, 1f, 30f, 55f, 0, centre, radii);
        Row(g, far, 28, 1.16f, 55f, 95f, 1, centre, radii);
    }

    private static void Row(Transform g, Material material, int count, float reach, float lowest, float highest, int row, Vector2 centre, Vector2 radii)
    {
        for (var k = 0; k < count; k++)
        {
            // A fixed scatter from the indices, so the skyline is the same every run.
            var h = Scatter((row * 97) + k);
            var angle = ((k + (row * 0.5f)) / count * MathF.Tau) + ((h - 0.5f) * 0.08f);
            var (s, c) = MathF.SinCos(angle);
            var at = new Vector3(centre.X + (s * radii.X * reach), 0f, centre.Y + (c * radii.Y * reach));
            var height = lowest + ((highest - lowest) * Scatter((row * 131) + (k * 7) + 3));
            var width = 150f + (90f * h);

            // Lying along the ring, half sunk, so neighbours run into each other as one line of hills.
            var tangent = Vector3.Normalize(new Vector3(c * radii.X, 0f, -s * radii.Y));
            var yaw = MathF.Atan2(tangent.X, tangent.Z);
            var hill = CityParts.Solid(g, "Hill", MeshShape.Sphere, material, at with { Y = -height * 0.35f }, new Vector3(width * 0.55f, height * 2f, width),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            hill.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    private static float Scatter(int n)
    {
        var x = (uint)n * 2654435761u;
        x ^= x >> 13;
        x *= 2246822519u;
        x ^= x >> 16;
        return (x % 1000u) / 1000f;
    }
}
