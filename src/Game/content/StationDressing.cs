using TaxiGame.Engine;

namespace TaxiGame.Content;

/// <summary>
/// Lets the refuelling scene match the station's look: a fuel hose at the petrol pumps, a charging
/// cable when the level has put up the electric chargers.
/// </summary>
public class StationDressing : Behaviour
{
    public GameObject? electric;

    public GameObject? hose;

    public GameObject? cable;

    protected override void OnEnable()
    {
        var charging = electric is { ActiveSelf: true };
        hose?.SetActive(!charging);
        cable?.SetActive(charging);
    }
}
