/*
 * Plays the chime, if a source is set, then deactivates its object on "waypoints" or "Player"
 * contact.
 */
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class Checkpoint
{
    public override void OnTriggerEnter(Collider other)
    {
        if (ContactTags.Is(other, "waypoints") || ContactTags.Is(other, "Player"))
        {
            ChimeSource?.PlayOneShot(Chime);
            GameObject.SetActive(false);
        }
    }
}
