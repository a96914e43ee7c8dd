using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TaxiGame.Engine;

/// <summary>Finds parameterless methods by name for delayed calls and wired scene events.</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_cache = new();

    public static Action Find(Behaviour target, string methodName)
    {
        var targetType = target.GetType();
        if (!s_cache.TryGetValue((targetType, methodName), out var method))
        {
            method = Declared(targetType, methodName);
            s_cache[(targetType, methodName)] = method;
        }

        if (method == null)
        {
            World.Current.Log.Warning($"{target.GetType().Name} has no method {methodName}; the call is ignored");
            return static () => { };
        }

        if (method.ReturnType == typeof(System.Collections.IEnumerator))
        {
            return () => target.StartCoroutine((System.Collections.IEnumerator)method.Invoke(target, null)!);
        }

        return (Action)method.CreateDelegate(typeof(Action), target);
    }

    // A private method is found only on the type that declares it, so the search walks up the bases.
    // Every base of a behaviour type is a behaviour type (or the engine's own Component and Object, which
    // name no such methods), and Behaviour's annotation keeps all their methods in a trimmed build.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base walked is a Behaviour, whose methods the annotation on Behaviour keeps.")]
    private static MethodInfo? Declared([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string methodName)
    {
        for (Type? at = type; at != null; at = at.BaseType)
        {
            var found = at.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
