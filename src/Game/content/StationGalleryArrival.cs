using TaxiGame.Engine;
namespace TaxiGame.Content;

/// <summary>Drives the gallery's taxi into its station on the first frame.</summary>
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
    }
}
