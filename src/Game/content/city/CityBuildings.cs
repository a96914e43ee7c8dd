/*
 * Fills a rectangle of land with random buildings. FillLots splits it into a grid, Lot trims each
 * cell, picks a height and facade and then one of three shapes, and Block, Tiered or Round places
 * the boxes or cylinders. Positions are passed down as a foot, the centre of the building's base.
 * The random source is drawn from throughout, and some draws happen only on certain branches, so
 * adding, removing or reordering one changes the buildings that follow.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>Blocks of buildings: lots of varied size, height, shape and colour, taller towards downtown.</summary>
public static class CityBuildings
{
    /// <summary>Gap between a building and the sidewalk.</summary>
    public const float Setback = 1f;

    /// <summary>Fills a rectangle of a block (world x0..x1, z0..x1) with a grid of lots.</summary>
    public static void FillLots(Transform parent, CityPalette palette, RandomSource rng, float x0, float z0, float x1, float z1, float baseY)
    {
        // Each side must be longer than 6 units, because a lot can lose 3 from both edges.
        var w = x1 - x0;
        var d = z1 - z0;
        // The drawn size is a target, and rounding to whole columns stretches or shrinks it: 60
        // units with a draw of 25 gives 2.4, so 2 columns of 30. A short side still gets one.
        var cols = Math.Max(1, (int)MathF.Round(w / rng.Range(18f, 30f)));
        var rows = Math.Max(1, (int)MathF.Round(d / rng.Range(18f, 30f)));
        for (var c = 0; c < cols; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                // Edges are computed from the index rather than summed, so neighbours meet exactly
                // and the last lot ends at the rectangle's edge.
                var lx0 = x0 + (w * c / cols);
                var lx1 = x0 + (w * (c + 1) / cols);
                var lz0 = z0 + (d * r / rows);
                var lz1 = z0 + (d * (r + 1) / rows);
                Lot(parent, palette, rng, lx0, lz0, lx1, lz1, baseY);
            }
        }
    }

    private static void Lot(Transform parent, CityPalette palette, RandomSource rng, float x0, float z0, float x1, float z1, float baseY)
    {
        // A narrow gap between neighbours, wider now and then for an alley.
        var gap = rng.Value < 0.3f ? 3f : 0.8f;
        // The gap comes off all four sides, so two neighbours stand 1.6, 3.8 or 6 apart, depending
        // on their draws.
        x0 += gap;
        x1 -= gap;
        z0 += gap;
        z1 -= gap;
        var centre = new Vector3((x0 + x1) * 0.5f, baseY, (z0 + z1) * 0.5f);
        // 1 at the world origin, falling evenly to 0 at 300 units: 0.5 at 150.
        var downtown = MathF.Max(0f, 1f - (new Vector2(centre.X, centre.Z).Length() / 300f));
        // The power of 1.5 favours low buildings: a draw of 0.5 adds about 35% of the extra
        // height, not half. That extra reaches 74 at the centre and 14 at the outskirts.
        var height = rng.Range(8f, 14f) + (MathF.Pow(rng.Value, 1.5f) * (14f + (60f * downtown)));
        if (downtown > 0.45f && rng.Value < 0.3f)
        {
            height = rng.Range(55f, 110f) * downtown; // the downtown skyline
        }
        var facade = palette.Facade(rng.Range(0, palette.Facades.Length));
        var size = new Vector3(x1 - x0, height, z1 - z0);
        var shape = rng.Value;
        // One draw decides the shape, and a building too low for it falls through to the next
        // test: a draw of 0.1 gives a round tower at height 25, tiers at 18 and a plain block at
        // 12.
        if (shape < 0.12f && height > 20f)
        {
            Round(parent, palette, centre, MathF.Min(size.X, size.Z), height, facade);
        }
        else if (shape < 0.4f && height > 16f)
        {
            Tiered(parent, palette, rng, centre, size, facade);
        }
        else
        {
            Block(parent, palette, rng, centre, size, facade);
        }
    }

    /// <summary>A plain box with a roof slab and now and then a plant room on top.</summary>
    public static void Block(Transform parent, CityPalette palette, RandomSource rng, Vector3 foot, Vector3 size, Material facade)
    {
        CityParts.Box(parent, "Building", facade, foot, size, collider: true);
        Roof(parent, palette, foot + new Vector3(0f, size.Y, 0f), size.X, size.Z);
        if (rng.Value < 0.45f)
        {
            // The room stays on the roof: its centre shifts by at most 0.2 of the side and its
            // half width is at most 0.2, which makes 0.4 of the 0.5 available. It is raised 0.4 to
            // stand on the roof slab.
            var unit = new Vector3(MathF.Min(6f, size.X * 0.4f), 2.4f, MathF.Min(5f, size.Z * 0.4f));
            var shift = new Vector3(rng.Range(-0.2f, 0.2f) * size.X, 0f, rng.Range(-0.2f, 0.2f) * size.Z);
            CityParts.Box(parent, "Plant Room", palette.RoofUnit, foot + shift + new Vector3(0f, size.Y + 0.4f, 0f), unit);
        }
    }

    private static void Tiered(Transform parent, CityPalette palette, RandomSource rng, Vector3 foot, Vector3 size, Material facade)
    {
        // The tiers share the height. At 40 with a factor of 0.5, the lower box ends at 20, its
        // slab at 20.4, and the upper box runs from there to 40.4. The collider is requested for
        // the lower box, the one that reaches the ground.
        var lower = size with { Y = size.Y * rng.Range(0.45f, 0.65f) };
        CityParts.Box(parent, "Building", facade, foot, lower, collider: true);
        Roof(parent, palette, foot + new Vector3(0f, lower.Y, 0f), lower.X, lower.Z);
        var upper = new Vector3(size.X * 0.62f, size.Y - lower.Y, size.Z * 0.62f);
        var upperFoot = foot + new Vector3(0f, lower.Y + 0.4f, 0f);
        CityParts.Box(parent, "Building Tier", facade, upperFoot, upper);
        Roof(parent, palette, upperFoot + new Vector3(0f, upper.Y, 0f), upper.X, upper.Z);
    }

    private static void Round(Transform parent, CityPalette palette, Vector3 foot, float diameter, float height, Material facade)
    {
        // Solid is given a centre, unlike Box, which is given a foot, hence the half height here
        // and the half slab thickness of 0.2 on the roof.
        CityParts.Solid(parent, "Round Tower", MeshShape.Cylinder, facade, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter), collider: true);
        CityParts.Solid(parent, "Roof", MeshShape.Cylinder, palette.Roof, foot + new Vector3(0f, height + 0.2f, 0f), new Vector3(diameter * 0.96f, 0.4f, diameter * 0.96f));
    }

    /// <summary>
    /// The slab is inset 0.15 on each side. Its thickness of 0.4 is repeated as an offset in Block
    /// and Tiered, so change them together.
    /// </summary>
    private static void Roof(Transform parent, CityPalette palette, Vector3 top, float w, float d) =>
        CityParts.Box(parent, "Roof", palette.Roof, top, new Vector3(w - 0.3f, 0.4f, d - 0.3f));
}
