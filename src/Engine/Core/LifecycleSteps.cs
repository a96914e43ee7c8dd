/*
 * Works out which steps a behaviour type overrides and caches the answer per type, so a caller can
 * test a bit instead of making an empty call. Flag names must equal the Behaviour method names,
 * because Learn looks each method up by its flag's name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TaxiGame.Engine;

/// <summary>Which of the engine's steps a behaviour type overrides.</summary>
[Flags]
internal enum LifecycleSteps
{
    None = 0,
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

    public static LifecycleSteps For(Type type) => s_cache.GetOrAdd(type, Learn);

    private static LifecycleSteps Learn(Type type)
    {
        var steps = LifecycleSteps.None;
        foreach (LifecycleSteps step in Enum.GetValues<LifecycleSteps>())
        {
            if (step == LifecycleSteps.None)
            {
                continue;
            }

            var method = type.GetMethod(step.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // The lookup yields the most derived version, so another declaring type means an
            // override: Start and Update together give 4 | 8 = 12.
            if (method != null && method.DeclaringType != typeof(Behaviour))
            {
                steps |= step;
            }
        }

        return steps;
    }
}
