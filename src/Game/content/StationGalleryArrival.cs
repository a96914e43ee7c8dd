using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Content;

/// <summary>Drives the gallery's stand-in taxi into its station on the first frame, and starts the service.</summary>
public class StationGalleryArrival : Behaviour
{
    public GameObject? station;

    public Collider? taxi;

    protected override void Start()
    {
        if (station == null || taxi == null)
        {
            return;
        }

        ContactMessages.TriggerEnter(station, taxi);
        station.GetComponent<service_station>()?.clean();
    }
}
