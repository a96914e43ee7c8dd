/*
 * Describes a ball in the object's local space and turns it into a world-space sphere on request.
 * Both setters zero the inherited ShapeStamp, while Volume and ComputeShape work from the same
 * scaled radius.
 */
using System.Numerics;

namespace TaxiGame.Engine;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeStamp = 0;
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeStamp = 0;
        }
    }

    internal override float Volume
    {
        get
        {
            var r = WorldRadius;
            return 4f / 3f * MathF.PI * r * r * r;
        }
    }

    private float WorldRadius
    {
        get
        {
            // A sphere can't stretch, so the largest scale wins: radius 0.5 under scale (1, -3, 2)
            // gives 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override void ComputeShape(ref ShapeData shape) => shape.SetSphere(Transform.TransformPoint(Center), WorldRadius);
}
