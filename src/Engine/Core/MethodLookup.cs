/*
 * Turns a method name into an Action bound to one target. The reflection result is cached per type
 * and name, misses included, while the Action is made anew on each call because it holds its
 * target.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TaxiGame.Engine;

/// <summary>Finds parameterless methods by name for delayed calls and wired scene events.</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_cache = new();

    public static Action Find(object target, string methodName)
    {
        var method = s_cache.GetOrAdd((target.GetType(), methodName), static key =>
        {
            // Climbing one type at a time also finds private methods of base classes, which a
            // lookup on the derived type leaves out.
            for (var type = key.Item1; type != null; type = type.BaseType)
            {
                var found = type.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (found != null)
                {
                    return found;
                }
            }

            return null;
        });

        if (method == null)
        {
            World.Current.Log.Warning($"{target.GetType().Name} has no method {methodName}; the call is ignored");
            return static () => { };
        }

        // Calling an iterator method runs none of its body, so it is started as a coroutine
        // instead.
        if (method.ReturnType == typeof(System.Collections.IEnumerator) && target is Behaviour behaviour)
        {
            return () => behaviour.StartCoroutine((System.Collections.IEnumerator)method.Invoke(target, null)!);
        }

        return (Action)method.CreateDelegate(typeof(Action), target);
    }
}
