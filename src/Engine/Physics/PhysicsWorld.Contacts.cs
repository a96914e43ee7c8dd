/*
 * Turns the candidate pairs into solver contacts and touch reports. Narrow walks _candidates once:
 * triggers get a plain overlap test, while solids get contact points, which AddContact expands
 * into solver entries with masses, levers and bias. Pairs that touch also go into _current, and
 * _previous takes over the set from the run before, so Narrow has to run once per step, after
 * FindCandidates. Contacts across a gap reach the solver without being reported as touching.
 */
using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    // ---- 4. shape tests ----------------------------------------------------------------------

    private void Narrow()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _contactCount = 0;
        _restingContacts = 0;
        // One buffer serves all candidates, so only the first count entries belong to the pair at
        // hand. Allocated inside the loop, it would take more stack with every pair.
        Span<ContactPoint> points = stackalloc ContactPoint[Narrowphase.MaxPoints];
        for (var i = 0; i < _candidateCount; i++)
        {
            var (a, b) = _candidates[i];
            if (a.IsTrigger || b.IsTrigger)
            {
                if (Narrowphase.Overlap(a.Shape, b.Shape))
                {
                    AddPair(a, b, true, default, default, default);
                }

                continue;
            }

            var ba = a.Body;
            var bb = b.Body;
            var dynA = ba != null && ba.SolverDynamic;
            var dynB = bb != null && bb.SolverDynamic;
            // The solver can move neither side, so no contact is built; only a pair with a
            // sleeping body is passed on, to KeepResting.
            if (!dynA && !dynB)
            {
                if (_sleeping > 0 && (ba is { IsSleeping: true } || bb is { IsSleeping: true }))
                {
                    KeepResting(a, b);
                }

                continue;
            }

            var margin = SweepOf(a) + SweepOf(b) + TouchDistance;
            var count = Narrowphase.Contacts(a.Shape, b.Shape, margin, points, out var normal);
            // AllApart is asked first because it is cheap, while WillMeet may run up to 16 overlap
            // tests.
            if (count == 0 || (AllApart(points, count) && !WillMeet(a, b)))
            {
                continue;
            }

            // Geometric mean: 0.6 against 0.15 gives sqrt(0.09) = 0.3. Each factor is clamped on
            // its own, since one negative value would give NaN and two would pass as positive.
            var friction = MathF.Sqrt(MathF.Max(0f, a.Friction) * MathF.Max(0f, b.Friction));
            var resting = Calm(a) && Calm(b);
            var minSep = float.PositiveInfinity;
            var touchPoint = Vector3.Zero;
            for (var k = 0; k < count; k++)
            {
                AddContact(dynA ? ba : null, dynB ? bb : null, points[k], normal, friction, resting);
                if (points[k].Separation < minSep)
                {
                    minSep = points[k].Separation;
                    touchPoint = points[k].Position;
                }
            }

            if (minSep <= TouchDistance)
            {
                // Velocity of A as seen from B at the deepest point, with the part that comes from
                // spin.
                var relative = VelocityAt(ba, touchPoint) - VelocityAt(bb, touchPoint);
                AddPair(a, b, false, touchPoint, normal, relative);
            }
        }
    }

    private static bool AllApart(Span<ContactPoint> points, int count)
    {
        for (var k = 0; k < count; k++)
        {
            if (points[k].Separation <= TouchDistance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether two shapes still apart would meet during this step on their present courses. A gap contact is
    /// kept only then, so a car skimming over the edge of a platform is not braked by the platform's side.
    /// </summary>
    private bool WillMeet(Collider a, Collider b)
    {
        // Only straight travel is followed; turning during the step is left out. A side the solver
        // does not move stays where it is.
        var da = a.Body is { SolverDynamic: true } ba ? ba.SolverV * _dt : Vector3.Zero;
        var db = b.Body is { SolverDynamic: true } bb ? bb.SolverV * _dt : Vector3.Zero;
        var travel = (da - db).Length();
        var size = MathF.Max(1e-3f, MathF.Min(SmallestHalf(a.Shape), SmallestHalf(b.Shape)));
        // Samples lie about one smallest half-size apart, so a thin shape is not stepped over: a
        // travel of 1 m with a half-size of 0.3 m gives 4. Zero travel still gives one sample, and
        // 16 caps the cost.
        var samples = Math.Clamp((int)MathF.Ceiling(travel / size), 1, 16);
        for (var k = 1; k <= samples; k++)
        {
            var t = (float)k / samples;
            var sa = Shifted(a.Shape, da * t);
            var sb = Shifted(b.Shape, db * t);
            if (Narrowphase.Overlap(sa, sb))
            {
                return true;
            }
        }

        return false;
    }

    private static float SmallestHalf(in ShapeData s) => s.IsSphere ? s.Radius : MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z));

    private static ShapeData Shifted(in ShapeData s, Vector3 by)
    {
        var moved = s;
        moved.Center += by;
        moved.Min += by;
        moved.Max += by;
        return moved;
    }

    private static Vector3 VelocityAt(Rigidbody? b, Vector3 p) =>
        b == null || !b.SolverDynamic ? Vector3.Zero : b.SolverV + Vector3.Cross(b.SolverW, p - b.SolverCom);

    private void AddPair(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relative)
    {
        var pair = new ContactPair
        {
            Key = PairSet.KeyOf(a.Serial, b.Serial),
            A = a,
            B = b,
            SerialA = a.Serial,
            SerialB = b.Serial,
            IsTrigger = trigger,
            Point = point,
            Normal = normal,
            RelativeVelocity = relative,
        };
        _current.Add(pair, out _);
    }

    /// <summary>Whether a side of a contact has been still for a while: a body at rest, or a collider the game has not moved.</summary>
    private bool Calm(Collider c) =>
        c.Body is { SolverDynamic: true } b ? b.RestTime >= RestingAfter : c.MovedAt != StepCount;

    private void AddContact(Rigidbody? a, Rigidbody? b, in ContactPoint p, Vector3 n, float friction, bool resting)
    {
        Grow(ref _contacts, _contactCount + 1);
        ref var c = ref _contacts[_contactCount++];
        // The array is reused from step to step, so values of an earlier contact must be wiped
        // first.
        c = default;
        // Slots are shifted by one so that 0 can stand for a side the solver does not move.
        c.A = a == null ? 0 : a.Slot + 1;
        c.B = b == null ? 0 : b.Slot + 1;
        c.Normal = n;
        c.Friction = friction;
        // Contacts between two dynamic bodies do not count as resting, however calm both are.
        c.Resting = resting && (a == null || b == null);
        _restingContacts += c.Resting ? 1 : 0;
        var armA = a == null ? Vector3.Zero : p.Position - a.SolverCom;
        var armB = b == null ? Vector3.Zero : p.Position - b.SolverCom;
        // The helper axis must not be nearly parallel to the normal, or the cross product shrinks
        // toward zero and cannot be normalised. A floor normal (0, 1, 0) therefore takes X, which
        // gives tangents (0, 0, -1) and (-1, 0, 0).
        var t1 = Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        t1 = Vector3.Normalize(t1);
        c.Tangent1 = t1;
        c.Tangent2 = Vector3.Cross(n, t1);
        c.MassNormal = EffectiveMass(a, b, armA, armB, n);
        c.MassTangent1 = EffectiveMass(a, b, armA, armB, c.Tangent1);
        c.MassTangent2 = EffectiveMass(a, b, armA, armB, c.Tangent2);
        Lever(a, armA, n, out c.ArmNormalA, out c.SpinNormalA);
        Lever(b, armB, n, out c.ArmNormalB, out c.SpinNormalB);
        Lever(a, armA, c.Tangent1, out c.ArmTangent1A, out c.SpinTangent1A);
        Lever(b, armB, c.Tangent1, out c.ArmTangent1B, out c.SpinTangent1B);
        Lever(a, armA, c.Tangent2, out c.ArmTangent2A, out c.SpinTangent2A);
        Lever(b, armB, c.Tangent2, out c.ArmTangent2B, out c.SpinTangent2B);
        // The sign of the bias tells the cases apart: positive is a closing speed still allowed,
        // negative a speed to push apart with. A 0.01 m gap with a step of 0.02 s allows 0.5 m/s.
        if (p.Separation > 0f)
        {
            // Speculative: allow closing exactly the gap in this step, no more.
            c.Bias = p.Separation / _dt;
        }
        else
        {
            // The stricter body sets the cap: limits of 3 and 10 give 3, and a missing side sets
            // none. Overlap up to Slop gives no push, so shapes at rest stay in contact instead of
            // being driven apart.
            var limit = MathF.Min(a?.MaxDepenetrationVelocity ?? float.PositiveInfinity, b?.MaxDepenetrationVelocity ?? float.PositiveInfinity);
            c.Bias = -MathF.Min(Baumgarte * MathF.Max(-p.Separation - Slop, 0f) / _dt, limit);
        }
    }

    private static void Lever(Rigidbody? body, Vector3 arm, Vector3 direction, out Vector3 cross, out Vector3 spin)
    {
        if (body == null)
        {
            cross = Vector3.Zero;
            spin = Vector3.Zero;
            return;
        }

        // The dot product of cross with the angular velocity is the spin's share of the point's
        // speed along direction; spin is the change in angular velocity per unit of impulse.
        cross = Vector3.Cross(arm, direction);
        spin = Vector3.TransformNormal(cross, body.InverseInertiaWorld);
    }

    /// <summary>
    /// The mass an impulse along dir meets at the contact point: the inverse of the summed linear
    /// and angular responses. A 1000 kg body pushed through its centre of mass against a fixed side
    /// gives 1 / 0.001 = 1000, and an off-centre arm lowers that. With almost no response the
    /// result is 0, which avoids dividing by zero.
    /// </summary>
    private static float EffectiveMass(Rigidbody? a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 dir)
    {
        var k = 0f;
        if (a != null)
        {
            var rn = Vector3.Cross(ra, dir);
            k += a.InverseMass + Vector3.Dot(Vector3.Cross(Vector3.TransformNormal(rn, a.InverseInertiaWorld), ra), dir);
        }

        if (b != null)
        {
            var rn = Vector3.Cross(rb, dir);
            k += b.InverseMass + Vector3.Dot(Vector3.Cross(Vector3.TransformNormal(rn, b.InverseInertiaWorld), rb), dir);
        }

        return k > 1e-12f ? 1f / k : 0f;
    }
}
