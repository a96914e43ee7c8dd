using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>What one wheel found in the last physics step.</summary>
public struct WheelState
{
    public bool Exists { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>0 (fully out) to 1 (fully in).</summary>
    public float Compression { get; internal set; }

    /// <summary>Newtons pressing the tyre on the ground.</summary>
    public float Load { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Collider? Ground { get; internal set; }

    /// <summary>Sideways sliding speed at the contact, m/s.</summary>
    public float SideSlip { get; internal set; }

    /// <summary>How far past its grip the tyre is asked to go: 0 gripping, 1 sliding.</summary>
    public float Slide { get; internal set; }

    /// <summary>Rolling angle of the wheel visual, radians.</summary>
    public float Spin { get; internal set; }
}
