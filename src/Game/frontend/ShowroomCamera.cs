using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Frontend;

/// <summary>
/// Turns the menu camera slowly around the showroom vehicle; dragging with the mouse turns it by
/// hand and zooms in a little. Rates are per second, so the turn is the same at any frame rate:
/// at 60 frames a second they equal a turn of 0.02 × speed degrees a frame idle, and up to two
/// pointer units × speed degrees a frame dragging.
/// </summary>
public sealed class ShowroomCamera : Behaviour
{
    public const float ReferenceFrameRate = 60f;
    public const float IdleFieldOfView = 60f;
    public const float DragFieldOfView = 50f;

    public Transform? VehicleRoot;

    /// <summary>The drag and idle speed factor.</summary>
    public float RotateSpeed = 5f;

    public Camera? Camera;

    /// <summary>The orbit's turn rate, degrees per second.</summary>
    public float Rate { get; private set; }

    /// <summary>The idle turn rate the orbit settles at.</summary>
    public float IdleRate => RotateSpeed * 0.02f * ReferenceFrameRate;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || VehicleRoot == null)
        {
            return;
        }

        var camera = Camera ?? GetComponent<Camera>();
        float target;
        float fov;
        if (Input.GetMouseButton(0))
        {
            // Pointer travel this frame, as a rate: the clamp of ±2 units a frame at 60 fps is ±120 a second.
            var travel = Math.Clamp(Input.GetAxis("Mouse X") / dt, -2f * ReferenceFrameRate, 2f * ReferenceFrameRate);
            target = travel * RotateSpeed;
            Rate = Approach(Rate, target, 5f, dt);
            fov = DragFieldOfView;
            if (camera != null)
            {
                camera.FieldOfView = Math.Clamp(camera.FieldOfView, DragFieldOfView, IdleFieldOfView);
            }
        }
        else
        {
            Rate = Approach(Rate, IdleRate, 10f, dt);
            fov = IdleFieldOfView;
        }

        if (camera != null)
        {
            camera.FieldOfView = Approach(camera.FieldOfView, fov, 1f, dt);
        }

        Transform.RotateAround(VehicleRoot.Position, Vector3.UnitY, Rate * dt);
    }

    /// <summary>Eases toward a target by a factor of <paramref name="perSecond"/> × dt at small steps, the same at any frame rate.</summary>
    private static float Approach(float from, float to, float perSecond, float dt) =>
        from + ((to - from) * (1f - MathF.Exp(-perSecond * dt)));
}
