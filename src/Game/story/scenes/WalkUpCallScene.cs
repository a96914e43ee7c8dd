using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>
/// Two people in the street: one walks along the pavement while the other, the caller, phones the
/// driver, who waits parked until the call is done.
/// </summary>
public sealed class WalkUpCallScene : CallScene
{
    /// <summary>Walks its path from the beginning of the scene.</summary>
    public GameObject? Passenger;

    /// <summary>The caller, "talking" while on the phone.</summary>
    public GameObject? Caller;
    public GameObject? PassengerCamera;

    protected override IEnumerable<(string Name, object? Value)> References =>
        [.. base.References, (nameof(Passenger), Passenger), (nameof(Caller), Caller), (nameof(PassengerCamera), PassengerCamera), (nameof(CallButton), CallButton)];

    public override void Begin()
    {
        Halt(Driver, 0f);
        SetFlag(Driver, "Stop", true);
        StartPath(Passenger);
        SetFloat(Passenger, "Vertical", 0.2f);
        StartCoroutine(Ringing());
    }

    private IEnumerator Ringing()
    {
        yield return Wait(2f);
        Show(PassengerCamera);
        yield return Wait(7f);
        ShowCallButton();
    }

    protected override void OnAccepted()
    {
        SetFlag(Caller, "talking", true);
        StartTalk();
    }

    protected override IEnumerator Talk()
    {
        yield return Wait(1f);
        Show(PassengerText);
        yield return Wait(10f);
        Show(DriverText);
        yield return Wait(7f);
        SetFlag(Caller, "talking", false);
        yield return Wait(7f);
        Hide(PassengerCamera);
        Hide(PassengerText);
        Hide(DriverText);
        yield return Wait(2f);
        yield return Wait(4f);
        End();
    }
}
