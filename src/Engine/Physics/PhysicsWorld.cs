using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>
/// Steps the rigid bodies of one world and reports contacts. A step: forces and gravity, broadphase on hashed
/// grids (moving colliders rebuilt every step, static ones only when they change), exact shape tests, a
/// sequential-impulse solver with speculative contacts so fast bodies stop at walls instead of passing through,
/// then the pose update and the enter/stay/exit reports.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    /// <summary>Solids closer than this count as touching for collision reports.</summary>
    private const float TouchDistance = 0.02f;

    /// <summary>Overlap allowed at rest, so resting contacts do not flicker.</summary>
    private const float Slop = 0.01f;

    private const float Baumgarte = 0.2f;

    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly HashGrid _dynamicGrid;
    private readonly HashGrid _staticGrid;
    private Collider[] _dynamic = new Collider[64];
    private Collider[] _static = new Collider[64];
    private int _dynamicCount;
    private int _staticCount;
    private Vector3 _staticBoundsMin;
    private Vector3 _staticBoundsMax;
    private bool _staticDirty = true;
    private bool _bodiesChanged = true;
    private int _serial;
    private Candidate[] _candidates = new Candidate[256];
    private int _candidateCount;
    private SolverContact[] _contacts = new SolverContact[256];
    private int _contactCount;
    private PairSet _current = new();
    private PairSet _previous = new();
    private ContactEvent[] _events = new ContactEvent[64];
    private int _eventCount;
    private float _dt;

    public PhysicsWorld(World world, float dynamicCellSize = 4f, float staticCellSize = 8f)
    {
        World = world;
        _dynamicGrid = new HashGrid(dynamicCellSize);
        _staticGrid = new HashGrid(staticCellSize);
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int SolverIterations { get; set; } = 10;

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Colliders taking part (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Broadphase pairs handed to the shape tests in the last step.</summary>
    public int CandidatePairCount => _candidateCount;

    /// <summary>Trigger overlaps and solid touches found in the last step.</summary>
    public int PairCount => _current.Count;

    /// <summary>Whether two solids are close enough to count as touching for collision reports.</summary>
    internal static bool Touching(in ShapeData a, in ShapeData b)
    {
        Span<ContactPoint> points = stackalloc ContactPoint[Narrowphase.MaxPoints];
        var count = Narrowphase.Contacts(a, b, TouchDistance, points, out _);
        for (var i = 0; i < count; i++)
        {
            if (points[i].Separation <= TouchDistance)
            {
                return true;
            }
        }

        return false;
    }

    internal static PhysicsWorld? Of(GameObject obj) => obj.World.Physics as PhysicsWorld;

    internal void Register(Collider c)
    {
        if (c.Slot >= 0)
        {
            return;
        }

        c.World = this;
        c.Slot = _colliders.Count;
        c.Serial = ++_serial;
        c.Body = null;
        c.ShapeStamp = 0;
        _colliders.Add(c);
        _staticDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0 || c.World != this)
        {
            return;
        }

        if (c.Body != null)
        {
            c.Body.InertiaDirty = true;
        }

        var last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        _colliders.RemoveAt(last);
        c.Slot = -1;
        c.World = null;
        c.Body = null;
        _staticDirty = true;
    }

    internal void Register(Rigidbody b)
    {
        if (b.Slot >= 0)
        {
            return;
        }

        b.World = this;
        b.Slot = _bodies.Count;
        b.InertiaDirty = true;
        _bodies.Add(b);
        _bodiesChanged = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Slot < 0 || b.World != this)
        {
            return;
        }

        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[b.Slot] = moved;
        moved.Slot = b.Slot;
        _bodies.RemoveAt(last);
        b.Slot = -1;
        b.World = null;
        _bodiesChanged = true;
    }

    internal void MarkTopologyDirty() => _staticDirty = true;

    public void Step(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f)
        {
            return;
        }

        _dt = fixedDeltaTime;
        StepCount++;
        RefreshColliders();
        PrepareBodies();
        FindCandidates();
        Narrow();
        Solve();
        Integrate();
        Report();
    }

    // ---- 1. which collider moves with which body, and where every shape is -----------------

    private void RefreshColliders()
    {
        _dynamicCount = 0;
        var staticChanged = _staticDirty;
        var staticIndex = 0;
        var bodiesChanged = _bodiesChanged;
        _bodiesChanged = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var stamp = c.PoseStamp();
            var moved = stamp != c.ShapeStamp;
            var body = moved || bodiesChanged ? FindBody(c) : c.Body;
            if (body != c.Body)
            {
                if (c.Body != null)
                {
                    c.Body.InertiaDirty = true;
                }

                if (body != null)
                {
                    body.InertiaDirty = true;
                }

                c.Body = body;
                staticChanged = true;
            }

            // Moving bodies are posed every step; anything else only when its transforms changed.
            if (moved || body != null)
            {
                c.UpdateShape();
                c.ShapeStamp = stamp;
            }

            if (body != null)
            {
                Grow(ref _dynamic, _dynamicCount + 1);
                _dynamic[_dynamicCount++] = c;
            }
            else
            {
                if (!staticChanged && (staticIndex >= _staticCount || _static[staticIndex] != c
                    || _staticGrid.MinOf(staticIndex) != c.Shape.Min || _staticGrid.MaxOf(staticIndex) != c.Shape.Max))
                {
                    staticChanged = true;
                }

                staticIndex++;
            }
        }

        if (staticIndex != _staticCount)
        {
            staticChanged = true;
        }

        if (staticChanged)
        {
            RebuildStaticGrid();
        }
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Rigidbody rb && !rb.IsDestroyed)
                {
                    return rb.Slot >= 0 ? rb : null;
                }
            }
        }

        return null;
    }

    private void RebuildStaticGrid()
    {
        _staticDirty = false;
        _staticGrid.Clear();
        _staticCount = 0;
        _staticBoundsMin = new Vector3(float.PositiveInfinity);
        _staticBoundsMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Body != null)
            {
                continue;
            }

            Grow(ref _static, _staticCount + 1);
            _static[_staticCount++] = c;
            _staticGrid.Add(c.Shape.Min, c.Shape.Max);
            _staticBoundsMin = Vector3.Min(_staticBoundsMin, c.Shape.Min);
            _staticBoundsMax = Vector3.Max(_staticBoundsMax, c.Shape.Max);
        }

        _staticGrid.Build();
    }

    // ---- 2. forces, gravity and drag ---------------------------------------------------------

    private void PrepareBodies()
    {
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var dynamic = !b.IsKinematic;
            b.SolverDynamic = dynamic;
            if (dynamic)
            {
                b.IntegrateVelocity(_dt, gravity);
                b.InverseMass = 1f / b.Mass;
                b.InverseInertiaWorld = b.ComputeInverseInertiaWorld();
                b.SolverV = b.Velocity;
                b.SolverW = b.AngularVelocity;
            }
            else
            {
                b.ClearForces();
                b.InverseMass = 0f;
                b.InverseInertiaWorld = default;
                b.SolverV = Vector3.Zero;
                b.SolverW = Vector3.Zero;
            }

            b.SolverCom = b.WorldCenterOfMass;
        }
    }

    // ---- 3. broadphase -----------------------------------------------------------------------

    private float SweepOf(Collider c)
    {
        var b = c.Body;
        return b == null || c.IsTrigger || !b.SolverDynamic ? 0f : (b.SolverV.Length() * _dt) + TouchDistance;
    }

    private void FindCandidates()
    {
        _candidateCount = 0;
        _dynamicGrid.Clear();
        for (var i = 0; i < _dynamicCount; i++)
        {
            var c = _dynamic[i];
            var sweep = new Vector3(SweepOf(c));
            _dynamicGrid.Add(c.Shape.Min - sweep, c.Shape.Max + sweep);
        }

        _dynamicGrid.Build();
        var pairs = new PairCollector(this);
        _dynamicGrid.ForEachPair(ref pairs);

        // Large moving shapes against every other moving shape.
        for (var k = 0; k < _dynamicGrid.LargeCount; k++)
        {
            var big = _dynamicGrid.Large(k);
            for (var other = 0; other < _dynamicCount; other++)
            {
                if (other == big || (IsLargeDynamic(other) && other > big))
                {
                    continue;
                }

                if (HashGrid.Overlaps(_dynamicGrid.MinOf(big), _dynamicGrid.MaxOf(big), _dynamicGrid.MinOf(other), _dynamicGrid.MaxOf(other)))
                {
                    AddCandidate(_dynamic[big], _dynamic[other]);
                }
            }
        }

        // Moving against static.
        var query = new StaticCollector(this);
        for (var i = 0; i < _dynamicCount; i++)
        {
            var min = _dynamicGrid.MinOf(i);
            var max = _dynamicGrid.MaxOf(i);
            _staticGrid.Query(min, max, i, ref query);
            for (var k = 0; k < _staticGrid.LargeCount; k++)
            {
                var s = _staticGrid.Large(k);
                if (HashGrid.Overlaps(min, max, _staticGrid.MinOf(s), _staticGrid.MaxOf(s)))
                {
                    AddCandidate(_dynamic[i], _static[s]);
                }
            }
        }
    }

    private bool IsLargeDynamic(int item)
    {
        for (var k = 0; k < _dynamicGrid.LargeCount; k++)
        {
            if (_dynamicGrid.Large(k) == item)
            {
                return true;
            }
        }

        return false;
    }

    private void AddCandidate(Collider a, Collider b)
    {
        if (a.Body != null && a.Body == b.Body)
        {
            return;
        }

        Grow(ref _candidates, _candidateCount + 1);
        _candidates[_candidateCount++] = new Candidate(a, b);
    }

    // ---- 4. shape tests ----------------------------------------------------------------------

    private void Narrow()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _contactCount = 0;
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
            if (!dynA && !dynB)
            {
                continue;
            }

            var margin = SweepOf(a) + SweepOf(b) + TouchDistance;
            var count = Narrowphase.Contacts(a.Shape, b.Shape, margin, points, out var normal);
            if (count == 0 || (AllApart(points, count) && !WillMeet(a, b)))
            {
                continue;
            }

            var friction = MathF.Sqrt(MathF.Max(0f, a.Friction) * MathF.Max(0f, b.Friction));
            var minSep = float.PositiveInfinity;
            var touchPoint = Vector3.Zero;
            for (var k = 0; k < count; k++)
            {
                AddContact(dynA ? ba : null, dynB ? bb : null, points[k], normal, friction);
                if (points[k].Separation < minSep)
                {
                    minSep = points[k].Separation;
                    touchPoint = points[k].Position;
                }
            }

            if (minSep <= TouchDistance)
            {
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
        var da = a.Body is { SolverDynamic: true } ba ? ba.SolverV * _dt : Vector3.Zero;
        var db = b.Body is { SolverDynamic: true } bb ? bb.SolverV * _dt : Vector3.Zero;
        var travel = (da - db).Length();
        var size = MathF.Max(1e-3f, MathF.Min(SmallestHalf(a.Shape), SmallestHalf(b.Shape)));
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

    private void AddContact(Rigidbody? a, Rigidbody? b, in ContactPoint p, Vector3 n, float friction)
    {
        Grow(ref _contacts, _contactCount + 1);
        ref var c = ref _contacts[_contactCount++];
        c = default;
        c.A = a;
        c.B = b;
        c.Normal = n;
        c.Separation = p.Separation;
        c.Friction = friction;
        c.ArmA = a == null ? Vector3.Zero : p.Position - a.SolverCom;
        c.ArmB = b == null ? Vector3.Zero : p.Position - b.SolverCom;
        var t1 = Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        t1 = Vector3.Normalize(t1);
        c.Tangent1 = t1;
        c.Tangent2 = Vector3.Cross(n, t1);
        c.MassNormal = EffectiveMass(a, b, c.ArmA, c.ArmB, n);
        c.MassTangent1 = EffectiveMass(a, b, c.ArmA, c.ArmB, c.Tangent1);
        c.MassTangent2 = EffectiveMass(a, b, c.ArmA, c.ArmB, c.Tangent2);
        if (p.Separation > 0f)
        {
            // Speculative: allow closing exactly the gap in this step, no more.
            c.Bias = p.Separation / _dt;
        }
        else
        {
            var limit = MathF.Min(a?.MaxDepenetrationVelocity ?? float.PositiveInfinity, b?.MaxDepenetrationVelocity ?? float.PositiveInfinity);
            c.Bias = -MathF.Min(Baumgarte * MathF.Max(-p.Separation - Slop, 0f) / _dt, limit);
        }
    }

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

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private readonly record struct Candidate(Collider A, Collider B);

    private struct PairCollector(PhysicsWorld world) : IPairVisitor
    {
        public readonly void Visit(int a, int b) => world.AddCandidate(world._dynamic[a], world._dynamic[b]);
    }

    private struct StaticCollector(PhysicsWorld world) : IQueryVisitor
    {
        public readonly void Visit(int tag, int item) => world.AddCandidate(world._dynamic[tag], world._static[item]);
    }
}
