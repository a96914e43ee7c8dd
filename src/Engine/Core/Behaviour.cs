using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace TaxiGame.Engine;

/// <summary>
/// A component with an enabled flag and the engine's steps. Override only the steps a type needs:
/// the engine learns once per type which ones it overrides and calls only those.
/// </summary>
/// <remarks>
/// The engine finds a type's steps, and the methods named in delayed calls, by reflection; this
/// attribute tells a trimmed build to keep every method of every behaviour type for it.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal LifecycleSteps Steps { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Registered { get; set; }

    internal bool QueuedForActivation { get; set; }

    internal bool QueuedForStart { get; set; }

    /// <summary>
    /// Started, enabled, not destroyed and active in the hierarchy: whether the per-frame steps run.
    /// Kept up to date where any of those change, so the frame loop reads one flag per component.
    /// </summary>
    internal bool Ticking { get; private set; }

    internal void RefreshTicking() => Ticking = Started && _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Enabled components on active objects get their first-frame, per-frame and physics steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshTicking();
            if (Awoken && !QueuedForActivation && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    GameObject.World.RunOnEnable(this);
                }
                else
                {
                    GameObject.World.RunOnDisable(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerStay(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    public virtual void OnCollisionEnter(Collision collision) { }

    public virtual void OnCollisionExit(Collision collision) { }

    // Sequences and delayed calls belong to the world of this component's object, whichever world
    // happens to be current (a test may hold two hosts).
    private Scheduler Scheduler => GameObject.World.Scheduler;

    /// <summary>Runs the body at once up to its first wait; it then resumes once a frame.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, never in this frame.</summary>
    public DelayedCall Invoke(Action action, float delay) => Scheduler.Invoke(this, action, null, delay, -1f);

    /// <summary>Calls the parameterless method of this name after a delay of game time.</summary>
    public DelayedCall Invoke(string methodName, float delay) =>
        Scheduler.Invoke(this, MethodLookup.Find(this, methodName), methodName, delay, -1f);

    public DelayedCall InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Scheduler.Invoke(this, MethodLookup.Find(this, methodName), methodName, delay, repeatRate);

    public void CancelInvoke() => Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => Scheduler.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);
}
