namespace TaxiGame.Engine.Animation;

/// <summary>
/// Named bool, int and float parameters, an enabled flag and a current state. Procedural clips
/// (<see cref="IAnimationClip"/>) read the parameters each frame and move the object's transforms.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggers = new(StringComparer.Ordinal);

    public string CurrentState { get; private set; } = string.Empty;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public IAnimationClip? Clip { get; set; }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name) => _triggers[name] = Time.FrameCount;

    public bool WasTriggered(string name, int withinFrames = 1) =>
        _triggers.TryGetValue(name, out var f) && Time.FrameCount - f <= withinFrames;

    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    protected internal override void Update()
    {
        StateTime += Time.DeltaTime;
        Clip?.Apply(this, Time.DeltaTime);
    }
}
