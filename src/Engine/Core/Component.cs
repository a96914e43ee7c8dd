/*
 * Links a component to the object that owns it and forwards name, tag, transform and lookup
 * requests to that owner. Attach has to run before any of these are read, because they go through
 * the GameObject getter, which throws while the link is null. The static helpers need no owner:
 * creating and searching use the current world, while destroying uses the target's own world.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? NotAttached();

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// AddComponent calls this before listing the component and telling the world, so anything run
    /// in response can already reach the owner.
    /// </summary>
    internal void Attach(GameObject owner) => _gameObject = owner;

    // Kept out of the getter so the getter stays small enough to inline in the frame loop.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    protected static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation) =>
        World.Current.Instantiate(template, position, rotation, null);

    protected static GameObject Instantiate(Prefab template) => World.Current.Instantiate(template, null, null, null);

    protected static void Destroy(GameObject target, float delay = 0f) => (target?.World ?? World.Current).Destroy(target!, delay);

    /// <summary>
    /// Only a null target reaches the fallback. A component that was never attached throws from its
    /// GameObject getter instead.
    /// </summary>
    protected static void Destroy(Component target, float delay = 0f) => (target?.GameObject.World ?? World.Current).Destroy(target!, delay);

    protected static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
}
