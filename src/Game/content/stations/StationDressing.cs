using TaxiGame.Engine;

namespace TaxiGame.Content.Stations;

/// <summary>
/// Lets the refuelling scene match the station's look: a fuel hose at the petrol pumps, a charging
/// cable when the level has put up the electric chargers.
/// </summary>
public class StationDressing : Behaviour
{
    public GameObject? Electric;

    public GameObject? Hose;

    public GameObject? Cable;

    protected override void OnEnable()
    {
        var charging = Electric is { ActiveSelf: true };
        Hose?.SetActive(!charging);
        Cable?.SetActive(charging);
    }
}
