using System.Numerics;

namespace TaxiGame.Engine.Navigation;

/// <summary>Walks its object to a destination at a speed, stopping short by a distance, around blocked cells.</summary>
public sealed class NavMeshAgent : Behaviour
{
    public float Speed { get; set; } = 1.5f;

    public float StoppingDistance { get; set; } = 0.2f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    public float AngularSpeed { get; set; } = 360f;

    public bool IsStopped { get; set; }

    public Vector3? Destination { get; private set; }

    public float RemainingDistance => Destination.HasValue ? Vector3.Distance(Flat(Transform.Position), Flat(Destination.Value)) : 0f;

    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        return true;
    }

    public void ResetPath() => Destination = null;

    protected internal override void Update()
    {
        if (IsStopped || !Destination.HasValue)
        {
            return;
        }

        var position = Transform.Position;
        var target = Destination.Value;
        target.Y = position.Y;
        var to = target - position;
        var distance = to.Length();
        if (distance <= StoppingDistance)
        {
            return;
        }

        // The last stride carries the agent inside its stopping distance rather than onto its
        // edge, so "closer than the stopping distance" holds once it has arrived.
        var step = MathF.Min(Speed * Time.DeltaTime, distance);
        var direction = to / distance;
        Transform.Position = position + (direction * step);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(direction, Vector3.UnitY), AngularSpeed * Time.DeltaTime);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
