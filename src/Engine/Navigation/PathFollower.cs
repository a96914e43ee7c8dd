using System.Numerics;

namespace TaxiGame.Engine.Navigation;

/// <summary>
/// Walks its object along a list of points at a steady speed, turning smoothly toward where it goes,
/// in game time. It can be halted for a while or until told to go on, and reports each point it
/// reaches. Speed is set by whoever owns the walk animation, so the feet match the ground.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private readonly List<Vector3> _points = [];
    private float _haltLeft;

    /// <summary>Metres per second along the path.</summary>
    public float Speed { get; set; } = 1.4f;

    /// <summary>Degrees per second the walker turns toward its heading.</summary>
    public float TurnSpeed { get; set; } = 300f;

    /// <summary>After the last point the walk begins again at the first.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Index of the point being walked to; equal to the point count once the path is done.</summary>
    public int NextPoint { get; private set; }

    /// <summary>Started and not yet at the end of its path (halted or not).</summary>
    public bool OnPath { get; private set; }

    public bool IsHalted { get; private set; }

    /// <summary>On its path, not halted: it moves this frame.</summary>
    public bool IsWalking => OnPath && !IsHalted;

    /// <summary>The last point of the path, if it has one.</summary>
    public Vector3? Destination => _points.Count > 0 ? _points[^1] : null;

    /// <summary>Raised with the index of each point as the walker reaches it.</summary>
    public event Action<int>? WaypointReached;

    /// <summary>Raised once when the walker reaches the last point of a path that does not loop.</summary>
    public event Action? PathEnded;

    /// <summary>Sets the path and walks it from its first point.</summary>
    public void Follow(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points.Clear();
        _points.AddRange(points);
        StartPath();
    }

    /// <summary>Starts the path again from its first point, from wherever the walker stands now.</summary>
    public void StartPath()
    {
        NextPoint = 0;
        OnPath = _points.Count > 0;
        IsHalted = false;
        _haltLeft = 0f;
    }

    /// <summary>
    /// Walks straight to <paramref name="point"/>. Called again while walking it only moves the end,
    /// so a walker chasing a moving target keeps its stride.
    /// </summary>
    public void MoveTo(Vector3 point)
    {
        if (_points.Count == 1 && OnPath)
        {
            _points[0] = point;
            return;
        }

        Follow([point]);
    }

    /// <summary>
    /// Stops at once. With <paramref name="seconds"/> above zero it goes on by itself after that
    /// many seconds of game time; at zero it stays until <see cref="GoOn"/> or <see cref="StartPath"/>.
    /// </summary>
    public void Halt(float seconds)
    {
        IsHalted = true;
        _haltLeft = seconds > 0f ? seconds : 0f;
    }

    /// <summary>Stops until told to go on.</summary>
    public void Stop() => Halt(0f);

    /// <summary>Ends a halt; a walker at the end of its path stays where it is.</summary>
    public void GoOn()
    {
        IsHalted = false;
        _haltLeft = 0f;
    }

    /// <summary>Forgets the path: the walker stands where it is.</summary>
    public void Clear()
    {
        _points.Clear();
        NextPoint = 0;
        OnPath = false;
        IsHalted = false;
        _haltLeft = 0f;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsHalted)
        {
            if (_haltLeft <= 0f)
            {
                return;
            }

            _haltLeft -= dt;
            if (_haltLeft > 1e-6f)
            {
                return;
            }

            // The time left over after the halt ran out is walked in this frame.
            dt = -_haltLeft;
            GoOn();
        }

        if (OnPath)
        {
            Walk(Speed * dt, dt);
        }
    }

    private void Walk(float distance, float dt)
    {
        var position = Transform.Position;
        var heading = Vector3.Zero;

        // A looped path of points on top of each other would otherwise go round for ever.
        var guard = _points.Count + 1;
        while (OnPath && !IsHalted && guard-- > 0)
        {
            var target = _points[NextPoint];
            var to = target - position;
            var length = to.Length();
            if (length > 1e-6f)
            {
                heading = to;
            }

            if (length > distance)
            {
                position += to / length * distance;
                break;
            }

            position = target;
            distance -= length;
            Reached();
        }

        Transform.Position = position;
        Turn(heading, dt);
    }

    private void Reached()
    {
        var index = NextPoint;
        NextPoint++;
        if (NextPoint >= _points.Count)
        {
            if (Loop && _points.Count > 1)
            {
                NextPoint = 0;
            }
            else
            {
                OnPath = false;
            }
        }

        // Listeners may halt, restart or re-route the walker; the loop above sees it at once.
        WaypointReached?.Invoke(index);
        if (!OnPath && NextPoint >= _points.Count)
        {
            PathEnded?.Invoke();
        }
    }

    private void Turn(Vector3 heading, float dt)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = MathUtil.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, look, TurnSpeed * dt);
    }
}
