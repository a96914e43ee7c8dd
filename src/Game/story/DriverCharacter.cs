using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;

namespace TaxiGame.Story;

/// <summary>The driver of a story scene: its "state" and its answer to a call while on the road.</summary>
public sealed class DriverCharacter : Behaviour
{
    private static readonly HostLocal<DriverCharacter> s_instance = new();

    /// <summary>The driver whose first frame ran most recently, while it is still in the world.</summary>
    public static DriverCharacter? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>Seconds the driver stops for to take a call.</summary>
    public const float CallSeconds = 10f;

    protected override void Start() => Instance = this;

    // A driver of an unloaded scene must not be answered through the static.
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void SetState(int state) => GetComponent<Animator>()?.SetInteger("state", state);

    /// <summary>Stops to take a call and goes on ten seconds later.</summary>
    public void AnswerCall()
    {
        SetState(5);
        GetComponent<PathFollower>()?.Halt(CallSeconds);
        StartCoroutine(OnTheCall());
    }

    private IEnumerator OnTheCall()
    {
        yield return new WaitForSeconds(CallSeconds);
        SetState(1);
    }
}
