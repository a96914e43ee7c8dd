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

    /// <summary>A contact whose sides have been at rest this long is solved in <see cref="RestingIterations"/> passes.</summary>
    private const float RestingAfter = 0.2f;

    private const int RestingIterations = 4;

    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly HashGrid _dynamicGrid;
    private readonly HashGrid _staticGrid;

    // The static shapes too big for the fine grid (long roads, kerbs, the ground) in a grid of coarse
    // cells of their own, so a moving shape is tested against the few near it rather than all of them.
    private readonly HashGrid _largeStaticGrid = new(64f);
    private int[] _largeHits = new int[16];
    private int _largeHitCount;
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
    private SolverBody[] _solverBodies = new SolverBody[64];
    private int _restingContacts;
    private int[] _restless = new int[64];
    private int[] _stirredAt = new int[64];
    private int _contactCount;
    private PairSet _current = new();
    private PairSet _previous = new();
    private ContactEvent[] _events = new ContactEvent[64];
    private int _eventCount;
    private float _dt;
    private bool _allowSleeping = true;
    private int _sleeping;
    private Vector3 _sleptUnder;

    public PhysicsWorld(World world, float dynamicCellSize = 4f, float staticCellSize = 8f)
    {
        World = world;
        _dynamicGrid = new HashGrid(dynamicCellSize);
        _staticGrid = new HashGrid(staticCellSize);
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int SolverIterations { get; set; } = 10;

    /// <summary>Whether bodies at rest may sleep (see <see cref="Rigidbody.IsSleeping"/>); switching it off wakes them all.</summary>
    public bool AllowSleeping
    {
        get => _allowSleeping;
        set
        {
            _allowSleeping = value;
            if (!value)
            {
                for (var i = 0; i < _bodies.Count; i++)
                {
                    _bodies[i].WakeUp();
                }
            }
        }
    }

    /// <summary>Bodies asleep after the last step.</summary>
    public int SleepingCount { get; private set; }

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Colliders taking part (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>A moving body by its place in the world's list (0 to <see cref="BodyCount"/> − 1).</summary>
    public Rigidbody BodyAt(int index) => _bodies[index];

    /// <summary>Broadphase pairs handed to the shape tests in the last step.</summary>
    public int CandidatePairCount => _candidateCount;

    /// <summary>Trigger overlaps and solid touches found in the last step.</summary>
    public int PairCount => _current.Count;

    /// <summary>Whether two solids are close enough to count as touching for collision reports.</summary>
    internal static bool Touching(in ShapeData a, in ShapeData b)
    {
        Span<ContactPoint> points = stackalloc ContactPoint[Narrowphase.MaxPoints];
        var count = Narrowphase.Contacts(a, b, TouchDistance, points, out _);
        return !AllApart(points, count);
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
        c.LinkStamp = 0;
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
            c.Body.WakeUp();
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
        WakeTouched();
        Narrow();
        Solve();
        Integrate();
        FallAsleep();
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
            var stamp = c.PoseStamp(out var links);
            var moved = stamp != c.ShapeStamp;
            if (moved)
            {
                c.MovedAt = StepCount;
            }

            // Which body it belongs to changes only with its chain of ancestors or with the bodies themselves.
            var body = bodiesChanged || (moved && links != c.LinkStamp) ? FindBody(c) : c.Body;
            c.LinkStamp = links;
            if (body != c.Body)
            {
                if (c.Body != null)
                {
                    c.Body.InertiaDirty = true;
                    c.Body.WakeUp();
                }

                if (body != null)
                {
                    body.InertiaDirty = true;
                    body.WakeUp();
                }

                c.Body = body;
                staticChanged = true;
            }

            // Moving bodies are posed every step; anything else (sleeping bodies too) only when its transforms changed.
            if (body is { IsSleeping: true })
            {
                // A sleeper's shape that grew, shrank or shifted on its body wakes it; one shown between steps
                // and put back where it sleeps does not, nor the first posing where the last step left it.
                if (moved)
                {
                    var min = c.Shape.Min;
                    var max = c.Shape.Max;
                    c.UpdateShape();
                    c.ShapeStamp = stamp;
                    if (!body.JustAsleep && (min != c.Shape.Min || max != c.Shape.Max))
                    {
                        body.WakeUp();
                    }
                }
            }
            else if (moved || body != null)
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
        _largeStaticGrid.Clear();
        for (var k = 0; k < _staticGrid.LargeCount; k++)
        {
            var item = _staticGrid.Large(k);
            _largeStaticGrid.Add(_staticGrid.MinOf(item), _staticGrid.MaxOf(item));
        }

        _largeStaticGrid.Build();
    }

    // ---- 2. forces, gravity and drag ---------------------------------------------------------

    private void PrepareBodies()
    {
        var gravity = Gravity;
        var gravityChanged = gravity != _sleptUnder;
        _sleptUnder = gravity;
        _sleeping = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.JustAsleep = false;
            if (b.IsSleeping && (gravityChanged || b.IsKinematic || b.MovedInSleep()))
            {
                b.WakeUp();
            }

            var dynamic = !b.IsKinematic && !b.IsSleeping;
            b.SolverDynamic = dynamic;
            if (dynamic)
            {
                PrepareDynamic(b);
            }
            else
            {
                _sleeping += b.IsSleeping ? 1 : 0;
                b.ClearForces();
                b.InverseMass = 0f;
                b.InverseInertiaWorld = default;
                b.SolverV = Vector3.Zero;
                b.SolverW = Vector3.Zero;
            }

            b.SolverCom = b.WorldCenterOfMass;
        }
    }

    private void PrepareDynamic(Rigidbody b)
    {
        b.SolverDynamic = true;
        b.IntegrateVelocity(_dt, Gravity);
        b.InverseMass = 1f / b.Mass;
        b.InverseInertiaWorld = b.ComputeInverseInertiaWorld();
        b.SolverV = b.Velocity;
        b.SolverW = b.AngularVelocity;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
