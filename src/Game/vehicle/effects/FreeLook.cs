using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Effects;

/// <summary>
/// Looks round with the pointer while its button is held: sideways about the vertical, up and down
/// about the object's own side axis, never past <see cref="MaxPitch"/> either way. The pointer's
/// movement turns it by the same angle at any frame rate.
/// </summary>
public sealed class FreeLook : Behaviour
{
    /// <summary>Degrees per unit of pointer movement (200 a second's worth at 60 frames a second).</summary>
    public const float DegreesPerUnit = 200f / 60f;

    public float MaxPitch { get; set; } = 80f;

    public float Yaw { get; private set; }

    public float Pitch { get; private set; }

    protected override void Start()
    {
        var e = MathUtil.ToEulerDegrees(Transform.Rotation);
        Pitch = e.X > 180f ? e.X - 360f : e.X;
        Yaw = e.Y;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(0))
        {
            return;
        }

        Yaw += DegreesPerUnit * Input.GetAxis("Mouse X");
        Pitch = Math.Clamp(Pitch - (DegreesPerUnit * Input.GetAxis("Mouse Y")), -MaxPitch, MaxPitch);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch * (MathF.PI / 180f));
    }
}
