/*
 * Compares the pairs of this step with those of the last and tells the objects involved what
 * began, lasts or ended. Report queues events as indices into the two pair sets, then Deliver
 * turns each into messages for both sides through SendTo. It relies on Narrow having swapped and
 * filled the sets, and on pair keys built from collider serials. Collision objects come from a
 * pool that starts over with every Report.
 */
using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    private enum EventKind : byte
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>
    /// Pair is an index into _previous or _current, as FromPrevious says, so it means nothing once
    /// Narrow swaps the sets again.
    /// </summary>
    private readonly record struct ContactEvent(EventKind Kind, bool FromPrevious, int Pair);

    /// <summary>
    /// Works out every report first and then delivers them, so a reaction that moves, hides or destroys
    /// things cannot disturb the bookkeeping. A pair whose collider left the world since is dropped silently.
    /// </summary>
    private void Report()
    {
        _eventCount = 0;
        _collisionsUsed = 0;
        for (var i = 0; i < _current.Count; i++)
        {
            ref var pair = ref _current[i];
            var known = _previous.Find(pair.Key) >= 0;
            if (pair.IsTrigger)
            {
                if (!known)
                {
                    AddEvent(EventKind.TriggerEnter, false, i);
                }

                // Stay is sent in the first step too, right after Enter. Solid pairs have no such
                // report while they last.
                AddEvent(EventKind.TriggerStay, false, i);
            }
            else if (!known)
            {
                AddEvent(EventKind.CollisionEnter, false, i);
            }
        }

        for (var i = 0; i < _previous.Count; i++)
        {
            ref var pair = ref _previous[i];
            // An ended pair exists only in the old set, so its exit report carries the point,
            // normal and velocity of the last step it touched.
            if (_current.Find(pair.Key) < 0)
            {
                AddEvent(pair.IsTrigger ? EventKind.TriggerExit : EventKind.CollisionExit, true, i);
            }
        }

        for (var i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            ref var pair = ref e.FromPrevious ? ref _previous[e.Pair] : ref _current[e.Pair];
            // Checked just before each delivery, not while queuing, because a reaction to an
            // earlier event may have removed one of the colliders.
            if (!StillHere(pair.A, pair.SerialA) || !StillHere(pair.B, pair.SerialB))
            {
                continue;
            }

            Deliver(e.Kind, pair);
        }
    }

    /// <summary>
    /// The serial check catches a collider that was unregistered and registered again: its slot is
    /// valid, but it is a new arrival with a new serial.
    /// </summary>
    private static bool StillHere(Collider c, int serial) => c.Slot >= 0 && c.Serial == serial && !c.IsDestroyed;

    private void AddEvent(EventKind kind, bool fromPrevious, int pair)
    {
        Grow(ref _events, _eventCount + 1);
        _events[_eventCount++] = new ContactEvent(kind, fromPrevious, pair);
    }

    private readonly List<Collision> _collisionPool = new();
    private int _collisionsUsed;

    /// <summary>Reports of solid contacts reuse their objects from step to step, so steady contact costs no garbage.</summary>
    private Collision NextCollision(Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        // The pool grows only when a step needs more objects than any step before. A receiver that
        // wants to keep a report must copy its values, since a later step refills the object.
        if (_collisionsUsed == _collisionPool.Count)
        {
            _collisionPool.Add(new Collision(other, point, normal, relative));
            _collisionsUsed++;
            return _collisionPool[^1];
        }

        return _collisionPool[_collisionsUsed++].Set(other, point, normal, relative);
    }

    private void Deliver(EventKind kind, in ContactPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        switch (kind)
        {
            case EventKind.TriggerEnter:
                ToBothSides(a, b, LifecycleSteps.OnTriggerEnter);
                break;
            case EventKind.TriggerStay:
                ToBothSides(a, b, LifecycleSteps.OnTriggerStay);
                break;
            case EventKind.TriggerExit:
                ToBothSides(a, b, LifecycleSteps.OnTriggerExit);
                break;
            default:
                var step = kind == EventKind.CollisionEnter ? LifecycleSteps.OnCollisionEnter : LifecycleSteps.OnCollisionExit;
                // Each side gets a normal pointing towards itself and its own velocity relative to
                // the other. If A falls at 5 onto a resting B, the pair holds normal (0, -1, 0)
                // and velocity (0, -5, 0); A receives (0, 1, 0) and (0, -5, 0), B receives (0, -1,
                // 0) and (0, 5, 0).
                var forA = NextCollision(b, pair.Point, -pair.Normal, pair.RelativeVelocity);
                var forB = NextCollision(a, pair.Point, pair.Normal, -pair.RelativeVelocity);
                SendTo(a, step, null, forA);
                SendTo(b, step, null, forB);
                break;
        }
    }

    private static void ToBothSides(Collider a, Collider b, LifecycleSteps step)
    {
        SendTo(a, step, b, null);
        SendTo(b, step, a, null);
    }

    /// <summary>Each side hears about the other on its collider's object and, if different, its body's object.</summary>
    private static void SendTo(Collider self, LifecycleSteps step, Collider? other, Collision? collision)
    {
        // A collider on a child object would otherwise leave scripts beside the Rigidbody
        // uninformed; the comparison prevents sending twice to one object.
        var own = self.GameObject;
        ContactMessages.Send(own, step, other, collision);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject != null && bodyObject != own)
        {
            ContactMessages.Send(bodyObject, step, other, collision);
        }
    }
}
