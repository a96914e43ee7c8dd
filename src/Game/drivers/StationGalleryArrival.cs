using TaxiGame.Engine;
namespace TaxiGame.Drivers;

/// <summary>Drives the gallery's taxi into its station on the first frame.</summary>
public class StationGalleryArrival : Behaviour
{
    public GameObject? Station;

    public Collider? Taxi;

    /// <summary>A fuel can the taxi is taken to have just driven through.</summary>
    public GameObject? Can;

    protected override void Start()
    {
        if (Station == null || Taxi == null)
        {
            return;
        }

        ContactMessages.TriggerEnter(Station, Taxi);
        if (Can != null)
        {
            ContactMessages.TriggerEnter(Can, Taxi);
        }
    }
}
