/*
 * Finds by reflection which engine steps a behaviour type overrides and packs them into one set of
 * flags. For looks in a cache keyed by the runtime type and calls Learn only on a miss, so later
 * behaviours of that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TaxiGame.Engine;

/// <summary>Which of the engine's steps a behaviour type overrides.</summary>
[Flags]
internal enum LifecycleSteps
{
    None = 0,
    /// <summary>
    /// Each name from here down must match a Behaviour method exactly, because Learn searches by
    /// the member's name.
    /// </summary>
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerStay = 1 << 9,
    OnTriggerExit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionExit = 1 << 12,
}

internal static class LifecycleStepsOf
{
    private static readonly ConcurrentDictionary<Type, LifecycleSteps> s_cache = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static LifecycleSteps For(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!s_cache.TryGetValue(type, out var steps))
        {
            steps = Learn(type);
            s_cache[type] = steps;
        }

        return steps;
    }

    private static LifecycleSteps Learn([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var steps = LifecycleSteps.None;
        foreach (LifecycleSteps step in Enum.GetValues<LifecycleSteps>())
        {
            if (step == LifecycleSteps.None)
            {
                continue;
            }

            var method = type.GetMethod(step.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // A step left alone resolves to Behaviour's own empty method and is not counted; an
            // override inherited from a base in between is. Overriding Awake and Update gives 1 +
            // 8 = 9.
            if (method != null && method.DeclaringType != typeof(Behaviour))
            {
                steps |= step;
            }
        }

        return steps;
    }
}
