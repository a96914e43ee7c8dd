/*
 * Casts rays through small hand-placed scenes and checks which collider is reported and at what
 * distance. No physics step is run in these tests, so the queries have to work on objects just
 * created or just moved. Expected distances follow from the box sizes and positions.
 */
using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = TaxiGame.Engine.Physics;

namespace TaxiGame.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_finds_the_nearest_solid_with_its_point_and_normal()
    {
        using var host = Host();
        StaticBox("Far", new Vector3(0, 0, -20), new Vector3(4, 4, 1));
        StaticBox("Near", new Vector3(0, 0, -10), new Vector3(4, 4, 1), MathUtil.FromEulerDegrees(0, 45, 0));
        StaticBox("Zone", new Vector3(0, 0, -5), new Vector3(4, 4, 1), trigger: true);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Near", hit.Collider!.Name);
        // The turned box is 0.5 thick on each side of its centre, and the ray crosses that at 45°,
        // so the face lies 0.5 · √2 ≈ 0.707 before the centre, at about 9.293. The normal leans
        // 45° from the ray, hence √0.5.
        Assert.Equal(10f - (0.5f * MathF.Sqrt(2f)), hit.Distance, 3);
        Assert.Equal(0f, Vector3.Dot(hit.Normal, Vector3.UnitZ) - MathF.Sqrt(0.5f), 3);

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, 100f, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider!.Name);
        // 9 falls short of the face at 9.293, and the nearer zone is a trigger, which is passed
        // over unless asked for.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 9f));
    }

    /// <summary>
    /// The ground is left on its default layer, which bit 0 has to pick. With both bits set the
    /// roof wins because its top at 5.1 is nearer to the ray's start at 10. Bit 5 matches neither
    /// object.
    /// </summary>
    [Theory]
    [InlineData(1 << 0, "Ground")]
    [InlineData(1 << 3, "Roof")]
    [InlineData((1 << 0) | (1 << 3), "Roof")]
    [InlineData(1 << 5, null)]
    public void The_layer_mask_picks_what_a_ray_can_hit(int mask, string? expected)
    {
        using var host = Host();
        Ground();
        var roof = StaticBox("Roof", new Vector3(0, 5, 0), new Vector3(4, 0.2f, 4));
        roof.Layer = 3;
        var found = PhysicsQueries.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 50f, mask);
        Assert.Equal(expected, found ? hit.Collider!.Name : null);
    }

    [Fact]
    public void A_ray_skips_the_body_it_is_told_to_ignore_and_sees_moving_bodies_where_they_are_now()
    {
        using var host = Host();
        Ground();
        var car = BodyBox("Car", new Vector3(0, 1, 0), new Vector3(2, 1, 4), kinematic: true);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, PhysicsQueries.AllLayers, car));
        Assert.Equal("Ground", hit.Collider!.Name);

        // Moved with no step in between, so the ray must not rely on poses stored at the last
        // step. The car's top is at 1.5, which is 3.5 below the start.
        car.Position = new Vector3(30, 1, 0);
        Assert.True(PhysicsQueries.Raycast(new Vector3(30, 5, 0), -Vector3.UnitY, out hit, 10f));
        Assert.Equal("Car", hit.Collider!.Name);
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_passes_out_of_it()
    {
        using var host = Host();
        StaticBox("Block", Vector3.Zero, new Vector3(2, 2, 2));
        BodySphere("Ball", new Vector3(0, 0, -6), 1f, kinematic: true);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Ball", hit.Collider!.Name);
        // The ball's near side is at z = -5; the block around the start is not reported, neither
        // at distance zero nor at its far face.
        Assert.Equal(5f, hit.Distance, 3);
    }
}
