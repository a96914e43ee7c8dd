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
            if (_current.Find(pair.Key) < 0)
            {
                AddEvent(pair.IsTrigger ? EventKind.TriggerExit : EventKind.CollisionExit, true, i);
            }
        }

        for (var i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            ref var pair = ref e.FromPrevious ? ref _previous[e.Pair] : ref _current[e.Pair];
            if (!StillHere(pair.A, pair.SerialA) || !StillHere(pair.B, pair.SerialB))
            {
                continue;
            }

            Deliver(e.Kind, pair);
        }
    }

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
                ToBothSides(a, b, static (target, other) => ContactMessages.TriggerEnter(target, other));
                break;
            case EventKind.TriggerStay:
                ToBothSides(a, b, static (target, other) => ContactMessages.TriggerStay(target, other));
                break;
            case EventKind.TriggerExit:
                ToBothSides(a, b, static (target, other) => ContactMessages.TriggerExit(target, other));
                break;
            default:
                var enter = kind == EventKind.CollisionEnter;
                var forA = NextCollision(b, pair.Point, -pair.Normal, pair.RelativeVelocity);
                var forB = NextCollision(a, pair.Point, pair.Normal, -pair.RelativeVelocity);
                SendCollision(a, forA, enter);
                SendCollision(b, forB, enter);
                break;
        }
    }

    /// <summary>Each side hears about the other on its collider's object and, if different, its body's object.</summary>
    private static void ToBothSides(Collider a, Collider b, Action<GameObject, Collider> send)
    {
        SendTo(a, b, send);
        SendTo(b, a, send);
    }

    private static void SendTo(Collider self, Collider other, Action<GameObject, Collider> send)
    {
        var own = self.GameObject;
        send(own, other);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject != null && bodyObject != own)
        {
            send(bodyObject, other);
        }
    }

    private static void SendCollision(Collider self, Collision collision, bool enter)
    {
        var own = self.GameObject;
        Send(own, collision, enter);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject != null && bodyObject != own)
        {
            Send(bodyObject, collision, enter);
        }
    }

    private static void Send(GameObject target, Collision collision, bool enter)
    {
        if (enter)
        {
            ContactMessages.CollisionEnter(target, collision);
        }
        else
        {
            ContactMessages.CollisionExit(target, collision);
        }
    }
}
