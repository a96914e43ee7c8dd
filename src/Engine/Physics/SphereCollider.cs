using System.Numerics;

namespace TaxiGame.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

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
            var s = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override void ComputeShape(ref ShapeData shape) => shape.SetSphere(Transform.TransformPoint(Center), WorldRadius);
}
