/*
 * Forwards each call to a World and keeps no state of its own. Creating and finding go to
 * World.Current, so the result depends on which world is current at the call, while Destroy and
 * DontDestroyOnLoad go to the world the target belongs to.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>Creating, finding and destroying objects of the running world.</summary>
public static class Objects
{
    public static GameObject Instantiate(Prefab template) => World.Current.Instantiate(template, null, null, null);

    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation) =>
        World.Current.Instantiate(template, position, rotation, null);

    public static GameObject Instantiate(Prefab template, Transform parent) => World.Current.Instantiate(template, null, null, parent);

    /// <summary>
    /// A null target has no world to ask, so the null is handed on to the current world.
    /// </summary>
    public static void Destroy(GameObject target, float delay = 0f) => (target?.World ?? World.Current).Destroy(target!, delay);

    public static void Destroy(Component target, float delay = 0f) => (target?.GameObject.World ?? World.Current).Destroy(target!, delay);

    public static void DontDestroyOnLoad(GameObject target) => target.World.DontDestroyOnLoad(target);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);

    /// <inheritdoc cref="World.FindGameObjectsWithTag(string, List{GameObject})"/>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> into) => World.Current.FindGameObjectsWithTag(tag, into);

    public static GameObject? Find(string name) => World.Current.Find(name);

    /// <summary>
    /// T need only be a reference type, so an interface can be asked for as well as a class.
    /// </summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();
}
