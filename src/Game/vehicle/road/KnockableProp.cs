using System.Collections;
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Traffic;

namespace TaxiGame.Vehicle.Road;

/// <summary>
/// Street furniture that gives way to a car. The car still meets it as a solid (its knock is an ordinary
/// collision report, which the sounds listen to), but the knock costs only a little of the car's speed: the
/// piece falls over or is shoved aside, sheds a few bits and is no longer in the way. It stands again where it
/// was once nobody is looking and the car has gone; a restarted level builds it standing.
/// </summary>
public sealed class KnockableProp : Behaviour
{
    /// <summary>Lighter bodies (a walker's, a thrown can's) do not knock street furniture over.</summary>
    public const float LeastMass = 300f;

    /// <summary>The drawn piece, turned and moved as one about <see cref="Foot"/>.</summary>
    public GameObject? Looks;

    public Vector3 Foot;

    public KnockStyle Style = KnockStyle.Topple;

    /// <summary>Share of its speed a car keeps through the knock.</summary>
    public float KeepSpeed = 0.9f;

    /// <summary>Colour of the bits it sheds.</summary>
    public Vector4 DebrisColor = new(0.6f, 0.6f, 0.62f, 1f);

    /// <summary>Seconds it lies knocked before it may stand again.</summary>
    public float LeastDownTime = 4f;

    /// <summary>The car must be at least this far away, metres, before it stands again.</summary>
    public float ClearDistance = 12f;

    private Collider? _solid;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private Rigidbody? _knockedBy;
    private ParticleEmitter? _debris;
    private readonly List<MeshRenderer> _merged = [];

    public bool IsKnocked { get; private set; }

    /// <summary>How many times it has been knocked since the scene was built.</summary>
    public int Knocks { get; private set; }

    protected override void Awake() => _solid = GetComponent<Collider>();

    public override void OnCollisionEnter(Collision collision)
    {
        if (IsKnocked || collision.Rigidbody is not { IsKinematic: false } body || body.Mass < LeastMass || Looks == null)
        {
            return;
        }

        // The report's relative velocity is this side's minus the car's; the piece stood still, so the car
        // came in at its negative. The solve has already taken the speed into the piece: most of it goes back.
        var before = -collision.RelativeVelocity;
        var flat = before with { Y = 0f };
        if (flat.LengthSquared() < 0.25f)
        {
            return;
        }

        var kept = flat * KeepSpeed;
        body.Velocity = new Vector3(kept.X, body.Velocity.Y, kept.Z);
        Knock(Vector3.Normalize(flat), body);
    }

    /// <summary>Knocks the piece over (or aside) toward <paramref name="direction"/>, as a car coming that way would.</summary>
    public void Knock(Vector3 direction, Rigidbody? by = null)
    {
        if (IsKnocked || Looks == null)
        {
            return;
        }

        IsKnocked = true;
        Knocks++;
        _knockedBy = by;
        if (_solid != null)
        {
            _solid.Enabled = false;
        }

        var t = Looks.Transform;
        _restPosition = t.Position;
        _restRotation = t.Rotation;
        SetMoving(true);
        Shed();
        StartCoroutine(Fall(direction));
    }

    /// <summary>Stands the piece where it was, solid again.</summary>
    public void Restore()
    {
        if (!IsKnocked || Looks == null)
        {
            return;
        }

        StopAllCoroutines();
        var t = Looks.Transform;
        t.Position = _restPosition;
        t.Rotation = _restRotation;
        SetMoving(false);
        if (_solid != null)
        {
            _solid.Enabled = true;
        }

        IsKnocked = false;
        _knockedBy = null;
    }

    private IEnumerator Fall(Vector3 direction)
    {
        var t = Looks!.Transform;
        var flat = Vector3.Normalize(direction with { Y = 0f });
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        var topple = Style == KnockStyle.Topple;
        var angle = topple ? 84f : 14f;
        var slide = topple ? Vector3.Zero : flat * 1.4f;
        var seconds = topple ? 0.7f : 0.3f;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed = MathF.Min(seconds, elapsed + Time.DeltaTime);
            var s = elapsed / seconds;

            // A falling post gathers speed as it goes; a shove starts hard and eases.
            var share = topple ? s * s : 1f - ((1f - s) * (1f - s));
            var turn = topple
                ? Quaternion.CreateFromAxisAngle(axis, angle * share * MathUtil.Deg2Rad)
                : Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * share * MathUtil.Deg2Rad);
            var pivot = Foot;
            t.Position = pivot + Vector3.Transform(_restPosition - pivot, turn) + (slide * share);
            t.Rotation = turn * _restRotation;
            yield return null;
        }

        // Lying down: wait until it can stand again unseen.
        yield return new WaitForSeconds(LeastDownTime);
        while (!CanStand())
        {
            yield return new WaitForSeconds(0.5f);
        }

        Restore();
    }

    private bool CanStand()
    {
        var car = _knockedBy;
        if (car != null && !car.IsDestroyed && Vector3.Distance(car.Transform.Position, Foot) < ClearDistance)
        {
            return false;
        }

        return !TrafficView.InView(Camera.Main, Foot + new Vector3(0f, 1.5f, 0f), 4f);
    }

    /// <summary>
    /// Standing, the piece is drawn with the city's merged meshes, which never move; while it is knocked
    /// it is drawn on its own. Switching each part off and on again tells the renderer to merge anew.
    /// </summary>
    private void SetMoving(bool moving)
    {
        if (moving)
        {
            _merged.Clear();
            foreach (var r in Looks!.GetComponentsInChildren<MeshRenderer>(true))
            {
                if (r.IsStatic)
                {
                    _merged.Add(r);
                }
            }
        }

        foreach (var r in _merged)
        {
            var was = r.Enabled;
            r.Enabled = false;
            r.IsStatic = !moving;
            r.Enabled = was;
        }
    }

    private void Shed()
    {
        _debris ??= CreateDebris();
        _debris.Transform.Position = Foot + new Vector3(0f, 0.8f, 0f);
        _debris.Emit(14);
    }

    private ParticleEmitter CreateDebris()
    {
        var bits = new GameObject("Debris");
        bits.Transform.SetParent(Transform, false);
        var e = bits.AddComponent<ParticleEmitter>();
        e.Kind = ParticleKind.Sparks;
        e.Rate = 0f;
        e.Extent = new Vector3(0.8f, 0.6f, 0.8f);
        e.Color = DebrisColor;
        e.Stop();
        return e;
    }
}
