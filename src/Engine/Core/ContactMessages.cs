/*
 * Passes physics contact reports to the behaviours on one object. Each public method pairs a step
 * flag with the argument that step needs and leaves the other null, and Send walks the components
 * and calls the matching method. The object must be active and not destroyed; this is checked at
 * the start and again after each handler, since a handler may change either.
 */
namespace TaxiGame.Engine;

/// <summary>
/// Delivers trigger and collision reports to every behaviour of an object that reacts to them,
/// enabled or not, as long as the object is active.
/// </summary>
public static class ContactMessages
{
    public static void TriggerEnter(GameObject target, Collider other) => Send(target, LifecycleSteps.OnTriggerEnter, other, null);

    public static void TriggerStay(GameObject target, Collider other) => Send(target, LifecycleSteps.OnTriggerStay, other, null);

    public static void TriggerExit(GameObject target, Collider other) => Send(target, LifecycleSteps.OnTriggerExit, other, null);

    public static void CollisionEnter(GameObject target, Collision collision) => Send(target, LifecycleSteps.OnCollisionEnter, null, collision);

    public static void CollisionExit(GameObject target, Collision collision) => Send(target, LifecycleSteps.OnCollisionExit, null, collision);

    internal static void Send(GameObject target, LifecycleSteps step, Collider? other, Collision? collision)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.ComponentList;
        // Indexing against the live Count lets a handler add components during the walk, where a
        // foreach over the list would throw.
        for (var i = 0; i < components.Count; i++)
        {
            // The Steps mask skips behaviours that would only run the empty base method.
            if (components[i] is not Behaviour b || b.IsDestroyed || (b.Steps & step) == 0)
            {
                continue;
            }

            switch (step)
            {
                case LifecycleSteps.OnTriggerEnter:
                    b.OnTriggerEnter(other!);
                    break;
                case LifecycleSteps.OnTriggerStay:
                    b.OnTriggerStay(other!);
                    break;
                case LifecycleSteps.OnTriggerExit:
                    b.OnTriggerExit(other!);
                    break;
                case LifecycleSteps.OnCollisionEnter:
                    b.OnCollisionEnter(collision!);
                    break;
                // The five public methods send only contact flags, so what is left here is
                // OnCollisionExit.
                default:
                    b.OnCollisionExit(collision!);
                    break;
            }

            if (target.IsDestroyed || !target.ActiveInHierarchy)
            {
                return;
            }
        }
    }
}
