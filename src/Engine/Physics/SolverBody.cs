using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>A body's velocities while the solver works, kept side by side so its passes stay in cache.</summary>
internal struct SolverBody
{
    public Vector3 V;
    public float InverseMass;
    public Vector3 W;
}
