/*
 * Turns a local centre and size into a rotated world-space box, marked stale whenever either is
 * set.
 */
using System.Numerics;

namespace TaxiGame.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            // Zero means never computed; PoseStamp does not cover Center, so the old shape would
            // otherwise still look current.
            ShapeStamp = 0;
        }
    }

    /// <summary>Full size along local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeStamp = 0;
        }
    }

    internal override float Volume
    {
        get
        {
            var s = Size * Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(s.X * s.Y * s.Z);
        }
    }

    internal override void ComputeShape(ref ShapeData shape)
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        // Half the scaled size: 2 under scale -3 gives 2 * 3 * 0.5 = 3, so mirroring cannot make
        // it negative.
        shape.SetBox(t.TransformPoint(Center), t.Rotation, Vector3.Abs(Size) * scale * 0.5f);
    }
}
