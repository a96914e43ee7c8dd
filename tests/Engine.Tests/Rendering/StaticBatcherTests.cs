/*
 * Checks how static boxes are merged into larger meshes and how texture repeats are worked out
 * from surface size. Box registers a renderer with the current host, and StaticBatcher.Build
 * groups those renderers by texture and by area, leaving out hidden, moving and transparent ones.
 * Positions, colours, glow and texture offsets are written into the vertices, which lets different
 * materials share one mesh. The last two tests call TextureTiling directly and need no host.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    /// <summary>
    /// The scale serves as the box's size and the position as its centre, so bounds can be worked
    /// out as centre plus or minus half the size.
    /// </summary>
    private static MeshRenderer Box(Material m, Vector3 at, Vector3 size, bool isStatic = true)
    {
        var o = new GameObject("box");
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Material = m;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void Static_boxes_of_one_material_nearby_merge_into_one_mesh_in_world_space()
    {
        using var host = GameHost.CreateHeadless();
        var wall = new Material("wall");
        Box(wall, new Vector3(10, 5, 10), new Vector3(4, 10, 4));
        Box(wall, new Vector3(20, 2, 10), new Vector3(2, 4, 2));
        Box(wall, new Vector3(15, 0, 15), Vector3.One, isStatic: false);
        var batches = StaticBatcher.Build(RenderRegistry.Current.Renderers);
        var b = Assert.Single(batches);
        Assert.Equal(2, b.SourceCount);
        // A box has 24 vertices, four for each of six faces, so two make 48.
        Assert.Equal(48, b.Mesh.Positions.Length);
        // The first box spans (8, 0, 8) to (12, 10, 12) and the second (19, 0, 9) to (21, 4, 11).
        // The non-static one would have pushed the upper Z to 15.5.
        Assert.Equal(new Vector3(8, 0, 8), b.BoundsMin);
        Assert.Equal(new Vector3(21, 10, 12), b.BoundsMax);
    }

    [Fact]
    public void Textures_and_far_apart_cells_make_separate_batches_and_hidden_boxes_none()
    {
        using var host = GameHost.CreateHeadless();
        var wall = new Material("wall");
        var roof = new Material("roof") { Texture = TextureKind.Brick };
        Box(wall, new Vector3(0, 0, 0), Vector3.One);
        Box(roof, new Vector3(1, 0, 0), Vector3.One);
        Box(wall, new Vector3(500, 0, 0), Vector3.One);
        Box(wall, new Vector3(2, 0, 0), Vector3.One).GameObject.SetActive(false);
        var batches = StaticBatcher.Build(RenderRegistry.Current.Renderers);
        // The roof is split off by its texture and the box at 500 by distance, which leaves the
        // wall at the origin as the third batch.
        Assert.Equal(3, batches.Count);
        // Had the hidden box been merged, the wall batch at the origin would count two sources.
        Assert.All(batches, b => Assert.Equal(1, b.SourceCount));
    }

    [Fact]
    public void Materials_of_one_texture_share_a_mesh_and_keep_their_own_colour_glow_and_offset()
    {
        using var host = GameHost.CreateHeadless();
        var red = new Material("red") { Color = new Vector4(1, 0, 0, 1), Texture = TextureKind.Brick };
        var blue = new Material("blue") { Color = new Vector4(0, 0, 1, 1), Texture = TextureKind.Brick, Emission = new Vector3(0.5f, 0, 0), MainTextureOffset = new Vector2(0.25f, 0) };
        Box(red, Vector3.Zero, Vector3.One);
        Box(blue, new Vector3(3, 0, 0), Vector3.One);
        // A transparent box must not be merged; if it were, it would either add to the source
        // count or form a second batch.
        Box(new Material("see-through") { Transparent = true }, new Vector3(6, 0, 0), Vector3.One);
        var b = Assert.Single(StaticBatcher.Build(RenderRegistry.Current.Renderers));
        Assert.Equal(TextureKind.Brick, b.Texture);
        Assert.Equal(2, b.SourceCount);
        // Vertices follow the order in which the boxes were made, so the first belongs to red and
        // the last to blue.
        Assert.Equal(red.Color, b.Colors[0]);
        Assert.Equal(blue.Color, b.Colors[^1]);
        Assert.Equal(Vector3.Zero, b.Emissions[0]);
        Assert.Equal(blue.Emission, b.Emissions[^1]);
        // Both boxes have the same number of vertices, so half of 48 is index 24, blue's first. It
        // matches red's first corner, and the two UVs differ just by the offset of 0.25.
        var half = b.Mesh.Positions.Length / 2;
        Assert.Equal(b.Mesh.Uvs[0] + blue.MainTextureOffset, b.Mesh.Uvs[half]);
    }

    [Fact]
    public void A_mirrored_box_keeps_its_faces_turned_outwards()
    {
        using var host = GameHost.CreateHeadless();
        // A negative scale on one axis reverses the winding of the triangles, so the merge has to
        // swap their index order or the faces would be culled from outside.
        Box(new Material("m"), Vector3.Zero, new Vector3(-2, 1, 1));
        var mesh = Assert.Single(StaticBatcher.Build(RenderRegistry.Current.Renderers)).Mesh;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            // The cross product of two edges points to the side the winding faces. A positive dot
            // product with the stored normal means that both agree on what is outside.
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0);
        }
    }

    [Fact]
    public void A_crowded_cell_splits_before_the_sixteen_bit_index_limit()
    {
        using var host = GameHost.CreateHeadless();
        var wall = new Material("wall");
        // 3000 boxes of 24 vertices make 72,000, more than the 65,536 that 16-bit indices can
        // reach, so two meshes are needed. The grid of 50 by 60 keeps them in one cell.
        for (var i = 0; i < 3000; i++)
        {
            Box(wall, new Vector3(i % 50, 0, i / 50), Vector3.One);
        }

        var batches = StaticBatcher.Build(RenderRegistry.Current.Renderers);
        Assert.Equal(2, batches.Count);
        // The split must neither lose nor repeat a box.
        Assert.Equal(3000, batches.Sum(b => b.SourceCount));
        Assert.All(batches, b => Assert.True(b.Mesh.Positions.Length <= StaticBatcher.MaxVertices));
    }

    [Fact]
    public void Window_textures_keep_a_storey_size_on_tall_and_short_walls()
    {
        // For a face turned to X, the width is the Z size and the height the Y size; the X size of
        // 10 plays no part. One repeat covers 12.8, so 25.6 by 51.2 gives 2 by 4.
        var tall = TextureTiling.Scale(Vector2.One, Vector3.UnitX, new Vector3(10, 51.2f, 25.6f), TextureKind.WindowsDark, Vector2.One);
        var low = TextureTiling.Scale(Vector2.One, Vector3.UnitX, new Vector3(10, 12.8f, 12.8f), TextureKind.WindowsDark, Vector2.One);
        Assert.Equal(new Vector2(2, 4), tall);
        Assert.Equal(new Vector2(1, 1), low);
    }

    [Theory]
    [InlineData(12f, 120f, 1f, 10f)]   // a street: the lanes once across, dashes every 12 m
    [InlineData(400f, 400f, 33f, 33f)] // a yard far wider than a street repeats lanes across too
    public void Road_textures_span_a_street_once_but_never_stretch_over_a_wide_yard(float width, float length, float across, float along)
    {
        // Facing up, X runs across and Z along. A repeat covers 12, so 120 gives 10, and 400 / 12
        // = 33.3 comes out as a whole 33.
        var uv = TextureTiling.Scale(Vector2.One, Vector3.UnitY, new Vector3(width, 1f, length), TextureKind.AsphaltLaneLines, Vector2.One);
        Assert.Equal(new Vector2(across, along), uv);
    }
}
