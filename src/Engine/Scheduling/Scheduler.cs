using System.Collections;
using System.Runtime.InteropServices;

namespace TaxiGame.Engine;

/// <summary>Timed sequences and delayed calls of one world, resumed in step 5 of each frame.</summary>
public sealed class Scheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _coroutines = new(256);
    private readonly List<DelayedCall> _calls = new(256);
    private readonly List<DelayedCall> _due = new(16);
    private int _serial;

    // The earliest due time of a live call: frames before it skip the calls altogether.
    private double _nextCallDue = double.PositiveInfinity;
    private bool _callsToSweep;
    private bool _sequencesToSweep;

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

    public int PendingCalls
    {
        get
        {
            var pending = 0;
            foreach (var call in _calls)
            {
                if (!call.IsCancelled && !call.IsDone && !call.Owner.IsDestroyed)
                {
                    pending++;
                }
            }

            return pending;
        }
    }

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
        _sequencesToSweep |= coroutine.IsFinished;
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine)
    {
        if (coroutine != null)
        {
            coroutine.Stop();
            _sequencesToSweep = true;
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in _coroutines)
        {
            if (c.Owner == owner)
            {
                c.Stop();
                _sequencesToSweep = true;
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
                _sequencesToSweep = true;
            }
        }
    }

    internal DelayedCall Invoke(Behaviour owner, Action action, string? name, float delay, float repeatRate)
    {
        var call = new DelayedCall(this, _serial++, owner, action, name, _world.Clock.Time + Math.Max(0f, delay), _world.Clock.FrameCount, repeatRate);
        _calls.Add(call);
        _nextCallDue = Math.Min(_nextCallDue, call.DueTime);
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

    internal void NoteCancelled() => _callsToSweep = true;

    private void RunDueCalls(GameClock clock)
    {
        if (_calls.Count == 0 || (clock.Time < _nextCallDue && !_callsToSweep))
        {
            return;
        }

        // Calls added while this runs wait for a later frame: their frame is this one. Calls that fall
        // due in the same frame (a long frame, a fast time scale) run in the order of their due times.
        var next = double.PositiveInfinity;
        var count = _calls.Count;
        _due.Clear();
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsCancelled || call.IsDone || call.Owner.IsDestroyed)
            {
                _callsToSweep = true;
            }
            else if (clock.FrameCount > call.ScheduledFrame && clock.Time >= call.DueTime)
            {
                _due.Add(call);
            }
            else
            {
                next = Math.Min(next, call.DueTime);
            }
        }

        if (_due.Count > 1)
        {
            _due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Serial.CompareTo(b.Serial));
        }

        foreach (var call in _due)
        {
            // An earlier call of this frame may have cancelled this one or destroyed its owner.
            if (call.IsCancelled || call.Owner.IsDestroyed)
            {
                continue;
            }

            if (call.RepeatRate > 0f)
            {
                call.DueTime += call.RepeatRate;
                call.ScheduledFrame = clock.FrameCount;
            }
            else
            {
                call.IsDone = true;
                _callsToSweep = true;
            }

            call.Action();
            if (!call.IsDone && !call.IsCancelled)
            {
                next = Math.Min(next, call.DueTime);
            }
        }

        _due.Clear();
        for (var i = count; i < _calls.Count; i++)
        {
            next = Math.Min(next, _calls[i].DueTime);
        }

        _nextCallDue = next;
        if (_callsToSweep)
        {
            _callsToSweep = false;
            _calls.RemoveAll(static c => c.IsCancelled || c.IsDone || c.Owner.IsDestroyed);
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
        RunDueCalls(clock);

        // Sequences started during this pass are past the end of this span: they began in this frame.
        foreach (var c in CollectionsMarshal.AsSpan(_coroutines))
        {
            if (c.IsFinished)
            {
                continue;
            }

            if (c.IsReady(clock))
            {
                c.Advance(clock);
                _sequencesToSweep |= c.IsFinished;
            }
        }

        if (_sequencesToSweep)
        {
            _sequencesToSweep = false;
            _coroutines.RemoveAll(static c => c.IsFinished);
        }
    }

    internal void ForgetOwner(Behaviour owner)
    {
        StopAll(owner);
        CancelInvokes(owner, null);
    }
}
