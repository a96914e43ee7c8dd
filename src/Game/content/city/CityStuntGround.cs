using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Content.City;

/// <summary>The stunt ground south of town: ten walled strips, each with a start line and a chequered finish.</summary>
public static class CityStuntGround
{
    public static void Build(Transform root, CityPalette palette, CityLayout layout)
    {
        var g = CityParts.Group(root, "Stunt Ground").Transform;
        const float WallHeight = 1.4f;

        // The track stands a few centimetres proud of the grass so the two never fight at a distance.
        foreach (var a in layout.StuntAreas)
        {
            var rot = CityParts.Along(a.Heading);
            CityParts.Box(g, "Stunt Track", palette.Concrete, a.Center with { Y = 0f }, new Vector3(a.Width, 0.06f, a.Length), rot);
            CityParts.Box(g, "Start Line", palette.White, a.PointAt(4f) with { Y = 0.06f }, new Vector3(a.Width, 0.01f, 0.8f), rot);
            CityParts.Box(g, "Finish Apron", palette.Paving, a.Finish with { Y = 0.06f }, new Vector3(a.Width, 0.01f, 12f), rot);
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
