using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>
/// The plain phone call: the passenger on screen, the phone rings after a while, and once answered
/// the passenger speaks, the driver replies, the call ends and the driver sets off.
/// </summary>
public class PhoneCallScene : CallScene
{
    public GameObject? Passenger;

    /// <summary>The opening view; the timeline may move it, the class never switches it.</summary>
    public GameObject? FirstCamera;
    public GameObject? PassengerCamera;

    /// <summary>Game seconds from the beginning to the ring.</summary>
    public virtual float RingDelay => 7f;

    /// <summary>Game seconds from the driver setting off to the hand-over.</summary>
    public virtual float LastWait => 6f;

    protected override IEnumerable<(string Name, object? Value)> References =>
        [.. base.References, (nameof(Passenger), Passenger), (nameof(PassengerCamera), PassengerCamera), (nameof(CallButton), CallButton)];

    public override void Begin()
    {
        Show(PassengerCamera);
        StartCoroutine(Ringing());
    }

    private IEnumerator Ringing()
    {
        yield return Wait(RingDelay);
        ShowCallButton();
        SetInt(Driver, "state", 2);
    }

    protected override void OnAccepted()
    {
        SetInt(Driver, "state", 5);
        SetFlag(Passenger, "talking", true);
        StartTalk();
    }

    protected override IEnumerator Talk()
    {
        yield return Wait(1f);
        Show(PassengerText);
        yield return Wait(10f);
        Show(DriverText);
        yield return Wait(7f);
        SetInt(Driver, "state", 4);
        SetFlag(Passenger, "talking", false);
        yield return Wait(4f);
        Hide(PassengerCamera);
        Hide(PassengerText);
        Hide(DriverText);
        yield return Wait(2f);
        SetInt(Driver, "state", 1);
        Halt(Driver, 1f);
        yield return Wait(LastWait);
        End();
    }
}
