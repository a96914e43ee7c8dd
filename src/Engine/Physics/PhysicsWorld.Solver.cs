using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    private void Solve()
    {
        // Sweeping forward and back in turn keeps the solve from favouring the first point of a symmetric
        // contact, which would twist a body that lands square.
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            if ((iteration & 1) == 0)
            {
                for (var i = 0; i < _contactCount; i++)
                {
                    SolveContact(ref _contacts[i]);
                }
            }
            else
            {
                for (var i = _contactCount - 1; i >= 0; i--)
                {
                    SolveContact(ref _contacts[i]);
                }
            }
        }
    }

    private static void SolveContact(ref SolverContact c)
    {
        var a = c.A;
        var b = c.B;

        // Friction first, bounded by the normal impulse of the last pass.
        var maxFriction = c.Friction * c.ImpulseNormal;
        var dv = RelativeVelocity(a, b, c.ArmA, c.ArmB);
        var lambda = -Vector3.Dot(dv, c.Tangent1) * c.MassTangent1;
        var total = Math.Clamp(c.ImpulseTangent1 + lambda, -maxFriction, maxFriction);
        lambda = total - c.ImpulseTangent1;
        c.ImpulseTangent1 = total;
        Apply(a, b, c.ArmA, c.ArmB, c.Tangent1 * lambda);

        dv = RelativeVelocity(a, b, c.ArmA, c.ArmB);
        lambda = -Vector3.Dot(dv, c.Tangent2) * c.MassTangent2;
        total = Math.Clamp(c.ImpulseTangent2 + lambda, -maxFriction, maxFriction);
        lambda = total - c.ImpulseTangent2;
        c.ImpulseTangent2 = total;
        Apply(a, b, c.ArmA, c.ArmB, c.Tangent2 * lambda);

        dv = RelativeVelocity(a, b, c.ArmA, c.ArmB);
        var vn = Vector3.Dot(dv, c.Normal);
        lambda = -(vn + c.Bias) * c.MassNormal;
        total = MathF.Max(c.ImpulseNormal + lambda, 0f);
        lambda = total - c.ImpulseNormal;
        c.ImpulseNormal = total;
        Apply(a, b, c.ArmA, c.ArmB, c.Normal * lambda);
    }

    private static Vector3 RelativeVelocity(Rigidbody? a, Rigidbody? b, Vector3 ra, Vector3 rb)
    {
        var v = Vector3.Zero;
        if (b != null)
        {
            v += b.SolverV + Vector3.Cross(b.SolverW, rb);
        }

        if (a != null)
        {
            v -= a.SolverV + Vector3.Cross(a.SolverW, ra);
        }

        return v;
    }

    private static void Apply(Rigidbody? a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        if (a != null)
        {
            a.SolverV -= impulse * a.InverseMass;
            a.SolverW -= Vector3.TransformNormal(Vector3.Cross(ra, impulse), a.InverseInertiaWorld);
        }

        if (b != null)
        {
            b.SolverV += impulse * b.InverseMass;
            b.SolverW += Vector3.TransformNormal(Vector3.Cross(rb, impulse), b.InverseInertiaWorld);
        }
    }

    private void Integrate()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.SolverDynamic)
            {
                continue;
            }

            var v = b.SolverV;
            var w = b.SolverW;
            b.SetMotion(v, w);
            var t = b.Transform;
            var rotation = t.Rotation;
            var from = t.Position;
            var fromRotation = rotation;
            var com = b.SolverCom + (v * _dt);
            if (w != Vector3.Zero)
            {
                var spin = new Quaternion(w * (0.5f * _dt), 0f) * rotation;
                rotation = Quaternion.Normalize(new Quaternion(
                    rotation.X + spin.X, rotation.Y + spin.Y, rotation.Z + spin.Z, rotation.W + spin.W));
                t.Rotation = rotation;
            }

            if (v != Vector3.Zero || w != Vector3.Zero)
            {
                t.Position = com - Vector3.Transform(b.CenterOfMass, rotation);
            }

            if (b.Interpolate)
            {
                RecordPoses(b, from, fromRotation);
            }
        }
    }
}
