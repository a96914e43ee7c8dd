namespace TaxiGame.Engine;

/// <summary>A call scheduled for later game time. Survives the deactivation of its object, not its destruction.</summary>
public sealed class DelayedCall
{
    private readonly Scheduler _scheduler;

    internal DelayedCall(Scheduler scheduler, int serial, Behaviour owner, Action action, string? name, double dueTime, int frame, float repeatRate)
    {
        _scheduler = scheduler;
        Serial = serial;
        Owner = owner;
        Action = action;
        MethodName = name;
        DueTime = dueTime;
        ScheduledFrame = frame;
        RepeatRate = repeatRate;
    }

    public Behaviour Owner { get; }

    /// <summary>Order of scheduling, which settles calls due at the same moment.</summary>
    internal int Serial { get; }

    public string? MethodName { get; }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; internal set; }

    internal Action Action { get; }

    internal double DueTime { get; set; }

    internal int ScheduledFrame { get; set; }

    internal float RepeatRate { get; }

    public void Cancel()
    {
        if (!IsCancelled)
        {
            IsCancelled = true;
            _scheduler.NoteCancelled();
        }
    }
}
