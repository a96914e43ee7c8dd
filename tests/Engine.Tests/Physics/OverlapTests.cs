using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = TaxiGame.Engine.Physics;

namespace TaxiGame.Engine.Tests.Physics;

/// <summary>The exact shape tests on configurations whose answer is known by hand, near the boundary where bounds alone would lie.</summary>
public class OverlapTests
{
    private static readonly float s_root2 = MathF.Sqrt(2f);

    [Theory]
    // A 2 m cube at the origin and a 2 m cube turned 45° about Y along +X: they meet at x = 1 + √2.
    [InlineData(0f, 45f, 0f, 2.40f, true)]
    [InlineData(0f, 45f, 0f, 2.43f, false)]
    // Turned about X instead, its face toward A still faces it square: they meet at x = 2.
    [InlineData(45f, 0f, 0f, 1.99f, true)]
    [InlineData(45f, 0f, 0f, 2.01f, false)]
    public void Two_boxes_meet_exactly_where_their_shapes_do(float rotX, float rotY, float rotZ, float distance, bool expected)
    {
        using var host = Host();
        var a = StaticBox("A", Vector3.Zero, new Vector3(2, 2, 2)).GetComponent<BoxCollider>()!;
        var b = StaticBox("B", new Vector3(distance, 0, 0), new Vector3(2, 2, 2), MathUtil.FromEulerDegrees(rotX, rotY, rotZ)).GetComponent<BoxCollider>()!;
        Assert.Equal(expected, PhysicsQueries.Overlap(a, b));
        Assert.Equal(expected, PhysicsQueries.Overlap(b, a));
    }

    [Fact]
    public void Two_diamonds_edge_to_edge_meet_at_twice_the_half_diagonal()
    {
        using var host = Host();
        var a = StaticBox("A", Vector3.Zero, new Vector3(2, 2, 2), MathUtil.FromEulerDegrees(0, 45, 0)).GetComponent<BoxCollider>()!;
        var near = StaticBox("Near", new Vector3((2f * s_root2) - 0.02f, 0, 0), new Vector3(2, 2, 2), MathUtil.FromEulerDegrees(0, 45, 0)).GetComponent<BoxCollider>()!;
        var far = StaticBox("Far", new Vector3(0, 0, (2f * s_root2) + 0.02f), new Vector3(2, 2, 2), MathUtil.FromEulerDegrees(0, 45, 0)).GetComponent<BoxCollider>()!;
        Assert.True(PhysicsQueries.Overlap(a, near));
        Assert.False(PhysicsQueries.Overlap(a, far));
    }

    [Theory]
    // A ball of radius 0.5 off the corner of a 2 m cube: it touches when √3 · offset < 0.5, though the bounds overlap up to 0.5.
    [InlineData(0.28f, true)]
    [InlineData(0.30f, false)]
    [InlineData(0.45f, false)]
    public void A_ball_off_a_corner_meets_only_within_its_radius_of_the_corner(float offset, bool expected)
    {
        using var host = Host();
        var box = StaticBox("Box", Vector3.Zero, new Vector3(2, 2, 2)).GetComponent<BoxCollider>()!;
        var ball = BodySphere("Ball", new Vector3(1 + offset, 1 + offset, 1 + offset), 0.5f, kinematic: true).GameObject.GetComponent<SphereCollider>()!;
        Assert.Equal(expected, PhysicsQueries.Overlap(box, ball));
        Assert.True(box.Bounds.Intersects(ball.Bounds));
    }

    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2.01f, false)]
    public void Scaled_objects_are_measured_at_their_scale(float distance, bool expected)
    {
        using var host = Host();
        var a = StaticBox("A", Vector3.Zero, Vector3.One);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var holder = new GameObject("Holder");
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new GameObject("B");
        b.Transform.SetParent(holder.Transform, false);
        holder.Transform.Position = new Vector3(distance, 0, 0);
        var sphere = b.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        Assert.Equal(expected, PhysicsQueries.Overlap(a.GetComponent<BoxCollider>()!, sphere));
    }
}
