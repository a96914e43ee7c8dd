using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story.Scenes;

/// <summary>
/// A passenger in the street dials the driver while a scooter waits at the kerb; the cameras cut
/// from the street to the passenger and the driver, and after the call the scooter rides off while
/// the wide view moves for the ending.
/// </summary>
public sealed class StreetHailScene : CallScene
{
    public GameObject? Passenger;

    /// <summary>Another ride at the kerb: an animator ("Stop") and a path follower.</summary>
    public GameObject? Scooter;

    /// <summary>The wide street view; its animator's "Call" flag starts its closing move.</summary>
    public GameObject? DefaultCamera;
    public GameObject? DriverCamera;
    public GameObject? PassengerCamera;

    protected override IEnumerable<(string Name, object? Value)> References =>
    [
        .. base.References, (nameof(Passenger), Passenger), (nameof(Scooter), Scooter), (nameof(DefaultCamera), DefaultCamera),
        (nameof(DriverCamera), DriverCamera), (nameof(PassengerCamera), PassengerCamera), (nameof(CallButton), CallButton),
    ];

    public override void Begin()
    {
        SetInt(Passenger, "Calling", 1);
        Halt(Passenger, 0f);
        SetFlag(Scooter, "Stop", true);
        StartCoroutine(Ringing());
    }

    private IEnumerator Ringing()
    {
        yield return Wait(4f);
        Hide(DefaultCamera);
        Show(PassengerCamera);
        yield return Wait(2f);
        SetInt(Passenger, "Calling", 2);
        yield return Wait(5f);
        Show(DriverCamera);
        yield return Wait(3f);
        ShowCallButton();
        SetInt(Driver, "state", 2);
    }

    protected override void OnAccepted()
    {
        SetInt(Driver, "state", 5);
        SetInt(Passenger, "Calling", 3);
        StartTalk();
    }

    protected override IEnumerator Talk()
    {
        yield return Wait(3f);
        Show(PassengerText);
        yield return Wait(10f);
        Show(DriverText);
        yield return Wait(9f);
        SetInt(Driver, "state", 4);
        SetInt(Passenger, "Calling", 4);
        yield return Wait(4f);
        Hide(PassengerCamera);
        Hide(PassengerText);
        Hide(DriverText);
        Hide(DriverCamera);
        Show(DefaultCamera);
        SetFlag(DefaultCamera, "Call", true);
        StartPath(Scooter);
        Halt(Scooter, 1f);
        SetFlag(Scooter, "Stop", false);
        yield return Wait(15f);
        End();
    }

    /// <summary>The passenger waves the driver down: stands still, and the driver sets off a second later.</summary>
    public void PassengerHails()
    {
        SetFloat(Passenger, "Vertical", 0f);
        SetFlag(Passenger, "HandCall", true);
        Halt(Passenger, 0f);
        StartPath(Driver);
        Halt(Driver, 1f);
    }

    /// <summary>The driver has pulled up: the call button shows again, for a call not yet answered.</summary>
    public void DriverArrives()
    {
        Show(CallButton);
        Halt(Driver, 0f);
        SetFlag(Driver, "Stop", true);
        SetFlag(Passenger, "HandCall", false);
    }
}
