/*
 * Assembles the city's landmark blocks from boxes, cylinders, spheres and a cone. Each method
 * opens a named group under the caller's parent, derives a foot point at sidewalk height from the
 * block centre it is given, and hangs the parts on that point by fixed offsets. Positions passed
 * to the part builders are full city coordinates, not offsets from the group, and the round
 * colliders get the same coordinates without any parent. The methods hold no state and don't call
 * one another, so each block can be built independently.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Content.City;

/// <summary>The buildings a player steers by: the TV tower and City Hall, the stadium, Fountain Plaza, the hospital and its helipad.</summary>
public static class CityLandmarks
{
    /// <summary>
    /// Landmarks stand level with the sidewalk top (0.15), not the roadway at 0.
    /// </summary>
    private const float Y = CityLayout.SidewalkHeight;

    /// <summary>City Hall on the north half of the block, the TV tower rising behind it.</summary>
    public static void TowerBlock(Transform parent, CityPalette palette, Vector3 c)
    {
        var g = CityParts.Group(parent, "City Hall and TV Tower", c).Transform;
        // Y is added to c's own height here, so c must come in at height 0, as BlockCenter returns
        // it. North is negative z, which puts the hall in the northern half.
        var hall = c + new Vector3(0f, Y, -12f);
        // The offsets count a box from the middle of its base but a Solid from its centre: this
        // box fills 0 to 14 and its roof 14 to 15, while the drum, 4 high and centred at 17, fills
        // 15 to 19.
        CityParts.Box(g, "City Hall", palette.Stone, hall, new Vector3(44f, 14f, 22f), collider: true);
        CityParts.Box(g, "City Hall Roof", palette.Roof, hall + new Vector3(0f, 14f, 0f), new Vector3(44.5f, 1f, 22.5f));
        CityParts.Solid(g, "Dome Drum", MeshShape.Cylinder, palette.Stone, hall + new Vector3(0f, 17f, 0f), new Vector3(12f, 4f, 12f));
        // Centred on the drum's top edge, so the lower half of the sphere is hidden and only a
        // 5-high dome shows.
        CityParts.Solid(g, "Dome", MeshShape.Sphere, palette.Green, hall + new Vector3(0f, 19f, 0f), new Vector3(12f, 10f, 12f));
        // Eight columns 5 apart run from x = -17.5 to 17.5, symmetrical about the entrance. They
        // stand just clear of the front wall at z = -11 and reach 12, where the portico rests on
        // them.
        for (var i = 0; i < 8; i++)
        {
            var x = -17.5f + (i * 5f);
            CityParts.Solid(g, "Column", MeshShape.Cylinder, palette.White, hall + new Vector3(x, 6f, -12.5f), new Vector3(1.3f, 12f, 1.3f));
            // Repeats the centre and size of the visible column; change both together, or cars
            // will hit something other than what is drawn.
            CityParts.RoundCollider("Column", hall + new Vector3(x, 6f, -12.5f), new Vector3(1.3f, 12f, 1.3f));
        }

        CityParts.Box(g, "Portico", palette.Stone, hall + new Vector3(0f, 12f, -12.5f), new Vector3(40f, 2f, 3.5f));
        CityParts.Box(g, "Steps", palette.Stone, hall + new Vector3(0f, 0f, -15.5f), new Vector3(30f, 0.6f, 3f), collider: true);

        var foot = c + new Vector3(0f, Y, 16f);
        CityParts.Solid(g, "Tower Base", MeshShape.Cylinder, palette.Concrete, foot + new Vector3(0f, 4f, 0f), new Vector3(16f, 8f, 16f), collider: true);
        // Spans 4 to 116, starting inside the base so no gap shows. The deck (88 to 96) and the
        // ball are threaded on it, and the antenna, starting at 108, emerges from its top.
        CityParts.Solid(g, "Tower Shaft", MeshShape.Cylinder, palette.Stone, foot + new Vector3(0f, 60f, 0f), new Vector3(6f, 112f, 6f));
        CityParts.RoundCollider("Tower Shaft", foot + new Vector3(0f, 60f, 0f), new Vector3(6f, 112f, 6f));
        CityParts.Solid(g, "Tower Deck", MeshShape.Cylinder, palette.Facade(3), foot + new Vector3(0f, 92f, 0f), new Vector3(18f, 8f, 18f));
        CityParts.Solid(g, "Tower Deck Roof", MeshShape.Cylinder, palette.Red, foot + new Vector3(0f, 96.5f, 0f), new Vector3(19f, 1f, 19f));
        CityParts.Solid(g, "Tower Ball", MeshShape.Sphere, palette.White, foot + new Vector3(0f, 104f, 0f), new Vector3(9f, 9f, 9f));
        CityParts.Solid(g, "Antenna", MeshShape.Cylinder, palette.Metal, foot + new Vector3(0f, 126f, 0f), new Vector3(1f, 36f, 1f));
        CityParts.Solid(g, "Beacon", MeshShape.Sphere, palette.RedGlow, foot + new Vector3(0f, 145f, 0f), new Vector3(1.6f, 1.6f, 1.6f));
    }

    /// <summary>The stadium: a round bowl, floodlight masts and a pitch visible from the air.</summary>
    public static void Stadium(Transform parent, CityPalette palette, Vector3 c)
    {
        var g = CityParts.Group(parent, "Stadium", c).Transform;
        var foot = c with { Y = Y };
        CityParts.Solid(g, "Stands", MeshShape.Cylinder, palette.StadiumFacade, foot + new Vector3(0f, 8f, 0f), new Vector3(56f, 16f, 50f));
        CityParts.RoundCollider("Stands", foot + new Vector3(0f, 8f, 0f), new Vector3(56f, 16f, 50f));
        // Slightly wider than the stands, so it stands 0.2 proud of the wall instead of sharing
        // its surface and flickering.
        CityParts.Solid(g, "Stand Band", MeshShape.Cylinder, palette.Blue, foot + new Vector3(0f, 13f, 0f), new Vector3(56.4f, 2.5f, 50.4f));
        // The stands are a solid cylinder, not a hollow bowl, so the pitch has to lie on their top
        // at 16; any lower and it would be buried.
        CityParts.Solid(g, "Pitch", MeshShape.Cylinder, palette.Grass, foot + new Vector3(0f, 16.05f, 0f), new Vector3(42f, 0.1f, 36f));
        // One mast per corner: 26 by 23 from the centre falls outside the oval stands, yet inside
        // the block's half-width of 30.
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var mast = foot + new Vector3(sx * 26f, 0f, sz * 23f);
            CityParts.Solid(g, "Floodlight Mast", MeshShape.Cylinder, palette.Metal, mast + new Vector3(0f, 15f, 0f), new Vector3(0.8f, 30f, 0.8f));
            CityParts.RoundCollider("Floodlight Mast", mast + new Vector3(0f, 15f, 0f), new Vector3(0.8f, 30f, 0.8f));
            CityParts.Box(g, "Floodlight", palette.LampGlow, mast + new Vector3(0f, 30f, 0f), new Vector3(4f, 2.5f, 1f),
                MathUtil.LookRotation(new Vector3(-sx, 0f, -sz), Vector3.UnitY));
        }
    }

    /// <summary>Fountain Plaza: a paved square, a fountain in the middle, trees and benches round it.</summary>
    public static void Plaza(Transform parent, CityPalette palette, RandomSource rng, Vector3 c)
    {
        var g = CityParts.Group(parent, "Fountain Plaza", c).Transform;
        var foot = c with { Y = Y };
        // 60 is the block's full width: Pitch 80 less a BlockInset of 10 on either side.
        CityParts.Box(g, "Paving", palette.Paving, foot, new Vector3(60f, 0.04f, 60f));
        var f = foot + new Vector3(0f, 0.04f, 0f);
        CityParts.Solid(g, "Basin", MeshShape.Cylinder, palette.Stone, f + new Vector3(0f, 0.4f, 0f), new Vector3(16f, 0.8f, 16f));
        CityParts.RoundCollider("Basin", f + new Vector3(0f, 0.4f, 0f), new Vector3(16f, 0.8f, 16f));
        // Its top, 0.83, is just above the solid basin's 0.8, so the water shows; being 1 narrower
        // leaves a stone rim of 0.5.
        CityParts.Solid(g, "Basin Water", MeshShape.Cylinder, palette.Water, f + new Vector3(0f, 0.78f, 0f), new Vector3(15f, 0.1f, 15f));
        CityParts.Solid(g, "Fountain Column", MeshShape.Cylinder, palette.Stone, f + new Vector3(0f, 2.5f, 0f), new Vector3(1.2f, 4f, 1.2f));
        CityParts.Solid(g, "Fountain Bowl", MeshShape.Cylinder, palette.Stone, f + new Vector3(0f, 4.4f, 0f), new Vector3(5f, 0.5f, 5f));
        CityParts.Solid(g, "Fountain Water", MeshShape.Cylinder, palette.Water, f + new Vector3(0f, 4.7f, 0f), new Vector3(4.6f, 0.15f, 4.6f));
        CityParts.Solid(g, "Fountain Jet", MeshShape.Cone, palette.Water, f + new Vector3(0f, 6f, 0f), new Vector3(1.4f, 2.5f, 1.4f));
        for (var i = 0; i < 12; i++)
        {
            // Trees fall every 30 degrees on a ring of radius 21. Adding 0.26 radians, about 15
            // degrees, sets each bench midway between two trees, on a ring of 15.
            var a = i * MathF.PI * 2f / 12f;
            var at = f + new Vector3(MathF.Cos(a) * 21f, 0f, MathF.Sin(a) * 21f);
            CityNature.Tree(g, palette, rng, at);
            var bench = f + new Vector3(MathF.Cos(a + 0.26f) * 15f, 0f, MathF.Sin(a + 0.26f) * 15f);
            var facing = MathUtil.LookRotation(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), Vector3.UnitY);
            // Each bench gets a group of its own, so the object handed to Knockable holds that one
            // bench and nothing else of the plaza.
            var seat = CityParts.Group(g, "Bench", bench).Transform;
            CityParts.Box(seat, "Bench", palette.Trunk, bench, new Vector3(2f, 0.5f, 0.6f), facing);
            // The box is placed by its base, but this centre is raised by half the height, 0.25;
            // size and rotation must match the box.
            CityParts.Knockable(seat.GameObject, bench, bench + new Vector3(0f, 0.25f, 0f), new Vector3(2f, 0.5f, 0.6f), KnockStyle.Shove, new Vector4(0.45f, 0.32f, 0.2f, 1f), facing);
        }
    }

    /// <summary>The hospital with a helipad beside it; the helicopter itself is built apart because it moves.</summary>
    public static void Hospital(Transform parent, CityPalette palette, RandomSource rng, Vector3 c, Vector3 pad)
    {
        var g = CityParts.Group(parent, "Hospital", c).Transform;
        var foot = c with { Y = Y };
        // Shifted north-west so the building ends at x = 4 from the block centre; the layout's
        // pad, centred at 14.5 with radius 10, begins at 4.5.
        var hosp = foot + new Vector3(-12f, 0f, -8f);
        CityParts.Box(g, "Hospital", palette.Facade(4), hosp, new Vector3(32f, 26f, 40f), collider: true);
        CityParts.Box(g, "Roof", palette.Roof, hosp + new Vector3(0f, 26f, 0f), new Vector3(31.6f, 0.4f, 39.6f));
        // A red cross on the street front.
        var front = hosp + new Vector3(16.05f, 18f, 0f);
        CityParts.Box(g, "Cross", palette.RedGlow, front, new Vector3(0.2f, 6f, 2f));
        // Raised by 2 to centre both bars at height 21: the upright spans 18 to 24, this one 20 to
        // 22.
        CityParts.Box(g, "Cross", palette.RedGlow, front + new Vector3(0f, 2f, 0f), new Vector3(0.2f, 2f, 6f));

        var p = pad with { Y = Y };
        CityParts.Solid(g, "Helipad", MeshShape.Cylinder, palette.Concrete, p + new Vector3(0f, 0.15f, 0f), new Vector3(20f, 0.3f, 20f));
        CityParts.RoundCollider("Helipad", p + new Vector3(0f, 0.15f, 0f), new Vector3(20f, 0.3f, 20f));
        CityParts.Box(g, "Helipad H", palette.White, p + new Vector3(-2.5f, 0.3f, 0f), new Vector3(1f, 0.03f, 8f));
        CityParts.Box(g, "Helipad H", palette.White, p + new Vector3(2.5f, 0.3f, 0f), new Vector3(1f, 0.03f, 8f));
        // The crossbar's length equals the distance between the uprights' centres, so its ends run
        // into them without a gap.
        CityParts.Box(g, "Helipad H", palette.White, p + new Vector3(0f, 0.3f, 0f), new Vector3(5f, 0.03f, 1f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // A radius of 9.5 keeps the lights just inside the pad's edge at 10, one every 45
            // degrees.
            CityParts.Solid(g, "Pad Light", MeshShape.Sphere, palette.SignGlow, p + new Vector3(MathF.Cos(a) * 9.5f, 0.4f, MathF.Sin(a) * 9.5f), new Vector3(0.4f, 0.3f, 0.4f));
        }

        CityNature.Tree(g, palette, rng, foot + new Vector3(-24f, 0f, 24f));
        CityNature.Tree(g, palette, rng, foot + new Vector3(-14f, 0f, 24f));
    }
}
