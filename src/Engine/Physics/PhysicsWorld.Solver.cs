using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    private void Solve()
    {
        Gather();
        var bodies = _solverBodies;
        var contacts = _contacts;
        KeepRestingAlone();

        // Sweeping forward and back in turn keeps the solve from favouring the first point of a symmetric
        // contact, which would twist a body that lands square.
        var passes = _restingContacts > 0 ? Math.Min(RestingIterations, SolverIterations) : SolverIterations;
        for (var iteration = 0; iteration < passes; iteration++)
        {
            if ((iteration & 1) == 0)
            {
                for (var i = 0; i < _contactCount; i++)
                {
                    SolveContact(ref contacts[i], bodies);
                }
            }
            else
            {
                for (var i = _contactCount - 1; i >= 0; i--)
                {
                    SolveContact(ref contacts[i], bodies);
                }
            }
        }

        if (passes == SolverIterations)
        {
            Scatter();
            return;
        }

        // Contacts that have rested a while are settled by then; the rest go on in the same order.
        Grow(ref _restless, _contactCount - _restingContacts);
        var restless = 0;
        for (var i = 0; i < _contactCount; i++)
        {
            if (!contacts[i].Resting)
            {
                _restless[restless++] = i;
            }
        }

        for (var iteration = passes; iteration < SolverIterations; iteration++)
        {
            if ((iteration & 1) == 0)
            {
                for (var k = 0; k < restless; k++)
                {
                    SolveContact(ref contacts[_restless[k]], bodies);
                }
            }
            else
            {
                for (var k = restless - 1; k >= 0; k--)
                {
                    SolveContact(ref contacts[_restless[k]], bodies);
                }
            }
        }

        Scatter();
    }

    /// <summary>
    /// A body that touches another body, or anything stirring, gets every pass on all its contacts: fewer
    /// passes under a load would let a stack sag, wake, settle and sag again.
    /// </summary>
    private void KeepRestingAlone()
    {
        if (_restingContacts == 0)
        {
            return;
        }

        Grow(ref _stirredAt, _bodies.Count + 1);
        var contacts = _contacts;
        var mark = StepCount;
        for (var i = 0; i < _contactCount; i++)
        {
            ref var c = ref contacts[i];
            if (!c.Resting)
            {
                _stirredAt[c.A] = mark;
                _stirredAt[c.B] = mark;
            }
        }

        for (var i = 0; i < _contactCount; i++)
        {
            ref var c = ref contacts[i];
            if (c.Resting && ((c.A > 0 && _stirredAt[c.A] == mark) || (c.B > 0 && _stirredAt[c.B] == mark)))
            {
                c.Resting = false;
                _restingContacts--;
            }
        }
    }

    /// <summary>Copies the moving bodies' velocities into the solver's list; place 0 is the world.</summary>
    private void Gather()
    {
        Grow(ref _solverBodies, _bodies.Count + 1);
        _solverBodies[0] = default;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            _solverBodies[i + 1] = b.SolverDynamic
                ? new SolverBody { V = b.SolverV, W = b.SolverW, InverseMass = b.InverseMass }
                : default;
        }
    }

    private void Scatter()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.SolverDynamic)
            {
                ref var s = ref _solverBodies[i + 1];
                b.SolverV = s.V;
                b.SolverW = s.W;
            }
        }
    }

    private static void SolveContact(ref SolverContact c, SolverBody[] bodies)
    {
        ref var a = ref bodies[c.A];
        ref var b = ref bodies[c.B];

        // Friction first, bounded by the normal impulse of the last pass.
        var maxFriction = c.Friction * c.ImpulseNormal;
        var vn = Speed(ref a, ref b, c.Tangent1, c.ArmTangent1A, c.ArmTangent1B);
        var lambda = -vn * c.MassTangent1;
        var total = Math.Clamp(c.ImpulseTangent1 + lambda, -maxFriction, maxFriction);
        lambda = total - c.ImpulseTangent1;
        c.ImpulseTangent1 = total;
        Push(ref a, ref b, c.Tangent1 * lambda, c.SpinTangent1A * lambda, c.SpinTangent1B * lambda);

        vn = Speed(ref a, ref b, c.Tangent2, c.ArmTangent2A, c.ArmTangent2B);
        lambda = -vn * c.MassTangent2;
        total = Math.Clamp(c.ImpulseTangent2 + lambda, -maxFriction, maxFriction);
        lambda = total - c.ImpulseTangent2;
        c.ImpulseTangent2 = total;
        Push(ref a, ref b, c.Tangent2 * lambda, c.SpinTangent2A * lambda, c.SpinTangent2B * lambda);

        vn = Speed(ref a, ref b, c.Normal, c.ArmNormalA, c.ArmNormalB);
        lambda = -(vn + c.Bias) * c.MassNormal;
        total = MathF.Max(c.ImpulseNormal + lambda, 0f);
        lambda = total - c.ImpulseNormal;
        c.ImpulseNormal = total;
        Push(ref a, ref b, c.Normal * lambda, c.SpinNormalA * lambda, c.SpinNormalB * lambda);
    }

    /// <summary>B's speed relative to A along a direction at the contact: (vB − vA)·d + ωB·(rB × d) − ωA·(rA × d).</summary>
    private static float Speed(ref SolverBody a, ref SolverBody b, Vector3 direction, Vector3 armA, Vector3 armB) =>
        Vector3.Dot(b.V - a.V, direction) + Vector3.Dot(b.W, armB) - Vector3.Dot(a.W, armA);

    private static void Push(ref SolverBody a, ref SolverBody b, Vector3 impulse, Vector3 spinA, Vector3 spinB)
    {
        // The world's place takes the push too, but with no mass and no spin it stays at rest.
        a.V -= impulse * a.InverseMass;
        a.W -= spinA;
        b.V += impulse * b.InverseMass;
        b.W += spinB;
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
