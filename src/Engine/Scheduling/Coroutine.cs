using System.Collections;

namespace TaxiGame.Engine;

/// <summary>A running timed sequence. Yield one from another sequence to wait for it to finish.</summary>
public sealed class Coroutine
{
    // Most sequences never nest, so the running body is a field and only outer bodies go on a stack.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _outer;

    internal Coroutine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal WaitKind Wait { get; private set; }

    internal double WaitUntilTime { get; private set; }

    internal int WaitFrame { get; private set; }

    internal Func<bool>? WaitCondition { get; private set; }

    internal Coroutine? WaitFor { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        _body = null;
        _outer?.Clear();
        WaitCondition = null;
        WaitFor = null;
    }

    /// <summary>Whether the current wait is over in this frame. A wait never ends in the frame it began.</summary>
    internal bool IsReady(GameClock clock)
    {
        if (clock.FrameCount <= WaitFrame)
        {
            return false;
        }

        return Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => clock.Time >= WaitUntilTime,
            WaitKind.RealSeconds => clock.UnscaledTime >= WaitUntilTime,
            WaitKind.Condition => WaitCondition!(),
            WaitKind.Other => WaitFor!.IsFinished,
            _ => true,
        };
    }

    /// <summary>Runs the body up to its next wait.</summary>
    internal void Advance(GameClock clock)
    {
        while (_body != null && !IsFinished)
        {
            var top = _body;
            var more = top.MoveNext();

            // The body may have stopped its own sequence (deactivating its object, say); then
            // there is nothing left to pop or wait for.
            if (IsFinished)
            {
                return;
            }

            if (!more)
            {
                _body = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }

            WaitFrame = clock.FrameCount;
            WaitCondition = null;
            WaitFor = null;
            switch (top.Current)
            {
                case null:
                    Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    Wait = WaitKind.GameSeconds;
                    WaitUntilTime = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Wait = WaitKind.RealSeconds;
                    WaitUntilTime = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    Wait = WaitKind.Condition;
                    WaitCondition = w.Condition;
                    return;
                case Coroutine other:
                    Wait = WaitKind.Other;
                    WaitFor = other;
                    return;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>(2)).Push(top);
                    _body = nested;
                    continue;
                default:
                    Wait = WaitKind.NextFrame;
                    return;
            }
        }

        IsFinished = true;
    }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        Condition,
        Other,
    }
}
