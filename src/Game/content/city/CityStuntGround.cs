using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// The stunt ground south of town: ten walled strips, each paved in its own tint so no two courses
/// open on the same grey. Each course draws its own start and finish marks.
/// </summary>
public static class CityStuntGround
{
    /// <summary>Height of a strip's surface.</summary>
    public const float TrackTop = 0.06f;

    private static readonly (float R, float G, float B, TextureKind Texture)[] s_tracks =
    [
        (0.66f, 0.66f, 0.64f, TextureKind.Asphalt),
        (0.78f, 0.70f, 0.55f, TextureKind.Sidewalk),
        (0.42f, 0.44f, 0.48f, TextureKind.Asphalt),
        (0.70f, 0.52f, 0.42f, TextureKind.Asphalt),
        (0.58f, 0.62f, 0.66f, TextureKind.Sidewalk),
        (0.50f, 0.48f, 0.44f, TextureKind.Asphalt),
        (0.80f, 0.78f, 0.72f, TextureKind.Sidewalk),
        (0.34f, 0.34f, 0.36f, TextureKind.Asphalt),
        (0.62f, 0.58f, 0.50f, TextureKind.Sidewalk),
        (0.48f, 0.52f, 0.46f, TextureKind.Asphalt),
    ];

    public static void Build(Transform root, CityPalette palette, CityLayout layout)
    {
        var g = CityParts.Group(root, "Stunt Ground").Transform;
        const float WallHeight = 1.4f;

        // The track stands a few centimetres proud of the grass so the two never fight at a distance.
        foreach (var a in layout.StuntAreas)
        {
            var rot = CityParts.Along(a.Heading);
            var (r, gr, b, texture) = s_tracks[a.Index % s_tracks.Length];
            var track = new Material($"Stunt Track {a.Index}") { Color = new Vector4(r, gr, b, 1f), Texture = texture };
            CityParts.Box(g, "Stunt Track", track, a.Center with { Y = 0f }, new Vector3(a.Width, TrackTop, a.Length), rot);
        }

        var first = layout.StuntAreas[0];
        var north = first.PointAt(-10f).Z;
        var south = first.PointAt(first.Length - 10f).Z;
        var mid = (north + south) * 0.5f;
        var len = south - north;
        for (var k = 0; k <= layout.StuntAreas.Count; k++)
        {
            var x = CityLayout.StuntGroundWest + (k * CityLayout.StuntLaneSpacing);
            CityParts.Box(g, "Stunt Wall", palette.Barrier, new Vector3(x, 0f, mid), new Vector3(1f, WallHeight, len), collider: true);
        }

        var width = layout.StuntAreas.Count * CityLayout.StuntLaneSpacing;
        var cx = CityLayout.StuntGroundWest + (width * 0.5f);
        CityParts.Box(g, "Stunt Wall", palette.Barrier, new Vector3(cx, 0f, north), new Vector3(width + 1f, WallHeight, 1f), collider: true);
        CityParts.Box(g, "Stunt Wall", palette.Barrier, new Vector3(cx, 0f, south), new Vector3(width + 1f, WallHeight, 1f), collider: true);
    }
}
