/*
 * Holds the components of one scene node and answers queries over them and over the tree around
 * it. Construction binds the object to the world current at that moment, and later changes of tag,
 * activation or components are reported to that same world. Parent and child links live in
 * Transform, so searches up and down the tree go through it. Lookups skip components marked
 * destroyed, even while they are still listed.
 */
namespace TaxiGame.Engine;

/// <summary>A node of the scene: a name, a tag, an activation flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = Untagged;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        World = World.Current;
        Transform = new Transform();
        // The transform is attached and listed by hand, so World.OnComponentAdded is not called
        // for it. Register comes last, once name, world and transform are all in place.
        Transform.Attach(this);
        _components.Add(Transform);
        World.Register(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (!string.Equals(_tag, value, StringComparison.Ordinal))
            {
                _tag = value;
                World.FindablesChanged();
            }
        }
    }

    /// <summary>Physics layer, 0 to 31, used by raycast masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept through scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    internal World World { get; }

    internal List<Component> ComponentList => _components;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Stored before the refresh, so the world sees the new flag. ActiveInHierarchy is not
        // touched here.
        _activeSelf = value;
        World.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>
    /// The owner link and the list entry are set before the world is told, so its response can
    /// already find the component through the object.
    /// </summary>
    public void AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
    }

    /// <summary>
    /// The first live match in list order wins. T may be a base class or an interface; asking for
    /// Component itself gives the transform, which the constructor lists first.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When this returns false the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    /// <summary>Adds this object's live components of the type to <paramref name="into"/>, in order.</summary>
    internal void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>
    /// Searches depth first: own components, then each child's whole subtree in turn, so a
    /// grandchild under the first child is found before the second child. Without includeInactive,
    /// an inactive object hides its entire branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// One list is handed down the recursion, so results come out parent first and only the
    /// outermost caller builds an array.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(into);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object, then climbs to the root. Unlike the downward searches, it ignores
    /// activation.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
