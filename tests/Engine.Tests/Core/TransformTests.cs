/*
 * Checks the pose maths of Transform: axes, parenting, matrices, aiming, orbiting, Euler angles,
 * child lookup and the version counter. Objects are built through Node or directly, changed by one
 * operation, and compared through Near and SameRotation, which allow for float rounding. Expected
 * values come from System.Numerics or from a pose read before the change. An unturned object faces
 * minus Z, and angles are given in degrees.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// No test steps this host; it is there for the new objects to join. xUnit builds the class and
    /// disposes it for each case, so each has its own.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the rotations and not their components, since a quaternion and
    /// its negation describe the same rotation.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathUtil.AngleBetween(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The pose is set while the node has no parent, so world and local values agree; callers
    /// attach it afterwards. Scale is nullable because Vector3.One is no compile-time constant and
    /// cannot be a default value.
    /// </summary>
    private static Transform Node(string name, Vector3 position, Vector3 euler, Vector3? scale = null)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        t.EulerAngles = euler;
        t.LocalScale = scale ?? Vector3.One;
        return t;
    }

    [Fact]
    public void An_unturned_object_looks_down_minus_z_with_right_plus_x_and_up_plus_y()
    {
        var t = new GameObject("o").Transform;
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        Near(Vector3.UnitY, t.Up);
    }

    /// <summary>
    /// Parents with no scale, an even one and an uneven one. Under an uneven scale a turned child
    /// can be sheared, which position, rotation and scale cannot express, so the test compares
    /// position and rotation only.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        { new Vector3(3, 1, -2), new Vector3(0, 90, 0), Vector3.One },
        { new Vector3(-5, 0, 4), new Vector3(30, 45, 10), new Vector3(2, 2, 2) },
        { new Vector3(0, 10, 0), new Vector3(0, 180, 90), new Vector3(1, 3, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Parenting_with_world_pose_kept_keeps_position_and_rotation(Vector3 parentPos, Vector3 parentEuler, Vector3 parentScale)
    {
        var parent = Node("parent", parentPos, parentEuler, parentScale);
        var child = Node("child", new Vector3(1, 2, 3), new Vector3(10, 20, 30));
        var position = child.Position;
        var rotation = child.Rotation;

        child.SetParent(parent, worldPositionStays: true);
        Near(position, child.Position);
        SameRotation(rotation, child.Rotation);

        // Moving the parent carries the child along.
        parent.Position += new Vector3(0, 5, 0);
        Near(position + new Vector3(0, 5, 0), child.Position);

        // Detaching must keep the pose the child has now, including the 5 units gained from the
        // parent, and not return it to where it began.
        child.SetParent(null, worldPositionStays: true);
        Near(position + new Vector3(0, 5, 0), child.Position);
        SameRotation(rotation, child.Rotation);
    }

    [Fact]
    public void Parenting_without_keeping_the_world_pose_keeps_the_local_pose()
    {
        var parent = Node("parent", new Vector3(10, 0, 0), new Vector3(0, 90, 0));
        var child = Node("child", new Vector3(0, 0, -1), Vector3.Zero);
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, -1), child.LocalPosition);
        // The parent stands at (10, 0, 0) turned 90 degrees about Y, which carries the local (0,
        // 0, -1) to (-1, 0, 0). The child therefore ends at (9, 0, 0).
        Near(parent.TransformPoint(new Vector3(0, 0, -1)), child.Position);
        Near(parent.Forward, child.Forward);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = Node("a", Vector3.Zero, Vector3.Zero);
        var b = Node("b", Vector3.Zero, Vector3.Zero);
        b.SetParent(a);
        // b already hangs from a, so this would close a loop in which climbing the parents never
        // reaches a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Local_to_world_matrix_agrees_with_transform_point()
    {
        var parent = Node("parent", new Vector3(1, 2, 3), new Vector3(10, 70, -20), new Vector3(2, 1, 1));
        var child = Node("child", Vector3.Zero, Vector3.Zero);
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0.5f, -1, 2);
        child.LocalEulerAngles = new Vector3(0, 30, 0);
        var p = new Vector3(1, 1, 1);
        // Vector3.Transform treats the point as a row vector, so the matrix must keep its
        // translation in the fourth row. The parent's uneven scale and the turns on both levels
        // would expose a wrong order of multiplication.
        Near(child.TransformPoint(p), Vector3.Transform(p, child.LocalToWorldMatrix));
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
    }

    /// <summary>
    /// The values are offsets from the looker at (1, 1, 1). The last two aim straight up and down,
    /// where the direction is parallel to world up and their cross product has no length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10)]
    [InlineData(10, 0, 0)]
    [InlineData(-3, 4, 5)]
    [InlineData(0, 10, 0)]
    [InlineData(0, -10, 0)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        var t = Node("looker", new Vector3(1, 1, 1), new Vector3(0, 45, 0));
        var target = new Vector3(1 + x, 1 + y, 1 + z);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Dividing by a zero length would leave NaN in the rotation.
        Assert.True(float.IsFinite(t.Rotation.W));
    }

    [Fact]
    public void LookAt_a_level_target_keeps_the_object_upright()
    {
        // Starts with a 40 degree roll, which LookAt must remove and not carry along.
        var t = Node("looker", Vector3.Zero, new Vector3(0, 0, 40));
        t.LookAt(new Vector3(5, 0, 5));
        // A dot product above 0.9999 keeps the up axis within about 0.8 degrees of vertical.
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.9999f);
        Assert.True(MathF.Abs(t.Right.Y) < Tolerance);
    }

    [Fact]
    public void LookAt_its_own_position_leaves_the_rotation_alone()
    {
        var t = Node("looker", new Vector3(2, 0, 0), new Vector3(0, 30, 0));
        var before = t.Rotation;
        // The direction to the target has zero length here, so there is nothing to aim at and the
        // old rotation must stay.
        t.LookAt(t.Position);
        SameRotation(before, t.Rotation);
    }

    /// <summary>
    /// 450 degrees is a full turn plus 90, so it must end where 90 does.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    [InlineData(450f)]
    public void RotateAround_moves_along_the_circle_and_turns_by_the_same_angle(float degrees)
    {
        var pivot = new Vector3(5, 0, 5);
        var t = Node("orbiter", new Vector3(7, 1, 5), Vector3.Zero);
        var forward = t.Forward;
        t.RotateAround(pivot, Vector3.UnitY, degrees);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
        // The start lies (2, 1, 0) from the pivot. At 90 degrees that offset turns to (0, 1, -2),
        // which puts the object at (5, 1, 3).
        Near(pivot + Vector3.Transform(new Vector3(2, 1, 0), q), t.Position);
        Near(Vector3.Transform(forward, q), t.Forward);
        // Leaves out the height, so the radius is 2 and not the full distance to the pivot. The
        // last argument is the number of decimals compared.
        Assert.Equal(2f, Vector2.Distance(new Vector2(t.Position.X, t.Position.Z), new Vector2(pivot.X, pivot.Z)), 3);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    [InlineData(80, 200, 300)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 120, 0)]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var t = new GameObject("o").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var rotation = t.Rotation;
        var read = t.EulerAngles;
        foreach (var angle in new[] { read.X, read.Y, read.Z })
        {
            Assert.InRange(angle, 0f, 360f);
        }

        var again = new GameObject("o2").Transform;
        again.EulerAngles = read;
        // Compares rotations, as different triples of angles can describe the same one.
        SameRotation(rotation, again.Rotation);
        // Skips just the 90 and 270 cases. There the Y and Z turns share one axis, so another
        // split between them may be read back. In the other cases 350 must return as 350 and not
        // as -10.
        if (x < 89 || x > 271)
        {
            // Away from straight up or down the angles read back as they were set.
            Near(new Vector3(x, y, z), read, 0.01f);
        }
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var t = new GameObject("o").Transform;
        t.EulerAngles = new Vector3(30, 60, 45);
        // In a System.Numerics product the right-hand quaternion is applied first, so this turns
        // about Z, then X, then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60 * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45 * MathUtil.Deg2Rad);
        SameRotation(expected, t.Rotation);
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var root = Node("root", Vector3.Zero, Vector3.Zero);
        var a = Node("a", Vector3.Zero, Vector3.Zero);
        var b = Node("b", Vector3.Zero, Vector3.Zero);
        a.SetParent(root);
        b.SetParent(a);
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/c"));
        // Each part of the path names a direct child, so the grandchild b is not found from root
        // by its name alone.
        Assert.Null(root.Find("b"));
    }

    [Fact]
    public void Every_change_of_pose_changes_the_version()
    {
        var t = new GameObject("o").Transform;
        var versions = new HashSet<int> { t.Version };
        t.Position = Vector3.One;
        // Add returns false for a value already in the set, so each version must differ from all
        // earlier ones, not just from the last.
        Assert.True(versions.Add(t.Version));
        t.Rotate(new Vector3(0, 10, 0));
        Assert.True(versions.Add(t.Version));
        t.LocalScale = new Vector3(2, 2, 2);
        Assert.True(versions.Add(t.Version));
        t.SetParent(new GameObject("p").Transform);
        Assert.True(versions.Add(t.Version));
    }
}
