using System.Collections;

namespace TaxiGame.Engine;

/// <summary>Timed sequences and delayed calls of one world, resumed in step 5 of each frame.</summary>
public sealed class Scheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _coroutines = new(256);
    private readonly List<DelayedCall> _calls = new(256);

    internal Scheduler(World world) => _world = world;

    public int RunningSequences
    {
        get
        {
            var running = 0;
            foreach (var c in _coroutines)
            {
                if (!c.IsFinished)
                {
                    running++;
                }
            }

            return running;
        }
    }

    public int PendingCalls => _calls.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"{owner.GetType().Name} on inactive {owner.Name} cannot start a sequence");
            return null;
        }

        // Listed before the body first runs, so a StopAllCoroutines inside that first stretch stops it too.
        // A sequence that ends at once leaves the list at the next resume pass.
        var coroutine = new Coroutine(owner, routine);
        _coroutines.Add(coroutine);
        coroutine.Advance(_world.Clock);
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine) => coroutine?.Stop();

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in _coroutines)
        {
            if (c.Owner == owner)
            {
                c.Stop();
            }
        }
    }

    internal void StopAllOn(GameObject target)
    {
        foreach (var c in _coroutines)
        {
            if (c.Owner.GameObject == target)
            {
                c.Stop();
            }
        }
    }

    internal DelayedCall Invoke(Behaviour owner, Action action, string? name, float delay, float repeatRate)
    {
        var call = new DelayedCall(owner, action, name, _world.Clock.Time + Math.Max(0f, delay), _world.Clock.FrameCount, repeatRate);
        _calls.Add(call);
        return call;
    }

    internal void CancelInvokes(Behaviour owner, string? name)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (name == null || call.MethodName == name))
            {
                call.Cancel();
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && call.MethodName == name && !call.IsCancelled && !call.IsDone)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Step 5 of the frame: due delayed calls, then the sequences whose waits are over.</summary>
    internal void RunDue()
    {
        var clock = _world.Clock;

        // Calls added while this runs wait for a later frame: their frame is this one.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsCancelled || call.IsDone || call.Owner.IsDestroyed)
            {
                continue;
            }

            if (clock.FrameCount > call.ScheduledFrame && clock.Time >= call.DueTime)
            {
                if (call.RepeatRate > 0f)
                {
                    call.DueTime += call.RepeatRate;
                    call.ScheduledFrame = clock.FrameCount;
                }
                else
                {
                    call.IsDone = true;
                }

                call.Action();
            }
        }

        _calls.RemoveAll(static c => c.IsCancelled || c.IsDone || c.Owner.IsDestroyed);

        count = _coroutines.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            if (c.IsFinished || c.Owner.IsDestroyed)
            {
                continue;
            }

            if (c.IsReady(clock))
            {
                c.Advance(clock);
            }
        }

        _coroutines.RemoveAll(static c => c.IsFinished || c.Owner.IsDestroyed);
    }

    internal void ForgetOwner(Behaviour owner)
    {
        StopAll(owner);
        CancelInvokes(owner, null);
    }
}
