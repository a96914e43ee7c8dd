using TaxiGame.Engine;
namespace TaxiGame.Content;

/// <summary>Drives the gallery's taxi into its station on the first frame.</summary>
public class StationGalleryArrival : Behaviour
{
    public GameObject? station;

    public Collider? taxi;

    /// <summary>A fuel can the taxi is taken to have just driven through.</summary>
    public GameObject? can;

    protected override void Start()
    {
        if (station == null || taxi == null)
        {
            return;
        }

        ContactMessages.TriggerEnter(station, taxi);
        if (can != null)
        {
            ContactMessages.TriggerEnter(can, taxi);
        }
    }
}
