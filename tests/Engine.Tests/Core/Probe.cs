namespace TaxiGame.Engine.Tests.Core;

/// <summary>
/// Writes its lifecycle steps to a journal. Per-frame steps are noisy, so they are written only when
/// asked; the hooks let a case act inside a given step.
/// </summary>
public sealed class Probe : Behaviour
{
    public Journal? Journal { get; set; }

    public bool LogUpdates { get; set; }

    public bool LogFixedUpdates { get; set; }

    public int UpdateCount { get; private set; }

    public int FixedUpdateCount { get; private set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    private string Label => Name;

    /// <summary>A parameterless step to call by name.</summary>
    public void Ping() => Journal?.Mark($"{Label}.Ping");

    protected override void Awake()
    {
        Journal?.Mark($"{Label}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal?.Mark($"{Label}.OnEnable");

    protected override void Start() => Journal?.Mark($"{Label}.Start");

    protected override void Update()
    {
        UpdateCount++;
        if (LogUpdates)
        {
            Journal?.Mark($"{Label}.Update");
        }

        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        FixedUpdateCount++;
        if (LogFixedUpdates)
        {
            Journal?.Mark($"{Label}.FixedUpdate");
        }
    }

    protected override void LateUpdate()
    {
        if (LogUpdates)
        {
            Journal?.Mark($"{Label}.LateUpdate");
        }
    }

    protected override void OnDisable() => Journal?.Mark($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal?.Mark($"{Label}.OnDestroy");

    public override void OnTriggerEnter(Collider other) => Journal?.Mark($"{Label}.TriggerEnter");

    public override void OnTriggerExit(Collider other) => Journal?.Mark($"{Label}.TriggerExit");
}
