using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Vehicle.Effects;

/// <summary>
/// Turns its object (a camera) about the vertical through a vehicle: dragged round while the pointer
/// is held, drifting slowly on its own when let go; the view closes in to 48° either way. Turns are
/// degrees per 1/60 s scaled by the frame time, so it turns as fast at any frame rate.
/// </summary>
public sealed class DragOrbitCamera : Behaviour
{
    public const float NarrowView = 48f;
    public const float WideView = 60f;

    public Transform? VehicleRoot { get; set; }

    /// <summary>Degrees per 1/60 s for a full drag; a fiftieth of it is the drift.</summary>
    public float TurnSpeed { get; set; } = 5f;

    /// <summary>The turn now, degrees per 1/60 s.</summary>
    public float Turn { get; private set; }

    /// <summary>The camera whose view it narrows: its own, else the one that draws.</summary>
    public Camera? Camera { get; set; }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var camera = Camera ?? GetComponent<Camera>() ?? Camera.Main;
        if (Input.GetMouseButton(0))
        {
            // The pointer's movement in this frame, as it would be over a 60th of a second.
            var drag = dt > 0f ? Input.GetAxis("Mouse X") / (dt * 60f) : 0f;
            Turn = MathUtil.Lerp(Turn, Math.Clamp(drag, -2f, 2f) * TurnSpeed, Math.Clamp(5f * dt, 0f, 1f));
            if (camera != null)
            {
                camera.FieldOfView = Math.Clamp(camera.FieldOfView, NarrowView, WideView);
            }
        }
        else
        {
            Turn = MathUtil.Lerp(Turn, TurnSpeed * 0.02f, Math.Clamp(10f * dt, 0f, 1f));
        }

        if (camera != null)
        {
            camera.FieldOfView = MathUtil.Lerp(camera.FieldOfView, NarrowView, Math.Clamp(dt, 0f, 1f));
        }

        if (VehicleRoot != null)
        {
            Orbit.Around(Transform, VehicleRoot.Position, Turn * dt * 60f);
        }
    }
}
