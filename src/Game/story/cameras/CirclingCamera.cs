using TaxiGame.Engine;

namespace TaxiGame.Story.Cameras;

/// <summary>
/// A camera that circles its parent, always facing it: for its first seconds it also backs away,
/// opening the view from a close-up to the whole scene.
/// </summary>
public sealed class CirclingCamera : Behaviour
{
    /// <summary>Game seconds the camera backs away for.</summary>
    public const float BackOffSeconds = 4.2f;

    /// <summary>Metres per second of backing away.</summary>
    public const float BackOffSpeed = 1.05f;

    /// <summary>Sideways metres per second.</summary>
    public float Speed;

    /// <summary>What the camera faces: its parent, from its first frame.</summary>
    public Transform? Target;

    public bool BackingOff { get; private set; }

    protected override void Start()
    {
        Target = Transform.Parent;
        if (Target == null)
        {
            Log.Warning($"Circling camera {Name} has no parent to circle; it stays still");
            Enabled = false;
            return;
        }

        BackingOff = true;
        Invoke(StopBackingOff, BackOffSeconds);
    }

    protected override void Update()
    {
        if (Target == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        Transform.Position += Transform.Right * (Speed * dt);
        if (BackingOff)
        {
            Transform.Position += -Transform.Forward * (BackOffSpeed * dt);
        }

        Transform.LookAt(Target.Position);
    }

    private void StopBackingOff() => BackingOff = false;
}
