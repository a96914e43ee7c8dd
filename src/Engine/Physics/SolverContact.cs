using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>One contact point as the solver sees it; the normal points from body A to body B.</summary>
internal struct SolverContact
{
    public Rigidbody? A;
    public Rigidbody? B;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 ArmA;
    public Vector3 ArmB;
    public float Separation;
    public float Friction;
    public float MassNormal;
    public float MassTangent1;
    public float MassTangent2;
    public float Bias;
    public float ImpulseNormal;
    public float ImpulseTangent1;
    public float ImpulseTangent2;
}
