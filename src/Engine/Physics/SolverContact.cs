using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>
/// One contact point as the solver sees it; the normal points from body A to body B. Bodies are places in
/// the solver's list of velocities, 0 being the world (no mass, never moves). Each direction's lever arms and
/// the spin an impulse along it gives are worked out once, so the solver's passes only add and scale.
/// </summary>
internal struct SolverContact
{
    public int A;
    public int B;
    public float Friction;
    public float Bias;

    /// <summary>
    /// A body alone at rest a while against something that does not move: the solver gives it fewer passes.
    /// </summary>
    public bool Resting;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;

    // The arm crossed with each direction, (r × d), on each side.
    public Vector3 ArmNormalA;
    public Vector3 ArmNormalB;
    public Vector3 ArmTangent1A;
    public Vector3 ArmTangent1B;
    public Vector3 ArmTangent2A;
    public Vector3 ArmTangent2B;

    // The change of spin a unit impulse along each direction gives each side, I⁻¹ (r × d).
    public Vector3 SpinNormalA;
    public Vector3 SpinNormalB;
    public Vector3 SpinTangent1A;
    public Vector3 SpinTangent1B;
    public Vector3 SpinTangent2A;
    public Vector3 SpinTangent2B;

    public float MassNormal;
    public float MassTangent1;
    public float MassTangent2;
    public float ImpulseNormal;
    public float ImpulseTangent1;
    public float ImpulseTangent2;
}
