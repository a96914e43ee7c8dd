using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld : IInterpolatingSystem
{
    /// <summary>Puts interpolated bodies back at their simulated pose before anything steps them.</summary>
    public void BeforeFixedSteps()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.Shown)
            {
                continue;
            }

            b.Shown = false;
            var t = b.Transform;

            // Moved by the game since it was shown, or frozen where it is seen: that pose is the body's pose now.
            if (t.Version != b.PoseVersion || b.IsKinematic)
            {
                b.HasPoses = false;
                continue;
            }

            t.Rotation = b.SimulatedRotation;
            t.Position = b.SimulatedPosition;
            b.PoseVersion = t.Version;
        }
    }

    /// <summary>Shows interpolated bodies <paramref name="alpha"/> of the way from their last pose to their newest.</summary>
    public void AfterFixedSteps(float alpha)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.Interpolate || !b.HasPoses || b.IsKinematic)
            {
                continue;
            }

            var t = b.Transform;
            if (t.Version != b.PoseVersion)
            {
                b.HasPoses = false;
                continue;
            }

            t.Rotation = Quaternion.Slerp(b.PreviousRotation, b.SimulatedRotation, alpha);
            t.Position = Vector3.Lerp(b.PreviousPosition, b.SimulatedPosition, alpha);
            b.PoseVersion = t.Version;
            b.Shown = true;
        }
    }

    /// <summary>Remembers the pose a step started from and the one it ended at.</summary>
    private static void RecordPoses(Rigidbody b, Vector3 fromPosition, Quaternion fromRotation)
    {
        var t = b.Transform;
        b.PreviousPosition = fromPosition;
        b.PreviousRotation = fromRotation;
        b.SimulatedPosition = t.Position;
        b.SimulatedRotation = t.Rotation;
        b.PoseVersion = t.Version;
        b.HasPoses = true;
    }
}
