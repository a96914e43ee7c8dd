using System.Numerics;
using System.Runtime.InteropServices;

namespace TaxiGame.Engine;

/// <summary>
/// One running game: its objects, clock, scheduler, scenes and services. Every static facade of the
/// engine (Time, Prefs, Input...) and every game singleton reads the world that is current on this thread,
/// so two hosts never share state.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? s_current;

    // The current world's clock beside it, so Time.DeltaTime in a per-frame step is one load shorter.
    [ThreadStatic]
    private static GameClock? s_currentClock;

    private readonly List<GameObject> _objects = new(1024);
    private readonly List<Behaviour> _behaviours = new(1024);
    private readonly List<Behaviour> _updates = new(512);
    private readonly List<Behaviour> _fixedUpdates = new(256);
    private readonly List<Behaviour> _lateUpdates = new(256);
    private readonly List<Behaviour> _toStart = new(256);
    private readonly List<Behaviour> _pendingAwake = new(256);
    private readonly Stack<List<Behaviour>> _batchPool = new();
    private readonly List<(object Target, double Due)> _pendingDestroy = new(64);
    private readonly Dictionary<object, object?> _locals = new();
    private readonly Dictionary<string, GameObject?> _tagged = new(StringComparer.Ordinal);
    private int _buildDepth;
    private bool _listsDirty;

    // Bumped whenever what a tag search could find changes (an object made, destroyed, switched on or
    // off, or re-tagged), so a search repeated every frame in a settled scene costs one dictionary look-up.
    private int _findVersion;
    private int _taggedVersion = -1;

    public World(WorldServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Services = services;
        Clock = new GameClock();
        Scheduler = new Scheduler(this);
        Random = new RandomSource(services.Seed);
        Scenes = new SceneLoader(this, services.Scenes);
        MakeCurrent();
    }

    public static World Current => s_current ?? NoWorld();

    public static World? CurrentOrNull => s_current;

    // Kept out of the getter so the getter stays small enough to inline in behaviour code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static World NoWorld() => throw new InvalidOperationException("No game world is running on this thread");

    public WorldServices Services { get; }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public RandomSource Random { get; }

    public SceneLoader Scenes { get; }

    public IPreferenceStore Prefs => Services.Prefs;

    public IInputSource Input => Services.Input;

    public GameLog Log => Services.Log;

    public IAudioBackend Audio => Services.Audio;

    public IApplicationHost Application => Services.Application;

    /// <summary>Physics, or any other per-frame system, plugs in here; the world calls it in the physics step.</summary>
    public IWorldSystem? Physics { get; set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    public int BehaviourCount => _behaviours.Count;

    public void MakeCurrent()
    {
        s_current = this;
        s_currentClock = Clock;
    }

    internal static GameClock CurrentClock => s_currentClock ?? NoWorld().Clock;

    public void Dispose()
    {
        if (s_current == this)
        {
            s_current = null;
            s_currentClock = null;
        }
    }

    /// <summary>Per-world storage behind game singletons and statics.</summary>
    internal object? GetLocal(object key) => _locals.TryGetValue(key, out var v) ? v : null;

    internal void SetLocal(object key, object? value) => _locals[key] = value;

    // ---- building -------------------------------------------------------------------------

    /// <summary>Defers creation steps until the outermost build ends, so a builder can wire fields first.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        // Work through a batch of its own: a creation step that builds a template ends another build
        // while this one runs, and that template's components then wake before Instantiate returns,
        // each exactly once.
        var batch = _batchPool.Count > 0 ? _batchPool.Pop() : new List<Behaviour>(_pendingAwake.Count);
        batch.AddRange(_pendingAwake);
        _pendingAwake.Clear();
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                b.QueuedForActivation = false;
                if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
                {
                    Activate(b);
                }
            }
        }
        finally
        {
            foreach (var b in batch)
            {
                b.QueuedForActivation = false;
            }

            batch.Clear();
            _batchPool.Push(batch);
        }
    }

    public GameObject Instantiate(Prefab template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (BeginBuild())
        {
            var root = template.Build();
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }

            return root;
        }
    }

    /// <summary>
    /// Builds a template switched off before anything in it wakes: its shapes to copy or read, with none of
    /// its components running (no tags claimed, no bodies in the physics).
    /// </summary>
    public GameObject InstantiateAsleep(Prefab template)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (BeginBuild())
        {
            var root = template.Build();
            root.SetActive(false);
            return root;
        }
    }

    internal void Register(GameObject obj)
    {
        _objects.Add(obj);
        _findVersion++;
    }

    /// <summary>Something a tag search sees has changed: the remembered answers no longer hold.</summary>
    internal void FindablesChanged() => _findVersion++;

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b)
        {
            return;
        }

        b.Steps = LifecycleStepsOf.For(b);
        _behaviours.Add(b);
        if ((b.Steps & LifecycleSteps.Update) != 0)
        {
            _updates.Add(b);
        }

        if ((b.Steps & LifecycleSteps.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(b);
        }

        if ((b.Steps & LifecycleSteps.LateUpdate) != 0)
        {
            _lateUpdates.Add(b);
        }

        b.Registered = true;
        if (b.GameObject.ActiveInHierarchy)
        {
            if (_buildDepth > 0)
            {
                QueueActivation(b);
            }
            else
            {
                Activate(b);
            }
        }
    }

    private void QueueActivation(Behaviour b)
    {
        if (!b.QueuedForActivation)
        {
            b.QueuedForActivation = true;
            _pendingAwake.Add(b);
        }
    }

    // ---- activation -------------------------------------------------------------------------

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            if ((b.Steps & LifecycleSteps.Awake) != 0)
            {
                b.Awake();
            }
        }

        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            RunOnEnable(b);
        }
    }

    internal void RunOnEnable(Behaviour b)
    {
        if (!b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            _toStart.Add(b);
        }

        if ((b.Steps & LifecycleSteps.OnEnable) != 0)
        {
            b.OnEnable();
        }
    }

    internal void RunOnDisable(Behaviour b)
    {
        if ((b.Steps & LifecycleSteps.OnDisable) != 0)
        {
            b.OnDisable();
        }
    }

    /// <summary>Recomputes the hierarchy activity of a subtree and runs the steps of what changed.</summary>
    internal void RefreshActivation(GameObject root)
    {
        var parentActive = root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(root, parentActive);
    }

    private void Propagate(GameObject obj, bool parentActive)
    {
        var now = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        var was = obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = now;
        if (now != was)
        {
            _findVersion++;
            var components = obj.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed || !b.Registered)
                {
                    continue;
                }

                b.RefreshTicking();

                if (now)
                {
                    // Still waiting in a build's batch: the batch runs its steps, once.
                    if (_buildDepth > 0 || b.QueuedForActivation)
                    {
                        QueueActivation(b);
                    }
                    else
                    {
                        Activate(b);
                    }
                }
                else if (b.Awoken && b.Enabled && !b.QueuedForActivation)
                {
                    RunOnDisable(b);
                }
            }

            if (!now)
            {
                Scheduler.StopAllOn(obj);
            }
        }

        // Children follow even when this object did not change: their own parent link may have.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Propagate(children[i].GameObject, now);
        }
    }

    // ---- destruction ------------------------------------------------------------------------

    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        _pendingDestroy.Add((target, Clock.Time + Math.Max(0f, delay)));
    }

    public void Destroy(Component target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (target is Transform t)
        {
            Destroy(t.GameObject, delay);
            return;
        }

        _pendingDestroy.Add((target, Clock.Time + Math.Max(0f, delay)));
    }

    private void RunPendingDestroys()
    {
        if (_pendingDestroy.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var (target, due) = _pendingDestroy[i];
            if (Clock.Time < due)
            {
                continue;
            }

            if (target is GameObject obj)
            {
                DestroyNow(obj);
            }
            else
            {
                DestroyComponentNow((Component)target);
            }

            _pendingDestroy.RemoveAt(i--);
        }
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Leave the hierarchy first so OnDisable runs while the tree is intact.
        obj.SetActive(false);
        DestroyTree(obj);
        obj.Transform.DetachFromParentForDestroy();
        _listsDirty = true;
    }

    private void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        _findVersion++;
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }

        foreach (var component in obj.ComponentList)
        {
            FinishComponent(component);
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour b && b.Awoken && b.Enabled && b.GameObject.ActiveInHierarchy)
        {
            RunOnDisable(b);
        }

        FinishComponent(component);
        component.GameObject.ComponentList.Remove(component);
        _listsDirty = true;
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        if (component is Behaviour b)
        {
            b.RefreshTicking();
            Scheduler.ForgetOwner(b);
            if (b.Awoken && (b.Steps & LifecycleSteps.OnDestroy) != 0)
            {
                b.OnDestroy();
            }
        }
    }

    private void CompactLists()
    {
        if (!_listsDirty)
        {
            return;
        }

        _listsDirty = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _updates.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdates.RemoveAll(static b => b.IsDestroyed);
        _lateUpdates.RemoveAll(static b => b.IsDestroyed);
        _toStart.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Destroys every object that does not survive scene loads, at once (step 1 of a frame).</summary>
    internal void ClearScene()
    {
        foreach (var obj in _objects.ToArray())
        {
            if (!obj.IsDestroyed && obj.Transform.Parent == null && !obj.SurvivesSceneLoad)
            {
                DestroyNow(obj);
            }
        }

        _pendingDestroy.RemoveAll(static p => p.Target is GameObject { IsDestroyed: true } || p.Target is Component { IsDestroyed: true });
        CompactLists();
    }

    public void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.GameObject.SurvivesSceneLoad = true;
    }

    // ---- finding ----------------------------------------------------------------------------

    /// <summary>The first active object with this tag, in the order they were made.</summary>
    public GameObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (_taggedVersion != _findVersion)
        {
            _tagged.Clear();
            _taggedVersion = _findVersion;
        }
        else if (_tagged.TryGetValue(tag, out var known))
        {
            return known;
        }

        GameObject? found = null;
        foreach (var obj in _objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.CompareTag(tag))
            {
                found = obj;
                break;
            }
        }

        _tagged[tag] = found;
        return found;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindGameObjectsWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Adds the active objects with the tag to <paramref name="into"/>: for a search made every few frames, which reuses its list and so allocates nothing.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var obj in _objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.CompareTag(tag))
            {
                into.Add(obj);
            }
        }
    }

    /// <summary>Finds an active object by name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in _objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Finds an object by name, active or not; active ones first.</summary>
    public GameObject? FindIncludingInactive(string name) =>
        Find(name) ?? _objects.Find(o => !o.IsDestroyed && o.Name == name);

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }

            var c = obj.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var obj in _objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }

            obj.CollectComponents(found);
        }

        return found.ToArray();
    }

    // ---- the frame --------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds, in the engine's fixed order.</summary>
    public void Step(float realDeltaTime)
    {
        MakeCurrent();
        var clock = Clock;
        realDeltaTime = Math.Max(0f, realDeltaTime);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = realDeltaTime;
        clock.UnscaledTime += realDeltaTime;
        var scaled = Math.Min(realDeltaTime, GameClock.MaxDeltaTime) * clock.TimeScale;
        clock.FrameDeltaTime = scaled;
        clock.DeltaTime = scaled;
        clock.Time += scaled;
        Input.BeginFrame();

        // 1. A finished scene load takes effect.
        Scenes.ApplyPending();

        // 2. First-frame steps.
        RunStarts();

        // 3. Physics steps.
        clock.Accumulator += scaled;
        var fixedDt = clock.FixedDeltaTime;
        var smoothing = Physics as IInterpolatingSystem;
        smoothing?.BeforeFixedSteps();
        while (clock.Accumulator >= fixedDt - 1e-7f && fixedDt > 0f)
        {
            clock.Accumulator -= fixedDt;
            clock.InFixedStep = true;
            clock.DeltaTime = fixedDt;
            RunFixedUpdates(_fixedUpdates);
            Physics?.Step(fixedDt);
            clock.FixedTime += fixedDt;
            clock.InFixedStep = false;
        }

        smoothing?.AfterFixedSteps(fixedDt > 0f ? Math.Clamp(clock.Accumulator / fixedDt, 0f, 1f) : 1f);

        clock.DeltaTime = scaled;

        // 4. Per-frame steps.
        RunUpdates(_updates);

        // 5. Delayed calls, then timed sequences.
        Scheduler.RunDue();

        // 6. Late steps.
        RunLateUpdates(_lateUpdates);

        // 7. Destroyed objects leave.
        RunPendingDestroys();
        CompactLists();

        Prefs.CommitFrame();
        FrameEnded?.Invoke(this);
    }

    /// <summary>Called at the very end of every whole frame: where a recording reads the state the frame reached.</summary>
    public event Action<World>? FrameEnded;

    private void RunStarts()
    {
        if (_toStart.Count == 0)
        {
            return;
        }

        // Starts may enable more components; they start in this frame too.
        for (var i = 0; i < _toStart.Count; i++)
        {
            var b = _toStart[i];
            if (b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.Started = true;
            b.RefreshTicking();
            b.QueuedForStart = false;
            if ((b.Steps & LifecycleSteps.Start) != 0)
            {
                b.Start();
            }
        }

        // Components switched off before their first frame leave the queue; enabling them again queues them anew.
        _toStart.RemoveAll(static b => Unqueue(b));
    }

    private static bool Unqueue(Behaviour b)
    {
        if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled)
        {
            b.QueuedForStart = false;
            return true;
        }

        return false;
    }

    // One loop per step, so the per-component cost is a check and the call itself. The span covers
    // the components listed when the step began: those added during it wait for the next frame (they
    // have not started), and a list that grows moves to a new array without touching this one.
    private void RunUpdates(List<Behaviour> list)
    {
        if (Services.ContainFaults)
        {
            RunGuarded(list, LifecycleSteps.Update);
            return;
        }

        foreach (var b in CollectionsMarshal.AsSpan(list))
        {
            if (b.Ticking)
            {
                b.Update();
            }
        }
    }

    private void RunFixedUpdates(List<Behaviour> list)
    {
        if (Services.ContainFaults)
        {
            RunGuarded(list, LifecycleSteps.FixedUpdate);
            return;
        }

        foreach (var b in CollectionsMarshal.AsSpan(list))
        {
            if (b.Ticking)
            {
                b.FixedUpdate();
            }
        }
    }

    private void RunLateUpdates(List<Behaviour> list)
    {
        if (Services.ContainFaults)
        {
            RunGuarded(list, LifecycleSteps.LateUpdate);
            return;
        }

        foreach (var b in CollectionsMarshal.AsSpan(list))
        {
            if (b.Ticking)
            {
                b.LateUpdate();
            }
        }
    }

    // The desktop's loop: a component that throws is reported and the step goes on with the next one.
    // A protected region stops the JIT from devirtualizing the calls, so tests and benchmarks keep the plain loops.
    private void RunGuarded(List<Behaviour> list, LifecycleSteps step)
    {
        var span = CollectionsMarshal.AsSpan(list);
        var i = 0;
        while (i < span.Length)
        {
            try
            {
                for (; i < span.Length; i++)
                {
                    var b = span[i];
                    if (!b.Ticking)
                    {
                        continue;
                    }

                    switch (step)
                    {
                        case LifecycleSteps.Update:
                            b.Update();
                            break;
                        case LifecycleSteps.FixedUpdate:
                            b.FixedUpdate();
                            break;
                        default:
                            b.LateUpdate();
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                ReportFault(span[i++], step.ToString(), e);
            }
        }
    }

    private void ReportFault(Behaviour culprit, string step, Exception fault)
    {
        var owner = culprit.IsDestroyed ? "(destroyed)" : culprit.Name;
        Log.Error($"{culprit.GetType().Name}.{step} on {owner} failed: {fault.GetType().Name}: {fault.Message}\n{fault.StackTrace}");
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (!_done)
            {
                _done = true;
                world.EndBuild();
            }
        }
    }
}
